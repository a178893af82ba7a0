using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>The menu's top bar: the title and the player's coins. It has no behaviour of its own.</summary>
public sealed class MainMenuHudScreen : UIScreen;

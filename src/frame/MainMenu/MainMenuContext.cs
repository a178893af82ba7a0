using Project.Application;

namespace Project.MainMenu;

/// <summary>The main menu's context: its screen frame and nothing else.</summary>
public sealed class MainMenuContext : SceneContext;

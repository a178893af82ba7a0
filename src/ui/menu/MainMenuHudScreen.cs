using Engine.UI;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>The menu's top bar: the title, the player's coins and the button to the Records screen.</summary>
public sealed class MainMenuHudScreen : UIScreen
{
    public Button recordsButton = null!;

    public event Action? RecordsButtonClicked;

    protected override void Awake() => recordsButton.OnClick.AddListener(() => RecordsButtonClicked?.Invoke());
}

using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>Shown when the hero falls: how far the run got, and a button back to the menu. It never closes itself.</summary>
public sealed class LevelFailedScreen : UIScreen
{
    /// <summary>The player confirmed; raised once per opening.</summary>
    public event Action? ConfirmButtonClicked;

    private void RaiseConfirm() => ConfirmButtonClicked?.Invoke();
}

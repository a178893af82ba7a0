using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>After every wave: one free stat upgrade among a few random offers.</summary>
public sealed class StatUpgradeSelectorScreen : UIScreen
{
    /// <summary>Draws the offers for the coming wave.</summary>
    public void Initialize()
    {
    }
}

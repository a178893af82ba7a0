using Project.Game.Levels;
using Project.UI.Hud;
using Vorn.UiFramework;

namespace Project.Game.Arena;

/// <summary>The heads-up display of a sample wave, as the run controller (held back in samples) would show it.</summary>
internal static class SampleHud
{
    /// <summary>Opens the display; a final wave also shows its ticket bar, which the run controller shows as it announces that wave.</summary>
    public static HudScreen Open(UIFrame frame, LevelController level)
    {
        var hud = frame.Open<HudScreen>();
        if (level.IsFinalWave) hud.ShowCurrencyBar();
        return hud;
    }
}

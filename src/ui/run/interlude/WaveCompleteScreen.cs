using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>The summary after a wave (or, reading "LEVEL", after the last one): the coins it paid; a tap closes it.</summary>
public sealed class WaveCompleteScreen : UIScreen
{
    /// <summary>Shows the coins just paid; a completed level reads "LEVEL" instead of the authored wave text.</summary>
    public void Initialize(int currencyReward, bool isLevelComplete)
    {
    }
}

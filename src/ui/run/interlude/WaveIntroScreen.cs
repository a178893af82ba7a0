using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>The banner before every wave ("WAVE 3", "FINAL WAVE!"); it closes itself when its animation ends.</summary>
public sealed class WaveIntroScreen : UIScreen
{
    /// <summary>Shows the wave about to start and plays the banner; the wave count is not shown.</summary>
    public void DisplayWithWaveIndex(int waveIndex, int waveCount, bool isFinalWave)
    {
    }
}

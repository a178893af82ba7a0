using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.UI;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>The banner before every wave ("WAVE 3", "FINAL WAVE!"); it closes itself when its animation ends.</summary>
public sealed class WaveIntroScreen : UIScreen
{
    public const string FinalWaveText = "FINAL\nWAVE!";
    public const string WavePattern = "WAVE\n<size=150%>{0}";

    public AnimationPlayer animation = null!;
    public TextLabel waveIndexText = null!;
    /// <summary>A white flash over the banner, swept away as the banner lands.</summary>
    public Image? shine;
    public AudioData? openSound;

    /// <summary>Shows the wave about to start and plays the banner; the wave count is not shown.</summary>
    public void DisplayWithWaveIndex(int waveIndex, int waveCount, bool isFinalWave)
    {
        waveIndexText.Text = isFinalWave ? FinalWaveText : string.Format(CultureInfo.InvariantCulture, WavePattern, waveIndex + 1);
        StopAllRoutines();
        StartRoutine(Display());
    }

    private IEnumerator Display()
    {
        openSound?.Play();
        animation.Play();
        InterludeJuice.Shine(shine, 0.22f);
        while (animation.IsPlaying) yield return null;
        if (IsOpened) Close();
    }
}

using System.Collections;
using Engine.Animation;
using Engine.UI;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>The summary after a wave (or, reading "LEVEL", after the last one): the coins it paid; a tap closes it.</summary>
public sealed class WaveCompleteScreen : UIScreen
{
    public const string LevelText = "LEVEL";

    public AnimationPlayer animation = null!;
    public AnimationClip openClip = null!;
    public AnimationClip closeClip = null!;
    public CurrencyRewardView currencyRewardView = null!;
    public TextLabel completionTypeText = null!;
    /// <summary>A glint over the coins as they land.</summary>
    public Image? rewardShine;
    public AudioData? waveSound;
    public AudioData? levelSound;

    [Inject] private UIFrame _uiFrame = null!;

    private string _authoredCompletionText = "";

    public override void OnCreated() => _authoredCompletionText = completionTypeText.Text;

    /// <summary>Shows the coins just paid; a completed level reads "LEVEL" instead of the authored wave text.</summary>
    public void Initialize(int currencyReward, bool isLevelComplete)
    {
        _uiFrame.Get<HudScreen>().ShowCurrencyBar();
        // The screen is reused, so a wave after a "LEVEL" summary reads as a wave again.
        completionTypeText.Text = isLevelComplete ? LevelText : _authoredCompletionText;
        currencyRewardView.SetValue(currencyReward);
        (isLevelComplete ? levelSound : waveSound)?.Play();
    }

    public override void OnOpened()
    {
        StopAllRoutines();
        StartRoutine(Summary());
    }

    private IEnumerator Summary()
    {
        animation.Play(openClip);
        InterludeJuice.Shine(rewardShine, 0.5f);
        while (animation.IsPlaying) yield return null;
        yield return PointerPress.Next();
        animation.Play(closeClip);
        while (animation.IsPlaying) yield return null;
        _uiFrame.Get<HudScreen>().HideCurrencyBar();
        if (IsOpened) Close();
    }
}

using System.Collections;
using Engine.Animation;
using Engine.UI;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UI;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>
/// The summary after a wave (or, reading "LEVEL", after the last one): the coins it paid, which fly to the coin counter
/// once the panel is up; a tap closes it. The coins are credited before the screen opens, so the counter only holds
/// them back until they land, and shows the full total at the latest when the screen closes.
/// </summary>
public sealed class WaveCompleteScreen : UIScreen
{
    public const string LevelText = "LEVEL";

    public AnimationPlayer animation = null!;
    public AnimationClip openClip = null!;
    public AnimationClip closeClip = null!;
    public CurrencyRewardView currencyRewardView = null!;
    /// <summary>The player's coins, counting up as the reward's coins land.</summary>
    public SoftCurrencyView softCurrencyView = null!;
    public TextLabel completionTypeText = null!;
    /// <summary>A glint over the coins as they land.</summary>
    public Image? rewardShine;
    public AudioData? waveSound;
    public AudioData? levelSound;

    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private DooberPanel _panel = null!;

    private string _authoredCompletionText = "";
    private int _currencyReward;
    private DooberPayload? _flight;

    public override void OnCreated() => _authoredCompletionText = completionTypeText.Text;

    /// <summary>Shows the coins just paid; a completed level reads "LEVEL" instead of the authored wave text.</summary>
    public void Initialize(int currencyReward, bool isLevelComplete)
    {
        _uiFrame.Get<HudScreen>().ShowCurrencyBar();
        // The screen is reused, so a wave after a "LEVEL" summary reads as a wave again.
        completionTypeText.Text = isLevelComplete ? LevelText : _authoredCompletionText;
        currencyRewardView.SetValue(currencyReward);
        StopFollowingFlight();
        _currencyReward = currencyReward;
        softCurrencyView.HoldBack(currencyReward);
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
        FlyCoins();
        yield return PointerPress.Next();
        animation.Play(closeClip);
        while (animation.IsPlaying) yield return null;
        _uiFrame.Get<HudScreen>().HideCurrencyBar();
        if (IsOpened) Close();
    }

    public override void OnClosed() => CatchUp();

    private void FlyCoins()
    {
        if (_currencyReward <= 0) return;
        _flight = RewardFlights.FlyCoins(_panel, currencyRewardView.root, softCurrencyView.iconRect, _currencyReward);
        _flight.DooberReachedTarget += OnCoinsLanded;
        _flight.DooberCompleted += CatchUp;
        _flight.DooberCancelled += CatchUp;
    }

    private void OnCoinsLanded(float landedShare) =>
        softCurrencyView.HoldBack(_currencyReward - (int)MathF.Round(_currencyReward * landedShare));

    /// <summary>The counter shows the whole total, whether the coins landed, were cancelled or the screen closed first.</summary>
    private void CatchUp()
    {
        StopFollowingFlight();
        softCurrencyView.HoldBack(0);
    }

    private void StopFollowingFlight()
    {
        if (_flight is null) return;
        _flight.DooberReachedTarget -= OnCoinsLanded;
        _flight.DooberCompleted -= CatchUp;
        _flight.DooberCancelled -= CatchUp;
        _flight = null;
    }
}

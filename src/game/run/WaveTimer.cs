using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Levels;

/// <summary>
/// The countdown of a wave on the heads-up display: one tick per second of game time down to ":00", each tick a
/// pulse, the last five larger and red. It pauses with the game and runs faster under a speed-up.
/// </summary>
public sealed class WaveTimer : Component
{
    private const int FinalSeconds = 5;
    private const float PulseSeconds = 0.125f;
    private const float CalmPulseScale = 1.25f;
    private const float UrgentPulseScale = 1.4f;
    private const float RedFadeSeconds = 0.8f;

    /// <summary>Plays the show and hide clips.</summary>
    public AnimationPlayer Animation = null!;
    public AnimationClip DisplayClip = null!;
    public AnimationClip HideClip = null!;
    /// <summary>The timer's visual root, scaled for the pulse; hidden until the first wave.</summary>
    public RectTransform Root = null!;
    /// <summary>Shows the remaining seconds.</summary>
    public TextLabel TimeText = null!;

    private static readonly Color Urgent = Colors.GetColor(Colors.Negative);

    private int _currentTime;
    private readonly WaitForSeconds _waitForSecond = new(1);
    private readonly List<string> _clockTexts = new();

    /// <summary>The countdown reached zero.</summary>
    public event Action? TimerCompleted;

    protected override void Awake() => Root.GameObject.SetActive(false);

    public void DisplayWithDuration(int duration)
    {
        Root.GameObject.SetActive(true);
        _currentTime = duration;
        UpdateClock();
        Animation.Play(DisplayClip);
    }

    public void StartTimer() => StartRoutine(TimerRoutine());

    /// <summary>A wave of D seconds ends D seconds of game time after this starts; a duration of 0 ends at once.</summary>
    public IEnumerator TimerRoutine()
    {
        while (_currentTime > 0)
        {
            yield return _waitForSecond;
            _currentTime--;
            UpdateClock();
            Pulse();
        }
        Stop();
        // Stop() stops this routine as well; it parks here (never resumed) rather than ending inside its own stop,
        // which the engine's routine stepping does not survive.
        yield return null;
    }

    /// <summary>Shows the remaining seconds as ":45", ":09", ":00".</summary>
    public void UpdateClock() => TimeText.Text = ClockText(_currentTime);

    // Each second's text is made the first time it is shown and kept: every wave counts down through the same ones.
    private string ClockText(int seconds)
    {
        if (seconds < 0) return Format(seconds);
        while (_clockTexts.Count <= seconds) _clockTexts.Add(Format(_clockTexts.Count));
        return _clockTexts[seconds];
    }

    private static string Format(int seconds) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ":{0:00}", seconds);

    /// <summary>Stops the countdown where it is, showing the seconds that were left; no end is announced.</summary>
    public void Halt() => StopAllRoutines();

    public void Stop()
    {
        StopAllRoutines();
        StartRoutine(HideRoutine());
        TimerCompleted?.Invoke();
    }

    public IEnumerator HideRoutine()
    {
        Animation.Clip = HideClip;
        yield return WaitForAnimation();
    }

    /// <summary>Plays the current clip and waits, frame by frame, while it is playing.</summary>
    public IEnumerator WaitForAnimation()
    {
        var clip = Animation.Clip!;
        Animation.Play(clip);
        while (Animation.IsPlaying && Animation.CurrentClip == clip) yield return null;
    }

    private void Pulse()
    {
        var urgent = _currentTime <= FinalSeconds;
        Root.Transform.LocalScale = new Vector2(urgent ? UrgentPulseScale : CalmPulseScale);
        Root.DOScale(1f, PulseSeconds);
        if (!urgent) return;
        TimeText.Color = Urgent;
        TimeText.DOColor(Color.White, RedFadeSeconds).SetEase(Ease.OutQuad).SetDelay(PulseSeconds);
    }
}

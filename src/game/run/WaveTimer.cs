using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Project.Game.Levels;

/// <summary>The countdown of a wave on the heads-up display: one tick per second of game time, down to ":00".</summary>
public sealed class WaveTimer : Component
{
    /// <summary>The timer's visual root; hidden until the first wave.</summary>
    public RectTransform Root = null!;
    /// <summary>Shows the remaining seconds.</summary>
    public TextLabel TimeText = null!;

    private int _currentTime;
    private readonly WaitForSeconds _waitForSecond = new(1);

    /// <summary>The countdown reached zero.</summary>
    public event Action? TimerCompleted;

    public int CurrentTime => _currentTime;

    protected override void Awake() => Root.GameObject.SetActive(false);

    public void DisplayWithDuration(int duration)
    {
        Root.GameObject.SetActive(true);
        _currentTime = duration;
        UpdateClock();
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
        }
        Stop();
        // Stop() stops this routine as well; it parks here (never resumed) rather than ending inside its own stop,
        // which the engine's routine stepping does not survive.
        yield return null;
    }

    /// <summary>Shows the remaining seconds as ":45", ":09", ":00".</summary>
    public void UpdateClock() => TimeText.Text = string.Format(":{0:00}", _currentTime);

    public void Stop()
    {
        StopAllRoutines();
        TimerCompleted?.Invoke();
    }
}

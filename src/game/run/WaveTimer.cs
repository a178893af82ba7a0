using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Project.Game.Levels;

/// <summary>The countdown of a wave on the heads-up display: one tick per second of game time, down to ":00".</summary>
public sealed class WaveTimer : Component
{
    /// <summary>The timer's visual root; hidden until the first wave.</summary>
    public GameObject Root = null!;

    private int _currentTime;
    private readonly WaitForSeconds _waitForSecond = new(1);

    /// <summary>The countdown reached zero.</summary>
    public event Action? TimerCompleted;

    /// <summary>What the clock shows, such as ":45".</summary>
    public string ClockText { get; private set; } = "";

    public int CurrentTime => _currentTime;

    protected override void Awake() => Root.SetActive(false);

    public void DisplayWithDuration(int duration)
    {
        Root.SetActive(true);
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

    public void UpdateClock() => ClockText = string.Format(":{0:00}", _currentTime);

    public void Stop()
    {
        StopAllRoutines();
        TimerCompleted?.Invoke();
    }
}

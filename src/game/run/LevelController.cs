using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data.Loading;
using Project.Game.Live;
using Project.Game.Rooms;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game.Levels;

/// <summary>
/// The level being played and its wave sequence: starts each wave after a delay, runs the wave's countdown and, when
/// it reaches zero, announces the end of the wave or, after the final wave, of the level. Waves end on time only.
/// </summary>
public sealed class LevelController : Component, IWaveProgress, IArenaLevel
{
    public LevelDatabase LevelDatabase = null!;

    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private TimeController _timeController = null!;
    [Inject] private IdleAbilityController _idleAbilityController = null!;

    private WaveTimer? _timer;

    /// <summary>Finds the wave countdown among the scene's screens (the heads-up display's timer).</summary>
    public Func<UIFrame, WaveTimer>? FindTimer { get; set; }
    /// <summary>The data changed as the game runs (--dev), handed by the game scene; none without it.</summary>
    public LiveData? LiveData { get; set; }

    public LevelData CurrentLevel { get; private set; } = null!;
    public int CurrentLevelIndex { get; private set; }
    /// <summary>The danger the level is played at.</summary>
    public DangerLevel Danger { get; private set; } = DangerLevel.None;
    public int WaveIndex { get; private set; }
    public int WaveCount => CurrentLevel.Waves.Count;
    public Vector2 RoomSize => CurrentLevel.RoomSize;
    public RoomData? RoomData => CurrentLevel.RoomData;
    public bool IsFinalWave => WaveIndex + 1 >= WaveCount;

    public event Action? Initialized;
    public event Action? WaveStarted;
    public event Action? WaveCompleted;
    public event Action? LevelCompleted;
    /// <summary>A held wave's countdown reached zero; the wave goes on until the hold is released.</summary>
    public event Action? WaveTimeUp;

    private int _holds;
    private bool _timeUp;

    /// <summary>Keeps the wave going past its countdown (a boss still stands) until <see cref="ReleaseWaveEnd"/>.</summary>
    public void HoldWaveEnd() => _holds++;

    /// <summary>Lets a held wave end: at once when its countdown is over, else when it is.</summary>
    public void ReleaseWaveEnd()
    {
        if (_holds == 0) return;
        _holds--;
        if (_holds > 0 || !_timeUp) return;
        _timeUp = false;
        EndWave();
    }

    /// <summary>Whether the wave under way is held past its countdown.</summary>
    public bool IsWaveHeld => _holds > 0;

    /// <param name="danger">The danger to play the level at; none plays it as authored.</param>
    public void Initialize(int levelIndex, int waveIndex, DangerLevel? danger = null)
    {
        CurrentLevelIndex = levelIndex;
        Danger = danger ?? DangerLevel.None;
        _holds = 0;
        _timeUp = false;
        CurrentLevel = LevelDatabase.GetLevel(levelIndex);
        WaveIndex = waveIndex;
        Initialized?.Invoke();
        _timeController.SetTimeScale(1);
    }

    public void BeginNextWave(float delay)
    {
        // Data changed as the game runs (--dev) takes effect from the wave about to begin.
        if (LiveData is { } live && GameContent.Current is { } held) live.ApplyPending(held);
        StartRoutine(BeginWaveRoutine(delay));
    }

    private IEnumerator BeginWaveRoutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        var findTimer = FindTimer ?? throw new InvalidOperationException($"{this} has no way to find the wave timer: the game scene must show a heads-up display with one.");
        _timer = findTimer(_uiFrame);
        _timer.DisplayWithDuration(CurrentLevel.GetWaveDuration(WaveIndex));
        _timer.TimerCompleted += OnTimerCompleted;
        _timer.StartRoutine(_timer.TimerRoutine());
        _idleAbilityController.SetEnabled(true);
        WaveStarted?.Invoke();
    }

    /// <summary>
    /// The hero fell: the wave ends where it stands. A wave still waiting for its start never starts, the countdown stops
    /// without announcing an end, and the abilities switch off.
    /// </summary>
    public void StopWave()
    {
        StopAllRoutines();
        if (_timer is not null)
        {
            _timer.TimerCompleted -= OnTimerCompleted;
            _timer.Halt();
        }
        _idleAbilityController.SetEnabled(false);
    }

    public void OnTimerCompleted()
    {
        if (_timer is not null) _timer.TimerCompleted -= OnTimerCompleted;
        if (_holds > 0)
        {
            _timeUp = true;
            WaveTimeUp?.Invoke();
            return;
        }
        EndWave();
    }

    private void EndWave()
    {
        _idleAbilityController.SetEnabled(false);
        if (IsFinalWave)
        {
            LevelCompleted?.Invoke();
            return;
        }
        // Listeners still see the index of the wave that just ended.
        WaveCompleted?.Invoke();
        WaveIndex++;
    }
}

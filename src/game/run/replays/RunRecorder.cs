using Engine.Input;
using Engine.Platform;
using Engine.Replays;
using Engine.Runtime;
using Engine.UI;
using Project.Application;
using Project.Game.Live;
using Vorn.Save;

namespace Project.Game.Replays;

/// <summary>
/// Follows every run from the moment its scene is built to its end: fingerprints the state it ends in (what
/// <c>final:</c> prints) and, as <see cref="Setup"/> asks, records it as a replay (the start, every frame's length
/// and input, the built-in player's presses) or hands its start to a replay being played.
/// </summary>
public sealed class RunRecorder
{
    // Reserved once for the process, before any run, so recording a frame never allocates.
    private static readonly Lazy<InputTape> SharedTape = new(() => new InputTape());

    /// <summary>How this process records; set by the host after the game's start-up, reset by every start-up.</summary>
    public static RecordingSetup Setup { get; set; } = new();

    private readonly List<RecordedPress> _presses = new(capacity: 512);
    private readonly SaveManager _saveManager;
    private readonly LiveData? _liveData;
    private ReplayHeader? _recording;

    /// <param name="saveManager">Writes the saves before a recording starts, so the replay starts from what is on disk.</param>
    /// <param name="liveData">The data changed as the game runs (--dev), whose runs are not kept; none without it.</param>
    public RunRecorder(SaveManager saveManager, LiveData? liveData)
    {
        _saveManager = saveManager;
        _liveData = liveData;
    }

    /// <summary>The fingerprint of the state the last run ended in; none before a run has ended.</summary>
    public string? LastFinal { get; private set; }

    /// <summary>How the last run ended, in the headless run line's words.</summary>
    public string? LastOutcome { get; private set; }

    /// <summary>The last run as recorded; none when it was not recorded or did not fit the tape.</summary>
    public Replay? LastReplay { get; private set; }

    /// <summary>Called by the game scene as it is built, before any of it exists.</summary>
    public void OnRunStarting(SessionInfo session)
    {
        LastFinal = null;
        LastOutcome = null;
        LastReplay = null;
        _liveData?.OnRunStarted();
        if (Setup.Playback is { } playback)
        {
            playback.OnRunStarting(session);
            return;
        }
        if (!Setup.Records) return;
        // What the run starts from is what is on disk, so the saves in memory go there first.
        _saveManager.Save();
        PlayerPrefs.Save();
        _presses.Clear();
        _recording = new ReplayHeader
        {
            GameVersion = GameVersion.Current,
            Content = ContentFingerprint.Current(),
            LevelIndex = session.LevelIndex,
            Danger = session.Danger,
            Saves = SaveSnapshot.Take(),
            Seed = Engine.Random.Shared.Seed,
            Draws = Engine.Random.Shared.Draws,
            Clock = ReplayClock.Of(Clocks.Capture()),
            Presses = _presses,
        };
        SharedTape.Value.Start(Input.Current);
        Input.Observer = SharedTape.Value;
    }

    /// <summary>Called when a button is pressed other than through input (the built-in player), so a replay presses it too.</summary>
    public void OnPressed(Button button)
    {
        if (_recording is null) return;
        // The press comes in this frame's update, after its input was taped.
        _presses.Add(ButtonAddress.Of(button, SharedTape.Value.FrameCount - 1));
    }

    /// <summary>Called as the run ends (won, lost or abandoned) with the fingerprint of its state.</summary>
    public void OnRunEnded(string fingerprint, string outcome)
    {
        LastFinal = fingerprint;
        LastOutcome = outcome;
        if (_recording is not { } header) return;
        header.Final = fingerprint;
        header.Outcome = outcome;
    }

    /// <summary>
    /// Called as the run's report opens: the recording stops here, so a replay shows the run to its report, and is
    /// kept. A replay of it hands the game back to the player there.
    /// </summary>
    public void OnReportShown()
    {
        var header = _recording;
        StopTaping();
        if (header is null || LastFinal is null) return;
        if (_liveData is { ChangedThisRun: true })
        {
            Log.Warning("The game's data changed during this run: it could not be played back the same, so its replay is not kept.");
            return;
        }
        var tape = SharedTape.Value;
        if (tape.Full)
        {
            Log.Warning($"This run was longer than a replay holds ({tape.FrameCapacity} frames, {tape.ChangeCapacity} changes of input); it is not kept.");
            return;
        }
        header.Presses = [.. _presses];
        LastReplay = new Replay(header, tape);
        if (Setup.RecordPath is { } path) Write(path);
        if (Setup.KeepsRuns) ReplayLibrary.Keep(ReplayFile.Write(LastReplay), header.LevelIndex, WallClock.UtcNow);
    }

    /// <summary>Called as the run's scene goes: a run left before its report (the game closed mid-run) is not kept.</summary>
    public void OnRunLeft() => StopTaping();

    private void StopTaping()
    {
        _recording = null;
        if (ReferenceEquals(Input.Observer, SharedTape.Value)) Input.Observer = null;
    }

    private void Write(string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path.GetFullPath(path), ReplayFile.Write(LastReplay!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The replay '{path}' could not be written: {e.Message}");
        }
    }
}

/// <summary>How a process records its runs.</summary>
public sealed class RecordingSetup
{
    /// <summary>Whether runs are recorded at all.</summary>
    public bool Records => RecordPath is not null || KeepsRuns;
    /// <summary>Every run is kept in the data folder's replays (the newest <see cref="ReplayLibrary.Kept"/>): the game as played in its window.</summary>
    public bool KeepsRuns { get; init; }
    /// <summary>The file each recorded run is written to.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A replay being played: it takes the run's start instead of a recording.</summary>
    public IRunPlayback? Playback { get; init; }
}

/// <summary>A replay being played, told when its run's scene is built.</summary>
public interface IRunPlayback
{
    /// <summary>Before any of the run exists: set the session, the random generator, the clocks and the input as the recorded run had them.</summary>
    void OnRunStarting(SessionInfo session);
}

using Engine.Input;
using Engine.Replays;
using Engine.Runtime;
using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Game.Levels;
using Project.Game.Replays;
using Vorn.Injection;
using Vorn.Kindrel.Dialogs;
using Vorn.Kindrel.Sdk;

namespace Project.Game.Playback;

/// <summary>
/// Plays a replay: once the main menu is up it starts the recorded stage and danger as the menu does; as the run's
/// scene is built it puts the random generator, the clocks and the input where the recorded run had them, then
/// feeds the recorded frames (their lengths through <see cref="NextDelta"/>, their input as the input source) and
/// presses what the built-in player pressed, until the run ends.
/// </summary>
public sealed class ReplayDirector : Component, IRunPlayback
{
    public const string ObjectName = "[Replay]";

    private Replay _replay = null!;
    private InputTapePlayer _player = null!;
    private bool _runRequested;
    private bool _inMainMenu;
    private IInputSource? _players;
    private bool _handedBack;

    /// <summary>True once the recorded run has started; its frames are being played.</summary>
    public bool Started { get; private set; }

    /// <summary>Why the replay cannot go on: the data lacks its stage, or the game drifted from the recording.</summary>
    public Exception? Failure { get; private set; }

    public ReplayHeader Header => _replay.Header;

    /// <summary>The recorded frames played so far, and all there are.</summary>
    public int FramesPlayed => Started ? _player.Frame : 0;
    public int FrameCount => _replay.Tape.FrameCount;
    public bool FramesFinished => Started && _player.Finished;

    /// <summary>How the replayed run ended and the fingerprint of its last state, once it has ended.</summary>
    public (string Outcome, string Final)? Ending =>
        InjectionContainer.Instance.Injector.Get<RunRecorder>() is { LastFinal: { } final } recorder ? (recorder.LastOutcome ?? "", final) : null;

    /// <summary>Makes the director for a replay; call after the game's start-up, which resets how runs are recorded.</summary>
    public static ReplayDirector Create(Replay replay)
    {
        var root = new GameObject(ObjectName);
        root.DontDestroyOnLoad();
        var director = root.AddComponent(new ReplayDirector { _replay = replay, _player = new InputTapePlayer(replay.Tape) });
        RunRecorder.Setup = new RecordingSetup { Playback = director };
        return director;
    }

    /// <summary>The real length of the next frame: the recorded one while the run plays, <paramref name="otherwise"/> before and after.</summary>
    public float NextDelta(float otherwise) => Started ? _player.NextDelta(otherwise) : otherwise;

    internal void Fail(string reason) => Failure ??= new InvalidDataException($"The replay does not play as it was recorded: {reason}.");

    protected override void Awake() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        _inMainMenu = scene.Name == SceneNames.MainMenu;
        if (scene.Name == SceneNames.Game) ReplayPresser.Place(this, _replay.Header.Presses);
    }

    // The run starts on the menu's first frame, as the built-in player starts it.
    protected override void Update()
    {
        // The recording ends at the run's report: from there the game is the player's again.
        if (FramesFinished && !_handedBack)
        {
            _handedBack = true;
            Input.UseSource(_players);
        }
        if (_runRequested) return;
        if (!_inMainMenu)
        {
            AcceptTerms();
            return;
        }
        _runRequested = true;
        var header = _replay.Header;
        var levels = Get<LevelDatabase>();
        if (header.LevelIndex >= levels.Levels.Count && levels.RepeatedLevels.Count == 0)
        {
            Fail($"its stage {header.LevelIndex + 1} is not one of this game's {levels.Levels.Count}");
            return;
        }
        var dangers = Get<DangerLevels>();
        if (header.Danger > dangers.MaxDanger)
        {
            Fail($"its danger {header.Danger} is not one of this game's 0 to {dangers.MaxDanger}");
            return;
        }
        Get<RunLauncher>().Start(header.LevelIndex, header.Danger);
    }

    public void OnRunStarting(SessionInfo session)
    {
        // Only the recorded run is replayed; a run the player starts after it is their own.
        if (Started) return;
        var header = _replay.Header;
        session.LevelIndex = header.LevelIndex;
        session.Danger = header.Danger;
        Engine.Random.Restore(header.Seed, header.Draws);
        Clocks.Restore(header.Clock.ToState());
        Input.RestoreCurrent(_player.Initial);
        _players = Input.Source;
        Input.UseSource(_player);
        Started = true;
    }

    // A replay plays in a data folder of its own, without the player's identity, so the service asks for its terms
    // there once more; they are accepted there as the built-in player accepts them, never in the player's folder.
    private static void AcceptTerms()
    {
        var dialog = SceneManager.FindByName(TermsOfServiceDialog.Text.Name)?.GetComponentInChildren<ServiceDialog>();
        if (dialog?.confirmButton is { } confirm && confirm.IsActiveAndEnabled && confirm.IsInteractable()) confirm.OnClick.Invoke();
    }

    private static T Get<T>() where T : class =>
        InjectionContainer.Instance.Injector.Get<T>() ?? throw new InvalidOperationException($"A replay needs the project's {typeof(T).Name}, which is not bound.");
}

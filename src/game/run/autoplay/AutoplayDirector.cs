using Engine.Input;
using Engine.Scenes;
using Project.Application;
using Vorn.Injection;
using Vorn.Kindrel.Dialogs;
using Vorn.Kindrel.Sdk;

namespace Project.Game.Autoplay;

/// <summary>
/// Lives across scene loads for one autoplayed run: once the main menu is up it starts the chosen level as the menu
/// does, puts the built-in player into the game scene, and when the game comes back to the menu it reports how the
/// run ended. It owns the scripted pointer the player taps with.
/// </summary>
public sealed class AutoplayDirector : Component
{
    public const string ObjectName = "[Autoplay]";

    public AutoplaySettings Settings = null!;

    private readonly HeadlessInput _input = new();
    private readonly ScreenPresses _presses = new();
    private readonly RunReport _report = new();
    private bool _runStarted;
    private bool _inMainMenu;

    /// <summary>"completed" or "failed at wave K" once the run is over and the game is back at the main menu.</summary>
    public string? Outcome { get; private set; }

    /// <summary>Where the run stands, for a message when it gets stuck.</summary>
    public string Progress => _report.Progress;

    public static AutoplayDirector Create(AutoplaySettings settings)
    {
        var root = new GameObject(ObjectName);
        root.DontDestroyOnLoad();
        return root.AddComponent(new AutoplayDirector { Settings = settings });
    }

    protected override void Awake()
    {
        _report.Report = Settings.Report;
        Input.UseSource(_input);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        _inMainMenu = scene.Name == SceneNames.MainMenu;
        if (scene.Name == SceneNames.Game) RunAutoplayer.Place(_input, _report);
        else if (_inMainMenu && _runStarted) Finish();
    }

    // The level starts on the menu's first frame, so the menu has set itself up as it would for a player.
    protected override void Update()
    {
        if (_runStarted) return;
        if (!_inMainMenu)
        {
            AcceptTerms();
            return;
        }
        _runStarted = true;
        var injector = InjectionContainer.Instance.Injector;
        var session = injector.Get<SessionInfo>() ?? throw new InvalidOperationException($"Autoplay needs the project's {nameof(SessionInfo)}, which is not bound.");
        if (Settings.LevelIndex is { } level) session.LevelIndex = level;
        _report.Progress = $"starting level {session.LevelIndex + 1}";
        var loader = injector.Get<SceneLoader>() ?? throw new InvalidOperationException($"Autoplay needs the project's {nameof(SceneLoader)}, which is not bound.");
        loader.LoadScene(SceneNames.Game, GameController.TransitionOut, GameController.TransitionIn);
    }

    // A data folder used before asks for the terms of service on its second launch; the player accepts them.
    private void AcceptTerms()
    {
        var dialog = SceneManager.FindByName(TermsOfServiceDialog.Text.Name)?.GetComponentInChildren<ServiceDialog>();
        if (dialog is not null) _presses.TryPress(dialog.confirmButton);
    }

    private void Finish()
    {
        var outcome = _report.Outcome ?? throw new InvalidOperationException($"The game went back to the main menu before the run ended (last seen: {_report.Progress}).");
        _report.Report("run: " + outcome);
        Outcome = outcome;
    }
}

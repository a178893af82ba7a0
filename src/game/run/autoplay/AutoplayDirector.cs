using Engine.Input;
using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Replays;
using Project.Heroes;
using Project.MainMenu.Heroes;
using Vorn.Injection;
using Vorn.Kindrel.Dialogs;
using Vorn.Kindrel.Sdk;
using Vorn.Save;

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
    private readonly RunLedger _ledger = new();
    private int _level;
    private string _hero = "";
    private int _heroLevel;
    private bool _runStarted;
    private bool _inMainMenu;

    /// <summary>The run's figures once it is over.</summary>
    public RunRecord? Record { get; private set; }

    /// <summary>Why the run could not be played, when the settings ask for something the game does not have.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Where the run stands, for a message when it gets stuck.</summary>
    public string Progress => _report.Progress;

    public static AutoplayDirector Create(AutoplaySettings settings)
    {
        // Its weapons are handed out straight, not pressed, so a replay could not hand them out again.
        if (settings.RecordPath is not null && settings.Family is not null)
            throw new ArgumentException($"A run with weapon family '{settings.Family}' alone cannot be recorded: its weapons are not chosen in the game's screens.");
        if (settings.RecordPath is { } path) RunRecorder.Setup = new RecordingSetup { RecordPath = path };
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
        if (scene.Name == SceneNames.Game) RunAutoplayer.Place(_input, _report, _ledger, Settings);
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
        var session = Get<SessionInfo>();
        PrepareHero();
        if (Settings.LevelIndex is { } level) session.LevelIndex = level;
        _level = session.LevelIndex;
        session.Danger = Settings.Danger ?? 0;
        var dangers = Get<DangerLevels>();
        if (session.Danger > dangers.MaxDanger)
        {
            Failure = new ArgumentOutOfRangeException(nameof(Settings), session.Danger, $"Danger {session.Danger} does not exist: '{dangers.Id}' has dangers 0 to {dangers.MaxDanger}.");
            return;
        }
        _report.Progress = $"starting level {session.LevelIndex + 1} at danger {session.Danger}";
        Get<SceneLoader>().LoadScene(SceneNames.Game, GameController.TransitionOut, GameController.TransitionIn);
    }

    private static T Get<T>() where T : class =>
        InjectionContainer.Instance.Injector.Get<T>() ?? throw new InvalidOperationException($"Autoplay needs the project's {typeof(T).Name}, which is not bound.");

    // As a player would in the hero screen: choose the hero, then buy every level the coins pay for. The run takes
    // the selected hero at its saved level, as the menu's play button gives it.
    private void PrepareHero()
    {
        var heroes = Get<HeroRegistry>();
        if (Settings.HeroId is { } id)
        {
            if (heroes.GetHeroData(id) is null)
                throw new ArgumentException($"Autoplay was asked for hero '{id}', which the hero database does not have.");
            heroes.SetSelectedHero(id);
        }
        heroes.LoadSelectedHero();
        if (Settings.HeroLevel is { } level)
        {
            if (level > HeroLevelPair.MaxLevel)
                throw new ArgumentOutOfRangeException(nameof(Settings), level, $"Autoplay was asked for hero level {level}; heroes reach level {HeroLevelPair.MaxLevel} at most.");
            while (heroes.ActiveHero.Level < level) heroes.UpgradeActiveHero();
        }
        if (Settings.BuyHeroLevels)
        {
            var player = Get<PlayerInfo>();
            var balance = Get<GameData>();
            while (HeroLevelPurchase.TryBuy(heroes, player, balance)) { }
        }
        if (Settings.MoveHero) HeroMovementSetting.SetEnabled(true);
        Get<SaveManager>().Save();
        _hero = heroes.ActiveHero.Data.Id;
        _heroLevel = heroes.ActiveHero.Level;
    }

    // A data folder used before asks for the terms of service until they are accepted; the player accepts them.
    private void AcceptTerms()
    {
        var dialog = SceneManager.FindByName(TermsOfServiceDialog.Text.Name)?.GetComponentInChildren<ServiceDialog>();
        if (dialog is not null) _presses.TryPress(dialog.confirmButton);
    }

    private void Finish()
    {
        var outcome = _report.Outcome ?? throw new InvalidOperationException($"The game went back to the main menu before the run ended (last seen: {_report.Progress}).");
        _ledger.Detach();
        _report.Report("run: " + outcome);
        var final = Get<RunRecorder>().LastFinal ?? throw new InvalidOperationException("The run ended without its state being fingerprinted.");
        _report.Report("final: " + final);
        Record = new RunRecord
        {
            Stage = _level,
            Danger = Settings.Danger ?? 0,
            Hero = _hero,
            HeroLevel = _heroLevel,
            Family = Settings.Family,
            Speed = _report.Speed,
            Outcome = outcome,
            Won = _report.Won,
            BossBeaten = _report.BossBeaten,
            WaveReached = _report.WaveReached,
            WaveCount = _report.WaveCount,
            WaveSeconds = _ledger.WaveSeconds,
            Waves = _ledger.Waves,
            Damage = _report.Damage,
            Weapons = _report.Weapons,
            Final = final,
            Items = _report.Items,
            Banished = _report.Banished,
        };
    }
}

using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Player;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>
/// The game played headless into a run of a short test level, its screens clicked as a player would. Waves last a
/// few seconds so a whole run takes a few hundred frames.
/// </summary>
public sealed class RunHarness : GameDriver
{
    /// <summary>Long enough for any screen's cards to finish popping in.</summary>
    public const float SettleSeconds = 1f;
    /// <summary>Screens between two waves, and the shop's tutorials, are each passed in a handful of clicks.</summary>
    private const int MaxInterludeSteps = 200;

    private RunHarness(GameDriver started) : base(started) { }

    /// <summary>A harness for the run of a game that reached the game scene its own way (the menu's Play, as a player does).</summary>
    public static RunHarness Following(GameDriver game) => new(game);

    public GameController Controller => SceneManager.FindByName(RunContent.GameControllerName)!.GetComponent<GameController>()!;
    public LevelController Level => Get<LevelController>();
    public PlayerHealthController Health => Get<PlayerHealthController>();
    public HudScreen Hud => Frame.Get<HudScreen>();

    /// <summary>Plays to the main menu and starts a run of a test level, as the menu's play button does.</summary>
    /// <param name="beforeGame">Runs once the game is booted, before the game scene loads (to adjust the loaded data).</param>
    /// <param name="danger">The danger the run is played at, as chosen under the map.</param>
    public static RunHarness Start(int waveCount = 2, int waveSeconds = 2, string? dataDirectory = null, Action? beforeGame = null, int danger = 0, string? bossId = null)
    {
        var harness = new RunHarness(StartToMainMenu(dataDirectory));
        beforeGame?.Invoke();
        harness.LoadGame(waveCount, waveSeconds, danger, bossId is null ? null : Get<LevelDatabase>().Levels.Select(l => l.Boss).First(b => b?.Id == bossId));
        return harness;
    }

    /// <summary>Loads the game scene with the test level; the run controller starts on the next frame.</summary>
    public void LoadGame(int waveCount = 2, int waveSeconds = 2, int danger = 0, Project.Game.Enemies.EnemyData? boss = null)
    {
        Get<SessionInfo>().LevelIndex = 0;
        Get<SessionInfo>().Danger = danger;
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        Level.LevelDatabase = TestLevels(waveCount, waveSeconds, boss);
        Step();
    }

    public static LevelDatabase TestLevels(int waveCount, int waveSeconds, Project.Game.Enemies.EnemyData? boss = null) => new()
    {
        Levels = [new LevelData
        {
            Id = "test_level",
            Waves = Enumerable.Repeat("0", waveCount).ToArray(),
            BaseEnemyCount = 2,
            EnemyCountIncreasePerWave = 0,
            BaseWaveDuration = waveSeconds,
            WaveDurationIncreaseRate = 0,
            RoomSize = new Vector2(9, 13),
            Enemies = Get<LevelDatabase>().GetLevel(0).Enemies,
            Boss = boss,
        }],
    };

    public void RunUntilState(RunState state, int maxFrames = DefaultFrameLimit) =>
        RunUntil(() => Controller.State == state, $"the run to reach {state} (it is {Controller.State})", maxFrames);

    /// <summary>Starts the next wave at once, as the run does after the wave intro, and steps until it runs.</summary>
    public void StartWaveDirectly()
    {
        var started = false;
        void OnStarted() => started = true;
        Level.WaveStarted += OnStarted;
        Level.BeginNextWave(0);
        RunUntil(() => started, "the wave to start");
        Level.WaveStarted -= OnStarted;
    }

    /// <summary>Takes the first weapon offered at the start of a run and waits for the first wave to run.</summary>
    public void ChooseFirstWeaponAndPlay()
    {
        var selector = WaitForScreen<RandomItemSelectorScreen>();
        StepSeconds(SettleSeconds);
        Click(selector.itemViews[0].BuyButton!);
        RunUntilState(RunState.WaveRunning);
    }

    /// <summary>From the end of a wave to the shop: taps through the summary, keeps every chest's item and takes the first upgrade.</summary>
    public ShopScreen PlayInterludeToShop()
    {
        RunUntil(() => IsOpen<WaveCompleteScreen>() || IsOpen<ShopScreen>(), "the wave summary");
        for (var step = 0; !IsOpen<ShopScreen>(); step++)
        {
            if (step == MaxInterludeSteps) throw Timeout($"The screens after the wave did not reach the shop in {MaxInterludeSteps} clicks and taps.");
            if (IsOpen<StatUpgradeSelectorScreen>())
            {
                var upgrades = Frame.Get<StatUpgradeSelectorScreen>();
                StepSeconds(SettleSeconds);
                Click(upgrades.upgradeViews[0].selectButton);
            }
            else if (IsOpen<WaveRewardsScreen>() && Frame.Get<WaveRewardsScreen>().buttonGroup.Transform.LocalScale.X > 0.99f)
                Click(Frame.Get<WaveRewardsScreen>().keepButton);
            else
            {
                Tap();
                Step(4);
            }
        }
        ReadTutorials();
        return Frame.Get<ShopScreen>();
    }

    /// <summary>Taps through the end of the run (the level summary waits for a tap) until the run report is up, and returns it.</summary>
    public RunReportScreen TapToReport(int maxTaps = 300)
    {
        TapUntil(IsOpen<RunReportScreen>, $"the run report to open (the run was at {Controller.State})", maxTaps);
        return Frame.Get<RunReportScreen>();
    }

    /// <summary>Leaves the run report by its Menu button and waits for the main menu.</summary>
    public void BackToMenu()
    {
        Click(Frame.Get<RunReportScreen>().MenuButton);
        RunUntil(() => InMainMenu, "the main menu after the run report");
    }

    /// <summary>Clicks as a player would: any shop tutorial in the way is read and closed first.</summary>
    public override void Click(Component element)
    {
        ReadTutorials();
        base.Click(element);
    }

    /// <summary>Closes every open tutorial through its continue buttons, waiting for each to unlock.</summary>
    public void ReadTutorials()
    {
        for (var read = 0; OpenTutorial() is { } tutorial; read++)
        {
            if (read == MaxInterludeSteps) throw Timeout($"The shop's tutorials were still open after {MaxInterludeSteps} continue clicks.");
            var button = tutorial.stages[tutorial.CurrentStage].button;
            RunUntil(() => button.Interactable || !tutorial.IsOpened, $"the continue button of {tutorial.GetType().Name} to unlock");
            if (tutorial.IsOpened && button.IsActiveAndEnabled) base.Click(button);
            StepSeconds(SettleSeconds);
        }
    }

    // Tutorials show one at a time; the next one asked for opens as the one read closes.
    private static TutorialScreen? OpenTutorial()
    {
        var tutorials = new List<TutorialScreen>();
        SceneManager.FindByName(UIFrame.CanvasRootName)?.GetComponentsInChildren(tutorials);
        return tutorials.SingleOrDefault(t => t.IsOpened);
    }
}

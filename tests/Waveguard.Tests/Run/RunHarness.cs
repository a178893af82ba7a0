using Engine.Hosting;
using Engine.Scenes;
using Engine.UI.Testing;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Player;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.UiFramework;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>
/// The game booted headless into a run of a short test level, with a driver that clicks the screens as a player
/// would. Waves last a few seconds so a whole run takes a few hundred frames.
/// </summary>
public sealed class RunHarness
{
    public const int FramesPerSecond = 60;
    /// <summary>Long enough for any screen's cards to finish popping in.</summary>
    public const float SettleSeconds = 1f;

    public required HeadlessHost Host { get; init; }
    public required UiDriver Ui { get; init; }
    public required string DataDirectory { get; init; }
    public LogCapture Log { get; private set; } = new();

    public static T Get<T>(string? id = null) where T : class =>
        InjectionContainer.Instance.Injector.Get<T>(id) ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound.");

    public GameController Controller => SceneManager.FindByName(RunContent.GameControllerName)!.GetComponent<GameController>()!;
    public LevelController Level => Get<LevelController>();
    public PlayerHealthController Health => Get<PlayerHealthController>();
    public UIFrame Frame => Get<UIFrame>();
    public HudScreen Hud => Frame.Get<HudScreen>();

    /// <summary>Boots to the main menu and starts a run of a test level, as the menu's play button does.</summary>
    /// <param name="beforeGame">Runs once the game is booted, before the game scene loads (to adjust the loaded data).</param>
    /// <param name="danger">The danger the run is played at, as chosen under the map.</param>
    public static RunHarness Start(int waveCount = 2, int waveSeconds = 2, string? dataDirectory = null, Action? beforeGame = null, int danger = 0)
    {
        // A second launch on the same folder asks for the terms of service first; the menu helper accepts them.
        var menu = MenuHost.Boot(dataDirectory);
        var harness = new RunHarness { Host = menu.Host, Ui = menu.Ui, DataDirectory = menu.DataDirectory };
        harness.Log = new LogCapture();
        beforeGame?.Invoke();
        harness.LoadGame(waveCount, waveSeconds, danger);
        return harness;
    }

    /// <summary>Loads the game scene with the test level; the run controller starts on the next frame.</summary>
    public void LoadGame(int waveCount = 2, int waveSeconds = 2, int danger = 0)
    {
        Get<SessionInfo>().LevelIndex = 0;
        Get<SessionInfo>().Danger = danger;
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        Level.LevelDatabase = TestLevels(waveCount, waveSeconds);
        Host.Step();
    }

    public static LevelDatabase TestLevels(int waveCount, int waveSeconds) => new()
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
        }],
    };

    /// <summary>Steps until the condition holds; a timeout names what was awaited and every error the game logged meanwhile.</summary>
    public void RunUntil(Func<bool> condition, string what, int seconds = 30)
    {
        try { Host.RunUntil(condition, seconds * FramesPerSecond, what); }
        catch (TimeoutException e)
        {
            var errors = Log.Entries.Where(l => l.Level >= Engine.Platform.LogLevel.Error).Select(l => l.Message).Distinct().Take(5);
            throw new TimeoutException(e.Message + " Errors logged: " + string.Join(" | ", errors), e);
        }
    }

    public void RunUntilState(RunState state, int seconds = 30) => RunUntil(() => Controller.State == state, $"the run to reach {state} (it is {Controller.State})", seconds);

    /// <summary>Waits for the screen of that class to be open and returns it.</summary>
    public T WaitForScreen<T>(int seconds = 30) where T : UIScreen
    {
        RunUntil(() => IsOpen<T>(), $"{typeof(T).Name} to open", seconds);
        return Frame.Get<T>();
    }

    public bool IsOpen<T>() where T : UIScreen
    {
        try { return Frame.Get<T>().IsOpened; }
        catch (InvalidOperationException) { return false; }
    }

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
        Host.StepSeconds(SettleSeconds);
        Click(selector.itemViews[0].BuyButton!);
        RunUntilState(RunState.WaveRunning);
    }

    /// <summary>From the end of a wave to the shop: taps through the summary, keeps every chest's item and takes the first upgrade.</summary>
    public ShopScreen PlayInterludeToShop()
    {
        RunUntil(() => IsOpen<WaveCompleteScreen>() || IsOpen<ShopScreen>(), "the wave summary");
        while (!IsOpen<ShopScreen>())
        {
            if (IsOpen<StatUpgradeSelectorScreen>())
            {
                var upgrades = Frame.Get<StatUpgradeSelectorScreen>();
                Host.StepSeconds(SettleSeconds);
                Click(upgrades.upgradeViews[0].selectButton);
            }
            else if (IsOpen<WaveRewardsScreen>() && Frame.Get<WaveRewardsScreen>().buttonGroup.Transform.LocalScale.X > 0.99f)
                Click(Frame.Get<WaveRewardsScreen>().keepButton);
            else Tap();
        }
        ReadTutorials();
        return Frame.Get<ShopScreen>();
    }

    /// <summary>Taps through the end of the run (the level summary waits for a tap) until the run report is up, and returns it.</summary>
    public RunReportScreen TapToReport(int maxTaps = 300)
    {
        for (var tap = 0; tap < maxTaps && !IsOpen<RunReportScreen>(); tap++) Tap();
        if (!IsOpen<RunReportScreen>()) throw new TimeoutException($"The run report had not opened after {maxTaps} taps; the run is at {Controller.State}.");
        return Frame.Get<RunReportScreen>();
    }

    /// <summary>Leaves the run report by its Menu button and waits for the main menu.</summary>
    public void BackToMenu()
    {
        Click(Frame.Get<RunReportScreen>().MenuButton);
        RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.MainMenu, "the main menu after the run report");
    }

    /// <summary>A tap in the middle of the screen, where the interlude screens wait for one.</summary>
    public void Tap()
    {
        Ui.Input.PointerDown(new Vector2(270, 480));
        Host.Step();
        Ui.Input.PointerUp();
        Host.Step(5);
    }

    /// <summary>Clicks as a player would: any shop tutorial in the way is read and closed first.</summary>
    public void Click(Component element)
    {
        ReadTutorials();
        Ui.Click(element.GameObject, element.GameObject.Path);
    }

    /// <summary>Closes every open tutorial through its continue buttons, waiting for each to unlock.</summary>
    public void ReadTutorials()
    {
        while (OpenTutorial() is { } tutorial)
        {
            var button = tutorial.stages[tutorial.CurrentStage].button;
            RunUntil(() => button.Interactable || !tutorial.IsOpened, $"the continue button of {tutorial.GetType().Name} to unlock");
            if (tutorial.IsOpened && button.IsActiveAndEnabled) Ui.Click(button.GameObject, button.GameObject.Path);
            Host.StepSeconds(SettleSeconds);
        }
    }

    private static TutorialScreen? OpenTutorial()
    {
        var tutorials = new List<TutorialScreen>();
        SceneManager.FindByName(UIFrame.CanvasRootName)?.GetComponentsInChildren(tutorials);
        return tutorials.FirstOrDefault(t => t.IsOpened);
    }
}

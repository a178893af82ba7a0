using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Microsoft.Xna.Framework.Input;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.Heroes;
using Project.MainMenu;
using Project.MainMenu.SagaMap;
using Project.UI.Interlude;
using Project.UI.Pause;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.Kindrel;
using Vorn.SagaMap;
using Vorn.UiFramework;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>A whole visit played with the keyboard alone, as a player without a mouse would.</summary>
[Collection(GameHostCollection.Name)]
public sealed class KeysOnlyPlayTests
{
    private HeadlessHost _host = null!;
    private UiDriver _ui = null!;

    private static UIFrame Frame => MenuHost.Get<UIFrame>();
    private static GameObject? Focused => UiNavigation.Focused?.GameObject;

    private void Press(Keys key)
    {
        _ui.Input.PressKey(key);
        _host.Step();
        _ui.Input.ReleaseKey(key);
        _host.Step(2);
    }

    private void RunUntil(Func<bool> condition, string what, int seconds = 20) => _host.RunUntil(condition, seconds * 60, what);

    /// <summary>Presses <paramref name="key"/> until the frame is on <paramref name="target"/>, at most <paramref name="presses"/> times.</summary>
    private void MoveTo(Func<bool> onTarget, Keys key, string target, int presses = 24)
    {
        var path = new List<string?>();
        for (var i = 0; i < presses && !onTarget(); i++)
        {
            Press(key);
            path.Add(Focused?.Path);
        }
        Assert.True(onTarget(), $"{presses} presses of {key} did not bring the focus frame to {target}; it went {string.Join(" > ", path.Distinct())}.");
    }

    private bool IsOpen<T>() where T : UIScreen
    {
        try { return Frame.Get<T>().IsOpened; }
        catch (InvalidOperationException) { return false; }
    }

    [Fact]
    public void From_the_terms_to_an_abandoned_run_every_step_is_taken_with_keys()
    {
        var directory = GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, 1);
        // The terms of service come on a later launch; the first one only reaches the menu.
        _host = GameHost.Boot(directory);
        _host.RunUntil(() => MenuHost.InMenu || MenuHost.TermsShown, 60 * 60, "the main menu or the terms of service");
        if (!MenuHost.TermsShown)
        {
            _host = GameHost.Boot(directory);
            _host.RunUntil(() => MenuHost.TermsShown, 60 * 60, "the terms of service on the second launch");
        }
        _ui = new UiDriver(_host);

        // Boot: the first key shows the frame on the answer that accepts, the second presses it.
        Press(Keys.Enter);
        Assert.Equal(SceneManager.FindByPath(MenuHost.TermsAccept), Focused);
        Press(Keys.Enter);
        RunUntil(() => MenuHost.InMenu && !MenuHost.TermsShown, "the main menu after the terms");
        for (var i = 0; i < 5 && SceneManager.FindByName("[TrackingQuestion]") is { ActiveInHierarchy: true }; i++) Press(Keys.Enter);
        _host.StepSeconds(0.5f);

        // Two quick waves on the first stage, so the visit takes seconds.
        var stage = MenuHost.Get<LevelDatabase>().GetLevel(0);
        stage.Waves = ["0", "0", "0"];
        stage.BaseWaveDuration = stage.MaxWaveDuration = 3;
        stage.BaseEnemyCount = 2;
        stage.EnemyCountIncreasePerWave = 0;
        stage.Boss = null;

        // The menu: the frame starts on Play; up on the map to the cleared first stage, select it, back down to Play.
        var play = SceneManager.FindByPath(MenuHost.PlayButton)!;
        RunUntil(() => Focused == play, "the focus frame to settle on Play");
        var firstStage = Frame.Get<SagaMapScreen>().sagaMapController.Stages.Single(s => s.NodeInfo.Index == 0);
        Assert.Equal(NodeState.Completed, firstStage.NodeInfo.NodeState);
        MoveTo(() => Focused?.GetComponentInParent<SagaMapNodeController>() is not null, Keys.Up, "the map");
        MoveTo(() => Focused == firstStage.NodeRect.GameObject, Keys.Down, "the node of stage 1");
        Press(Keys.Enter);
        Assert.Equal(0, Frame.Get<SagaMapScreen>().GetSelectedLevel());
        Assert.StartsWith("STAGE 1 ", Frame.Get<NavBarScreen>().stageText!.PlainText);
        MoveTo(() => Focused?.GetComponentInParent<NavBarScreen>() is not null, Keys.Down, "the navigation bar");
        MoveTo(() => Focused == play, Keys.Right, "Play");
        Press(Keys.Space);
        RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, "the game scene after Play");
        Assert.Equal(0, MenuHost.Get<SessionInfo>().LevelIndex);

        // The starting weapon: key 1 takes the first card.
        RunUntil(() => IsOpen<RandomItemSelectorScreen>(), "the starting-weapon choice");
        _host.StepSeconds(RunHarness.SettleSeconds);
        var hero = MenuHost.Get<HeroRegistry>().ActiveHero;
        var weapons = hero.CurrentWeapons.Count;
        Press(Keys.D1);
        Assert.Equal(weapons + 1, hero.CurrentWeapons.Count);
        var controller = SceneManager.FindByName(RunContent.GameControllerName)!.GetComponent<GameController>()!;
        RunUntil(() => controller.State == RunState.WaveRunning, "the first wave to run");

        // Esc pauses; a switch is changed with the keys; Esc resumes.
        Press(Keys.Escape);
        var pause = Frame.Get<PauseScreen>();
        Assert.True(pause.IsOpened);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(pause.ResumeButton.GameObject, Focused);
        var sound = pause.Switches.soundToggle;
        MoveTo(() => Focused == sound.button.GameObject, Keys.Up, "the sound switch");
        Press(Keys.Enter);
        Assert.False(sound.IsOn());
        Assert.Equal(0, Engine.Platform.PlayerPrefs.GetInt(PrefKeys.SoundEnabled, -1));
        Press(Keys.Escape);
        Assert.False(pause.IsOpened);
        Assert.True(Engine.Time.TimeScale > 0);

        // The wave ends; Enter taps through the summary and any chest, 1 takes an upgrade, Enter reads the tutorials.
        RunUntil(() => controller.State == RunState.WaveSummary, "the first wave to end");
        var coins = MenuHost.Get<PlayerInfo>().PlayerSave.Currency;
        Assert.True(coins > 0);
        hero.ShopCurrency = 500;
        for (var i = 0; i < 40 && !IsOpen<ShopScreen>(); i++)
        {
            if (IsOpen<StatUpgradeSelectorScreen>())
            {
                _host.StepSeconds(RunHarness.SettleSeconds);
                Press(Keys.D1);
            }
            else Press(Keys.Enter);
            _host.StepSeconds(0.4f);
        }
        Assert.True(IsOpen<ShopScreen>(), $"The shop did not open; the run is at {controller.State}.");
        var shop = Frame.Get<ShopScreen>();
        ReadTutorials();

        // The shop: down from the first card's padlock to its buy button, buy, reroll with R, lock with L.
        _host.StepSeconds(RunHarness.SettleSeconds);
        var owned = hero.CurrentWeapons.Count + hero.Items.Count;
        var card = shop.ShopInventory.CurrentItems[0];
        MoveTo(() => Focused == card.BuyButton!.GameObject, Keys.Down, "the first offer's buy button", presses: 3);
        Press(Keys.Enter);
        ReadTutorials();
        Assert.Equal(owned + 1, hero.CurrentWeapons.Count + hero.Items.Count);
        _host.StepSeconds(RunHarness.SettleSeconds);
        Press(Keys.R);
        Assert.Equal(1, shop.RerollCount);
        ReadTutorials();
        _host.StepSeconds(RunHarness.SettleSeconds);
        var offer = shop.ShopInventory.CurrentItems[1];
        MoveTo(() => Focused?.GetComponentInParent<ShopInventoryItemView>() == offer, Keys.Right, "the second offer");
        Press(Keys.L);
        Assert.True(offer.LockToggle!.IsOn);
        ReadTutorials();
        MoveTo(() => Focused == shop.NextWaveButton.GameObject || Focused == shop.RerollButton.GameObject, Keys.Down, "the bottom row");
        MoveTo(() => Focused == shop.NextWaveButton.GameObject, Keys.Right, "the next wave button");
        Press(Keys.Enter);
        RunUntil(() => controller.State == RunState.WaveRunning, "the second wave to run");

        // Abandon from the pause menu: left to Abandon run, the question starts on "keep playing", left to abandon.
        Press(Keys.P);
        Assert.True(pause.IsOpened);
        MoveTo(() => Focused == pause.AbandonButton.GameObject, Keys.Left, "Abandon run");
        Press(Keys.Enter);
        Assert.True(pause.AbandonDialog.IsShown);
        Assert.Equal(pause.AbandonDialog.cancelButton.GameObject, Focused);
        Press(Keys.Left);
        Press(Keys.Enter);
        Assert.Equal(RunState.LevelFailed, controller.State);

        var failed = Frame.Get<LevelFailedScreen>();
        RunUntil(() => failed.ConfirmButton.Transform.LocalScale.X > 0.99f, "the defeat's button to appear");
        RunUntil(() => Focused == failed.ConfirmButton.GameObject, "the focus frame on the defeat's button");
        Press(Keys.Enter);
        RunUntil(() => IsOpen<RunReportScreen>(), "the run report after the defeat");
        Press(Keys.Escape);
        RunUntil(() => MenuHost.InMenu, "the main menu after the run report");

        // The records: the run is over, stage 2 is still the top stage, the first wave's coins are kept, the sound stays off.
        var player = MenuHost.Get<PlayerInfo>().PlayerSave;
        Assert.False(MenuHost.Get<InProgressSessionInfo>().InProgressSave.InProgress);
        Assert.Equal(1, player.TopStageIndex);
        Assert.Equal(coins, player.Currency);
        Assert.Equal(0, Engine.Platform.PlayerPrefs.GetInt(PrefKeys.SoundEnabled, -1));
        var last = File.ReadAllLines(Path.Combine(directory, ProgressionAnalytics.FileName)).Last();
        Assert.Contains("\"fail\"", last);
    }

    // Each tutorial is closed with Enter on its continue button once that unlocks.
    private void ReadTutorials()
    {
        for (var i = 0; i < 20; i++)
        {
            var tutorials = new List<TutorialScreen>();
            SceneManager.FindByName(UIFrame.CanvasRootName)?.GetComponentsInChildren(tutorials);
            // The one drawn last is on top and holds the frame.
            var open = tutorials.LastOrDefault(t => t.IsOpened);
            if (open is null) return;
            var button = open.stages[open.CurrentStage].button;
            RunUntil(() => button.Interactable || !open.IsOpened, $"the continue button of {open.GetType().Name} to unlock");
            RunUntil(() => Focused == button.GameObject || !open.IsOpened, $"the focus frame on the continue button of {open.GetType().Name} (it is on {Focused?.Path}, shown {UiNavigation.IsFrameShown})");
            Press(Keys.Enter);
            _host.StepSeconds(0.5f);
        }
    }
}

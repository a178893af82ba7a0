/*
 * Drives the pause menu through a full run on a headless host: opening and closing it, its
 * switches, the build overview, abandoning the run and losing window focus. StartWave takes a run
 * into its first wave, since the menu opens only during one. Tests then click or press keys
 * through the harness, which steps the host, and read the outcome from screens, game time,
 * preferences and the analytics file. Game time standing still while the host is stepped is the
 * sign that the game is paused.
 */
using System.Text.Json;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework.Input;
using Project.Application;
using Project.Data;
using Project.Game;
using Project.Game.Items;
using Project.Game.Player;
using Project.Heroes;
using Project.UI.Interlude;
using Project.UI.Pause;
using Project.UI.Shop;
using Vorn.Kindrel;
using VORNSimpleAudio;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Pause;

[Collection(GameHostCollection.Name)]
public sealed class PauseMenuTests
{
    /// <summary>
    /// Looked up on each use, so it follows the run that is current and not one from an earlier
    /// test.
    /// </summary>
    private static HeroInfo Hero => RunHarness.Get<HeroRegistry>().ActiveHero;

    private static RunHarness StartWave(int waveCount = 3, int waveSeconds = 60)
    {
        var run = RunHarness.Start(waveCount: waveCount, waveSeconds: waveSeconds);
        run.ChooseFirstWeaponAndPlay();
        return run;
    }

    private static PauseScreen Pause(RunHarness run) => run.Frame.Get<PauseScreen>();

    private static List<T> Children<T>(Transform parent) where T : class
    {
        var found = new List<T>();
        parent.GameObject.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// The key is held for one frame so that the game sees it go down, then released for one frame
    /// so that a later press counts as new.
    /// </summary>
    private static void Press(RunHarness run, Keys key)
    {
        run.Ui.Input.PressKey(key);
        run.Host.Step();
        run.Ui.Input.ReleaseKey(key);
        run.Host.Step();
    }

    [Theory]
    [InlineData("button")]
    [InlineData("P")]
    [InlineData("Escape")]
    [InlineData("Start")]
    public void The_pause_button_P_Escape_and_the_pad_s_Start_open_the_pause_menu_and_hold_game_time_still(string how)
    {
        var run = StartWave();
        // P and Escape are parsed as keyboard keys; Start is a gamepad button and needs its own
        // press and release.
        switch (how)
        {
            case "button": run.Click(run.Hud.SettingsButton); break;
            case "Start":
                run.Ui.Input.PressButton(Buttons.Start);
                run.Host.Step();
                run.Ui.Input.ReleaseButton(Buttons.Start);
                run.Host.Step();
                break;
            default: Press(run, Enum.Parse<Keys>(how)); break;
        }

        Assert.True(Pause(run).IsOpened);
        // This clock is scaled by the game's speed, so two seconds of host steps must leave it
        // unchanged while the menu is open.
        var time = Engine.Time.TimeSinceStart;
        run.Host.StepSeconds(2);
        Assert.Equal(time, Engine.Time.TimeSinceStart);

        run.Click(Pause(run).ResumeButton);
        Assert.False(Pause(run).IsOpened);
        run.Host.StepSeconds(0.5f);
        Assert.True(Engine.Time.TimeSinceStart > time);
    }

    [Fact]
    public void Outside_a_wave_the_pause_menu_stays_shut_and_its_button_is_greyed()
    {
        var run = RunHarness.Start();
        // The run is still choosing a first weapon here, so no wave is running when P is pressed.
        run.WaitForScreen<RandomItemSelectorScreen>();
        run.Host.StepSeconds(RunHarness.SettleSeconds);
        Press(run, Keys.P);
        Assert.False(Pause(run).IsOpened);
        Assert.False(run.Hud.SettingsButton.Interactable);

        run.ChooseFirstWeaponAndPlay();
        Assert.True(run.Hud.SettingsButton.Interactable);
    }

    [Fact]
    public void The_switches_act_at_once_and_are_stored()
    {
        var run = StartWave();
        run.Click(run.Hud.SettingsButton);
        var switches = Pause(run).Switches;

        run.Click(switches.musicToggle.button);
        Assert.False(switches.musicToggle.IsOn());
        AudioMixer.Main.GetFloat(SimpleAudio.MusicVolume, out var music);
        Assert.True(music <= SimpleAudio.OffDb);
        // The fallback of -1 tells a stored "off" (0) apart from a preference that was never
        // written.
        Assert.Equal(0, Engine.Platform.PlayerPrefs.GetInt(PrefKeys.MusicEnabled, -1));

        // Movement starts switched off here, so one click has to turn on both the stored setting
        // and the live component, without leaving the menu.
        var movement = RunHarness.Get<PlayerController>().GetComponent<HeroMovementInput>()!;
        Assert.False(movement.MovementEnabled);
        run.Click(switches.heroMovementToggle.button);
        Assert.True(HeroMovementSetting.IsEnabled);
        Assert.True(movement.MovementEnabled);
    }

    [Fact]
    public void The_build_shows_the_trait_lists_every_stat_and_each_weapon_and_item_with_its_tier_and_opens_read_only_details()
    {
        var run = StartWave();
        var items = RunHarness.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId);
        // The item is the second tier of the first group, and it is added before the menu opens so
        // that the list holds an item beside the weapon.
        var item = (ItemData)items.TieredGroups[0].Tiers[1].Data;
        Hero.AddItem(item);
        run.Click(run.Hud.SettingsButton);
        run.Host.Step(2);

        var pause = Pause(run);
        Assert.StartsWith(Hero.Data.TraitName.ToUpperInvariant() + ": ", pause.TraitText.PlainText);
        Assert.EndsWith(Hero.Data.TraitDescription, pause.TraitText.PlainText);
        Assert.True(pause.TraitText.GameObject.ActiveInHierarchy);
        var statLines = Children<StatView>(pause.Stats.parent);
        Assert.Equal(Hero.Stats.Count, statLines.Count);
        var entries = Children<HeroInventoryItem>(pause.Inventory.parent);
        Assert.Equal(Hero.CurrentWeapons.Count + Hero.Items.Count, entries.Count);
        // Single also fails if the item is listed twice.
        var shownItem = entries.Single(e => e.Data == item);
        Assert.Equal(item.Tier.NamePostfix, shownItem.tierText!.PlainText);

        run.Click(shownItem.button);
        var details = run.Frame.Get<ItemDetailsScreen>();
        Assert.True(details.IsOpened);
        Assert.Same(item, details.itemView.Data);
        var weapon = entries.First(e => e.Data is Project.Game.Weapons.WeaponData);
        run.Click(details.closeButton);
        run.Click(weapon.button);
        // Hidden sell and merge buttons are what makes the details read-only, even for a weapon.
        // The pause menu must still be open underneath.
        Assert.False(details.sellButton.GameObject.ActiveSelf);
        Assert.False(details.mergeButton.GameObject.ActiveSelf);
        Assert.True(pause.IsOpened);
    }

    [Fact]
    public void Abandoning_asks_first_then_ends_the_run_as_a_defeat_at_the_current_wave_and_returns_to_the_menu()
    {
        // Waves of two seconds let the first be played out quickly, so that the run is abandoned
        // with one wave already cleared.
        var run = StartWave(waveCount: 3, waveSeconds: 2);
        run.Click(run.PlayInterludeToShop().NextWaveButton);
        // The wave index counts from zero: index 1 is the second wave, which the dialog below
        // calls wave 2 of 3.
        run.RunUntil(() => run.Level.WaveIndex == 1 && run.Controller.State == RunState.WaveRunning, "the second wave to run");
        var inProgress = RunHarness.Get<InProgressSessionInfo>();
        Assert.True(inProgress.InProgressSave.InProgress);

        run.Click(run.Hud.SettingsButton);
        var pause = Pause(run);
        run.Click(pause.AbandonButton);
        Assert.True(pause.AbandonDialog.IsShown);
        Assert.Equal("The run ends here as a defeat, at wave 2 of 3.", pause.AbandonDialog.messageText.PlainText);
        // Cancelling closes only the question; the menu stays open, so abandoning can be chosen
        // again.
        run.Click(pause.AbandonDialog.cancelButton);
        Assert.False(pause.AbandonDialog.IsShown);
        Assert.True(pause.IsOpened);

        run.Click(pause.AbandonButton);
        run.Click(pause.AbandonDialog.confirmButton);

        Assert.False(pause.IsOpened);
        Assert.Equal(RunState.LevelFailed, run.Controller.State);
        Assert.False(inProgress.InProgressSave.InProgress);
        // The file holds one JSON object per line in order of writing, so the last line is the
        // newest event.
        var summary = File.ReadAllLines(Path.Combine(run.DataDirectory, ProgressionAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).Last();
        Assert.Equal(("level_summary", "fail"), (summary.GetProperty("event").GetString(), summary.GetProperty("status").GetString()));
        Assert.Equal(1, summary.GetProperty("params").GetProperty("checkpoint_cleared").GetInt32());

        var failed = run.WaitForScreen<LevelFailedScreen>();
        // The button grows into view, so the click waits until it is almost at full size.
        run.RunUntil(() => failed.ConfirmButton.Transform.LocalScale.X > 0.99f, "the defeat's confirm button to appear");
        run.Click(failed.ConfirmButton);
        // The run ends in the failed state like any defeat, but its report still records that it
        // was abandoned.
        Assert.Equal(RunOutcome.Abandoned, run.WaitForScreen<Project.UI.Report.RunReportScreen>().Run!.Outcome);
        run.BackToMenu();
        Assert.False(inProgress.InProgressSave.InProgress);
    }

    [Fact]
    public void Losing_the_window_s_focus_in_a_wave_pauses_it_and_nothing_of_the_wave_runs_while_away()
    {
        // A wave of 60 seconds outlasts the 3 played and the 20 spent away, so an unchanged clock
        // can't come from the wave having ended.
        var run = StartWave(waveSeconds: 60);
        run.Host.StepSeconds(3); // enemies are out and closing in
        var health = run.Health.CurrentHealth;
        var time = Engine.Time.TimeSinceStart;
        var clock = run.Hud.Timer.TimeText.PlainText;

        HostWindow.SetFocused(false);
        run.Host.StepSeconds(20);

        Assert.True(Pause(run).IsOpened);
        Assert.Equal(time, Engine.Time.TimeSinceStart);
        Assert.Equal(health, run.Health.CurrentHealth);
        Assert.Equal(clock, run.Hud.Timer.TimeText.PlainText);

        HostWindow.SetFocused(true);
        run.Host.StepSeconds(1);
        Assert.True(Pause(run).IsOpened); // coming back, the player resumes when ready
        Assert.Equal(time, Engine.Time.TimeSinceStart);
    }

    [Fact]
    public void Losing_focus_between_waves_opens_no_pause_menu()
    {
        var run = StartWave(waveSeconds: 2);
        // The run now stands in the shop, where losing focus has no wave to hold.
        run.PlayInterludeToShop();
        HostWindow.SetFocused(false);
        run.Host.Step(5);
        Assert.False(Pause(run).IsOpened);
    }
}

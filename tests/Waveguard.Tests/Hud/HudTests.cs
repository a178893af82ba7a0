/*
 * Checks that the heads-up display, the pause screen and the damage overlay follow the game, and
 * that their buttons act on it. Each test starts its own run through RunHarness, changes something
 * by a click or directly on the hero, and reads the widgets or the game state afterwards. Some
 * changes show at once and others only after frames have been stepped, so the place of each step
 * between the assertions matters.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game;
using Project.Game.Targets;
using Project.Heroes;
using Project.UI.Hud;
using Project.UI.Pause;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Hud;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which these need because
/// they share static state such as Engine.Time.TimeScale.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// Looked up on each read and not cached, so it follows the run that the current test has
    /// started.
    /// </summary>
    private static HeroInfo Hero => RunHarness.Get<HeroRegistry>().ActiveHero;

    [Fact]
    public void The_speed_button_cycles_through_the_balance_speeds_and_sets_the_game_speed()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        var speeds = RunHarness.Get<GameData>().GameplayTimeScales;
        // With a single speed the cycle below would hold without the button doing anything.
        Assert.True(speeds.Count > 1, "the balance lists more than one speed");
        Assert.Equal("x1", run.Hud._timeScaleText.PlainText);

        // Goes one press beyond a full cycle to cover the wrap and the step after it. With three
        // speeds, presses 1 to 4 expect the indexes 1, 2, 0 and 1.
        for (var press = 1; press <= speeds.Count + 1; press++)
        {
            run.Click(run.Hud.TimeScaleButton);
            var expected = speeds[press % speeds.Count];
            Assert.Equal(HudScreen.FormatSpeed(expected), run.Hud._timeScaleText.PlainText);
            Assert.Equal(expected, Engine.Time.TimeScale);
        }
    }

    [Theory]
    [InlineData(1f, "x1")]
    [InlineData(1.5f, "x1.5")]
    [InlineData(2f, "x2")]
    [InlineData(0.25f, "x0.25")]
    public void Speeds_read_without_trailing_zeros(float speed, string text) => Assert.Equal(text, HudScreen.FormatSpeed(speed));

    [Fact]
    public void The_pause_screen_nests_with_other_pauses_and_restores_the_chosen_speed()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        // Moves off the starting speed first, so a resume that merely went back to the starting
        // speed would be noticed.
        run.Click(run.Hud.TimeScaleButton);
        var chosen = Engine.Time.TimeScale;

        run.Click(run.Hud.SettingsButton);
        var pause = run.Frame.Get<PauseScreen>();
        Assert.True(pause.IsOpened);
        Assert.Equal(0f, Engine.Time.TimeScale);

        var time = RunHarness.Get<TimeController>();
        // Adds a second pause on top of the screen's own. Closing the screen releases only one of
        // them, so time stays at 0 until the matching ResumeTimeScale.
        time.PauseTimeScale();
        run.Click(pause.ResumeButton);
        Assert.False(pause.IsOpened);
        Assert.Equal(0f, Engine.Time.TimeScale);

        time.ResumeTimeScale();
        Assert.Equal(chosen, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_second_tap_on_resume_while_the_pause_screen_closes_does_not_resume_twice()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        run.Click(run.Hud.SettingsButton);
        var pause = run.Frame.Get<PauseScreen>();
        var time = RunHarness.Get<TimeController>();
        // This extra pause is the detector: if the second tap released a pause too, this one would
        // be lost and the time scale would leave 0.
        time.PauseTimeScale();

        // Invokes the button's event directly, with no frame in between, so the second tap arrives
        // while the screen is still closing.
        pause.ResumeButton.OnClick.Invoke();
        pause.ResumeButton.OnClick.Invoke();
        Assert.Equal(0f, Engine.Time.TimeScale);
    }

    /// <summary>
    /// healthAfter is a share of the maximum health, and restingAlpha is what remains of the
    /// overlay once the flash has faded.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.375f)]
    [InlineData(0.8f, 0.2f)]
    public void A_hit_flashes_the_overlay_and_leaves_it_fainter_the_healthier_the_hero(float healthAfter, float restingAlpha)
    {
        var run = RunHarness.Start();
        var overlay = run.Frame.Get<DamageOverlayScreen>();
        Assert.Equal(0f, overlay.canvasGroup.Alpha);

        run.Health.CurrentHealth = run.Health.MaxHealth * healthAfter;
        // Read before any frame is stepped, since the flash starts as soon as health is set and
        // the fade would already have lowered it.
        Assert.Equal(DamageOverlayScreen.FlashAlpha, overlay.canvasGroup.Alpha, 3);
        // The extra tenth of a second carries the run past the end of the fade, so the resting
        // value is read and not a value on the way there.
        run.Host.StepSeconds(DamageOverlayScreen.FadeSeconds + 0.1f);
        Assert.Equal(restingAlpha, overlay.canvasGroup.Alpha, 2);
    }

    [Fact]
    public void The_health_meter_follows_a_hit_with_its_fill_and_text()
    {
        var run = RunHarness.Start();
        var meter = run.Hud.GetComponentInChildren<PlayerHealthMeter>()!;
        run.Health.CurrentHealth = run.Health.MaxHealth / 2;
        Assert.Equal(0.5f, meter.meter.FillAmount, 3);
        Assert.Equal(run.Health.GetHealthString(), meter.text.Text);
        // The main fill and the text change at once, but the meter for the previous value trails
        // behind and needs time to catch up.
        run.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, meter.previousValueMeter.FillAmount, 2);
    }

    [Fact]
    public void Collected_containers_show_one_icon_each_until_opened()
    {
        var run = RunHarness.Start();
        var containers = run.Hud.GetComponentInChildren<CollectedContainersView>()!;
        Hero.WaveRewards += 2;
        Assert.Equal(2, containers.ShownCount);
        Hero.WaveRewards -= 1;
        run.Host.Step();
        Assert.Equal(1, containers.ShownCount);
        // ShownCount alone could drop while the icon object stayed behind; the child count proves
        // that it has left the hierarchy.
        Assert.Equal(1, containers.Parent.ChildCount);
    }

    [Fact]
    public void Run_currency_shows_rounded_down_and_the_bar_shows_only_when_asked()
    {
        var run = RunHarness.Start();
        Assert.False(run.Hud.CurrencyBar.ActiveSelf);
        // Set while the bar is hidden, and the text is read before the bar is shown, so the view
        // must keep up even when inactive. 12.9 reads as 12, not 13.
        Hero.ShopCurrency = 12.9f;
        Assert.Equal("12", run.Hud.CurrencyBar.GetComponent<ShopCurrencyView>()!.CurrencyText.PlainText);
        run.Hud.ShowCurrencyBar();
        Assert.True(run.Hud.CurrencyBar.ActiveSelf);
        run.Hud.HideCurrencyBar();
        Assert.False(run.Hud.CurrencyBar.ActiveSelf);
    }

    [Fact]
    public void The_wave_label_reads_the_wave_and_count_while_a_wave_runs()
    {
        var run = RunHarness.Start(waveCount: 10, waveSeconds: 3);
        run.StartWaveDirectly();
        Assert.True(run.Hud.WaveIndexText.Enabled);
        Assert.Equal("WAVE 1/10", run.Hud.WaveIndexText.PlainText);
    }

    [Fact]
    public void The_auto_button_flips_automatic_use_and_its_look()
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        var abilities = RunHarness.Get<IdleAbilityController>();
        Assert.Equal(HudScreen.AutoOffText, run.Hud._autoAbilityButtonText.PlainText);

        run.Click(run.Hud._autoAbilityButton);
        Assert.True(abilities.AutoTriggerAbilities);
        Assert.Equal(HudScreen.AutoOnText, run.Hud._autoAbilityButtonText.PlainText);
        Assert.Same(run.Hud._autoAbilityEnabledSprite, run.Hud._autoAbilityButtonBg.Sprite);

        // The second click must restore the starting look as well as the setting, so the sprite is
        // compared again.
        run.Click(run.Hud._autoAbilityButton);
        Assert.False(abilities.AutoTriggerAbilities);
        Assert.Same(run.Hud._autoAbilityDisabledSprite, run.Hud._autoAbilityButtonBg.Sprite);
    }

    [Fact]
    public void Automatic_use_switched_on_in_one_run_is_on_in_the_next_one_after_a_restart()
    {
        var first = RunHarness.Start(waveSeconds: 60);
        first.ChooseFirstWeaponAndPlay();
        first.Click(first.Hud._autoAbilityButton);
        Assert.True(RunHarness.Get<IdleAbilityController>().AutoTriggerAbilities);

        // Reuses the first run's data directory, which is the only link between the two. The test
        // asks for no save, so the toggle must have been stored by the time this run loads it.
        var second = RunHarness.Start(waveSeconds: 60, dataDirectory: first.DataDirectory);
        second.ChooseFirstWeaponAndPlay();
        Assert.True(RunHarness.Get<IdleAbilityController>().AutoTriggerAbilities);
        Assert.Equal(HudScreen.AutoOnText, second.Hud._autoAbilityButtonText.PlainText);
    }

    /// <summary>
    /// The positions are screen pixels, with the hero in the middle at 270, 480.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f)]   // the middle of the arena, on the hero
    [InlineData(200f, 620f)]
    [InlineData(90f, 880f)]    // bottom left, clear of the abilities
    [InlineData(270f, 230f)]   // below the wave countdown
    public void A_press_on_the_arena_between_the_heads_up_buttons_aims_there(float x, float y)
    {
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();
        Assert.True(run.IsOpen<HudScreen>(), "the heads-up display is open during the wave");
        var emptySpot = new Vector2(x, y);

        // The press goes through the interface's input and not straight to the TargetManager, so a
        // display element that covers the spot would catch it and the test would fail.
        run.Ui.Input.PointerDown(emptySpot);
        run.Host.Step();

        var targets = RunHarness.Get<TargetManager>();
        // The search starts at the origin, yet the pressed point is expected back even for spots
        // far from it.
        var aim = targets.GetClosestTarget(Vector2.Zero, 0.1f);
        Assert.True(aim is InputTarget, $"the press aims the weapons; the pointer is over {EventSystem.Hovered?.Path ?? "nothing"}");
        Assert.Equal(WorldCamera.Main.ScreenToWorld(emptySpot), aim.Position);
        // Lets go of the pointer and steps once more, so the press is not left held when the test
        // ends.
        run.Ui.Input.PointerUp();
        run.Host.Step();
    }
}

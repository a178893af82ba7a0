/*
 * Checks how idle abilities cool down, fire by themselves, stop outside waves and show on their
 * HUD buttons. Each test starts a run with a fixed list of three abilities, switches the
 * controller on and off through SetEnabled as a wave would, and steps game time between readings.
 * GetTimeElapsed gives seconds when its second argument is false and a share of the cooldown when
 * it is true.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Game;
using Project.Game.Items;

namespace Waveguard.Tests.Run;

[Collection(GameHostCollection.Name)]
public sealed class IdleAbilityTests
{
    private const string PatchUpId = "data_ability_patch_up";
    private const string StarBurstId = "data_ability_star_burst";

    /// <summary>
    /// Asked for on each use instead of being kept, because each test starts a run of its own.
    /// </summary>
    private static IdleAbilityController Abilities => RunHarness.Get<IdleAbilityController>();

    // The content plan's three abilities, in its order, whatever the authored balance lists today.
    // Waves long enough that no cooldown of the three outlasts one.
    private static RunHarness Start() => RunHarness.Start(waveSeconds: 60, beforeGame: static () =>
    {
        var data = GameContent.LoadCatalog();
        // Order fixes the indexes: shockwave 0, patch up 1, star burst 2. The tests still look
        // them up by id.
        RunHarness.Get<GameData>().IdleAbilities = [data.Get<ItemBehaviour>("data_ability_shockwave"), data.Get<ItemBehaviour>(PatchUpId), data.Get<ItemBehaviour>(StarBurstId)];
    });

    /// <summary>
    /// Abilities are addressed by their position in the balance list; an unlisted id throws here
    /// instead of passing a bad index on.
    /// </summary>
    private static int IndexOf(string id)
    {
        var list = RunHarness.Get<GameData>().IdleAbilities;
        for (var i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        throw new InvalidOperationException($"The balance lists no idle ability '{id}'.");
    }

    private static float Cooldown(string id) => ((ItemBehaviour)RunHarness.Get<GameData>().IdleAbilities[IndexOf(id)]).CooldownAsAbility;

    [Fact]
    public void Every_wave_start_restarts_every_cooldown_even_of_abilities_never_used()
    {
        var run = Start();
        var starBurst = IndexOf(StarBurstId);
        Abilities.SetEnabled(true);
        run.Host.StepSeconds(5);
        Assert.InRange(Abilities.GetTimeElapsed(starBurst, false), 4.9f, 5.1f);
        Abilities.SetEnabled(false);

        run.Host.StepSeconds(30);
        Abilities.SetEnabled(true);
        // The 5 seconds from before the break and the 30 during it are both dropped: enabling
        // starts the count from zero.
        Assert.Equal(0f, Abilities.GetTimeElapsed(starBurst, true), 3);
        Abilities.TriggerAbility(starBurst);
        Assert.Equal(0f, Abilities.GetTimeElapsed(starBurst, true), 3);
    }

    [Fact]
    public void Automatic_use_fires_an_ability_when_ready_and_retries_one_that_declined_until_it_performs()
    {
        var run = Start();
        var starBurst = IndexOf(StarBurstId);
        var patchUp = IndexOf(PatchUpId);
        Abilities.AutoTriggerAbilities = true;
        Abilities.SetEnabled(true);

        run.Host.StepSeconds(Cooldown(StarBurstId) + 0.5f);
        // Half a second past the cooldown, a reading under one second means the ability has fired
        // and begun again.
        Assert.InRange(Abilities.GetTimeElapsed(starBurst, false), 0f, 1f);

        // At full health the heal declines, so its cooldown never starts again.
        run.Host.StepSeconds(Cooldown(PatchUpId));
        // The share stops at 1, although more time than the heal's cooldown has passed.
        Assert.Equal(1f, Abilities.GetTimeElapsed(patchUp, true));
        run.Health.CurrentHealth = run.Health.MaxHealth / 2;
        // Two frames are enough, since the waiting heal is tried again without a new cooldown.
        run.Host.Step(2);
        Assert.True(run.Health.CurrentHealth > run.Health.MaxHealth / 2, "the heal fired as soon as it could");
        Assert.InRange(Abilities.GetTimeElapsed(patchUp, false), 0f, 0.1f);
    }

    [Fact]
    public void Pausing_stops_the_cooldowns_and_between_waves_nothing_fires()
    {
        var run = Start();
        var starBurst = IndexOf(StarBurstId);
        Abilities.AutoTriggerAbilities = true;
        Abilities.SetEnabled(true);
        run.Host.StepSeconds(2);
        var time = RunHarness.Get<TimeController>();
        time.PauseTimeScale();
        var before = Abilities.GetTimeElapsed(starBurst, false);
        run.Host.StepSeconds(20);
        Assert.Equal(before, Abilities.GetTimeElapsed(starBurst, false), 3);
        time.ResumeTimeScale();

        Abilities.SetEnabled(false);
        run.Host.StepSeconds(Cooldown(StarBurstId));
        // Seconds, unlike the share, run on past the cooldown: the 2 from before plus a whole
        // cooldown exceed it only if nothing fired.
        Assert.True(Abilities.GetTimeElapsed(starBurst, false) > Cooldown(StarBurstId), "no ability fired between waves");
    }

    [Fact]
    public void An_ability_button_is_not_pressable_while_its_ability_cools_down_and_fires_it_once_ready()
    {
        var run = Start();
        run.ChooseFirstWeaponAndPlay();
        var starBurst = IndexOf(StarBurstId);
        var button = run.Hud.AbilityButtons.Single(b => b.AbilityIndex == starBurst);
        Abilities.SetEnabled(true);
        run.Host.StepSeconds(1);
        Assert.False(button.Button.Interactable);
        // The overlay shrinks as time passes. After 1 second of a cooldown of c seconds, 1 - 1/c
        // is left, so 0.8 allows for any c from 5 up.
        Assert.InRange(button._cooldown.FillAmount, 0.8f, 1f);

        run.Host.StepSeconds(Cooldown(StarBurstId));
        Assert.True(button.Button.Interactable);
        Assert.Equal(0f, button._cooldown.FillAmount);
        run.Click(button.Button);
        Assert.InRange(Abilities.GetTimeElapsed(starBurst, false), 0f, 0.1f);

        Abilities.SetEnabled(false);
        run.Host.Step(2);
        // Switched off, the button is blocked with an empty overlay, which tells this state from
        // cooling down.
        Assert.False(button.Button.Interactable);
        Assert.Equal(0f, button._cooldown.FillAmount);
    }
}

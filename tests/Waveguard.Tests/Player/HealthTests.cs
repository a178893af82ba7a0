/*
 * Checks the player's health in an arena run: filling, damage, regeneration, its text and changes
 * of the maximum. Health takes its limits from hero stats, so the tests steer it by adding flat
 * modifiers to a stat and then watch current health, events and popup numbers. Regeneration only
 * ticks during a wave, so those tests set health first, then begin the wave and step the host.
 */
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Player;
using Project.PopupText;
using Waveguard.Tests.Arena;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Player;

[Collection(GameHostCollection.Name)]
public sealed class HealthTests
{
    private static StatInfo Stat(ArenaRun run, string id) => run.Player.HeroInfo.GetStatWithId(id)!;

    private static void AddFlat(StatInfo stat, float value) =>
        stat.AddModifier(new StatModifier { StatData = stat.Data, Value = value, ModifierType = StatModifierType.Flat });

    /// <summary>
    /// Popups are told apart by the name of their template, and only those still on screen are
    /// returned.
    /// </summary>
    private static string[] Texts(PopupTextManager popups, Engine.Scenes.Template template) =>
        popups.ActiveTextItems.Where(i => i.GameObject.Name == template.Name).Select(i => i.Text.Text).ToArray();

    [Fact]
    public void Initialising_fills_health_from_the_health_stat()
    {
        // Health is left unfilled so that the handler can subscribe before the filling raises its
        // event.
        var run = ArenaRun.Start(initializeHealth: false);
        var health = run.Health;
        var changes = new List<(float, float)>();
        health.Changed += (from, to) => changes.Add((from, to));

        health.Initialize();

        Assert.Equal(Stat(run, "data_stat_max_health").GetFloatValue(), health.MaxHealth);
        Assert.True(health.IsFull);
        // The event carries fractions of the maximum, not points: from empty, 0, to full, 1.
        Assert.Equal((0f, 1f), changes.Single());
    }

    [Fact]
    public void Damage_taken_lowers_health_shows_the_hit_and_raises_depleted_on_the_fatal_hit_only()
    {
        var run = ArenaRun.Start();
        var health = run.Health;
        var events = new List<string>();
        health.Depleted += () => events.Add("depleted");
        health.Changed += (from, to) => events.Add($"changed {to:0.##}");
        health.DamageTaken += () => events.Add("damage");
        var receiver = run.Player.GetComponent<PlayerDamageController>()!;
        var max = health.MaxHealth;

        receiver.ReceiveDamage(12, false, Vector2.UnitX, 5, run.Player.GameObject);
        receiver.ReceiveDamage(7.5f, true, Vector2.Zero, 0, run.Player.GameObject);

        Assert.Equal(max - 19.5f, health.CurrentHealth, 4);
        Assert.Equal(["12", "7.5"], Texts(ArenaRun.Get<PopupTextManager>(), PopupTemplates.PlayerDamage));
        Assert.DoesNotContain("depleted", events);

        events.Clear();
        health.HealthLostTrigger!.Triggered += (_, at) => events.Add($"health lost at {at}");
        health.ReduceHealth(1000);
        // The order matters: depletion is announced before the change to 0, and the general damage
        // event comes last. A hit of 1000 stops at zero instead of going below.
        Assert.Equal(["depleted", "changed 0", $"health lost at {health.Transform.Position}", "damage"], events);
        Assert.Equal(0, health.CurrentHealth);
    }

    [Fact]
    public void Regeneration_ticks_at_the_balance_rate_during_a_wave_and_stops_when_the_wave_ends()
    {
        var run = ArenaRun.Start(waveSeconds: 5);
        var health = run.Health;
        AddFlat(Stat(run, "data_stat_health_regen"), 0.05f);
        var rate = ArenaRun.Get<GameData>().HealthRegenRate;
        var max = health.MaxHealth;
        health.CurrentHealth = 5;

        run.BeginWave();
        // The rate is the number of seconds between ticks. Just before it nothing has changed; 0.2
        // s later the first tick has added 5% of the maximum.
        run.Host.StepSeconds(rate - 0.1f);
        Assert.Equal(5f, health.CurrentHealth);
        run.Host.StepSeconds(0.2f);
        Assert.Equal(5f + max * 0.05f, health.CurrentHealth, 4);
        Assert.Contains(FloatMath.RoundToDecimals(max * 0.05f, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Texts(ArenaRun.Get<PopupTextManager>(), PopupTemplates.PlayerHealing));
        run.Host.StepSeconds(rate);
        Assert.Equal(5f + 2 * max * 0.05f, health.CurrentHealth, 4);

        var ended = false;
        run.Level.WaveCompleted += () => ended = true;
        run.Host.RunUntil(() => ended, 600, "the wave to end");
        var afterWave = health.CurrentHealth;
        run.Host.StepSeconds(3 * rate);
        Assert.Equal(afterWave, health.CurrentHealth);
    }

    [Fact]
    public void Draining_regeneration_never_takes_the_last_tenth_of_a_point()
    {
        var run = ArenaRun.Start(waveSeconds: 30);
        var health = run.Health;
        AddFlat(Stat(run, "data_stat_health_regen"), -0.5f);
        var rate = ArenaRun.Get<GameData>().HealthRegenRate;
        var depleted = 0;
        health.Depleted += () => depleted++;
        health.CurrentHealth = 3;

        var popups = ArenaRun.Get<PopupTextManager>();
        run.BeginWave();
        run.Host.StepSeconds(rate + 0.1f);
        // The tick would take half the maximum from 3 points, but it stops at 0.1. The popup still
        // shows the full half, not the 2.9 points taken.
        Assert.Equal(0.1f, health.CurrentHealth, 5);
        Assert.Equal(["-" + FloatMath.RoundToDecimals(health.MaxHealth * 0.5f, 1).ToString(System.Globalization.CultureInfo.InvariantCulture)], Texts(popups, PopupTemplates.PlayerDamage));

        // Later ticks find nothing left to take: no change, no number.
        run.Host.StepSeconds(2 * rate);
        Assert.Equal(0.1f, health.CurrentHealth, 5);
        Assert.Empty(Texts(popups, PopupTemplates.PlayerDamage));
        Assert.Equal(0, depleted);
    }

    [Theory]
    [InlineData(50f, 50f, "50<size=75%><alpha=#AA>/50")]
    [InlineData(37.5f, 50f, "37.5<size=75%><alpha=#AA>/50")]
    public void The_health_text_shows_decimals_only_when_needed(float current, float max, string expected)
    {
        var run = ArenaRun.Start();
        var stat = Stat(run, "data_stat_max_health");
        // Adding the difference brings the maximum to the wanted value. Current health is set
        // afterwards because a change of the maximum can move it.
        AddFlat(stat, max - stat.GetFloatValue());
        run.Health.CurrentHealth = current;

        Assert.Equal(expected, run.Health.GetHealthString());
    }

    [Fact]
    public void Raising_maximum_health_heals_by_the_raise_and_lowering_it_only_cuts_the_excess()
    {
        var run = ArenaRun.Start();
        var stat = Stat(run, "data_stat_max_health");
        AddFlat(stat, 50 - stat.GetFloatValue());
        run.Health.CurrentHealth = 30;

        // A raise of 10 lifts both values, 30 to 40 and 50 to 60.
        AddFlat(stat, 10);
        Assert.Equal((40f, 60f), (run.Health.CurrentHealth, run.Health.MaxHealth));

        // The maximum falls from 60 to 35, so 40 is cut to 35. Taking the full 25 off current
        // health would leave 15.
        AddFlat(stat, -25);
        Assert.Equal((35f, 35f), (run.Health.CurrentHealth, run.Health.MaxHealth));
    }
}

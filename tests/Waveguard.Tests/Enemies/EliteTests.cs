/*
 * Plays elite enemies in a running arena and checks splitting, shield, haste, regeneration and the
 * visuals that mark them. Wave tests set the manager's EliteRules, begin a wave and step past the
 * arrival time; the others spawn an elite directly with a chosen ability. Expected numbers mostly
 * come from the ability assets, so retuning those rarely breaks a test. Kill and Look serve
 * several tests, the first to bring down shielded enemies too, the second to reach the parts of an
 * enemy's view.
 */
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Stats;
using Project.Game.Status;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel, which the static DamageDealt
/// event and the engine clock need.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EliteTests
{
    private static readonly EnemyData Blob = EnemyArena.Kind("data_enemy_blob");
    private static readonly EliteShield Shield = EnemyArena.Asset<EliteShield>("data_elite_shield");
    private static readonly EliteSplit Split = EnemyArena.Asset<EliteSplit>("data_elite_split");
    private static readonly EliteHaste Haste = EnemyArena.Asset<EliteHaste>("data_elite_haste");
    private static readonly EliteRegeneration Regeneration = EnemyArena.Asset<EliteRegeneration>("data_elite_regeneration");

    // Blobs that stand where they arrive, so that the hero is not worn down while a test looks at them.
    private static readonly EnemyData StandingBlob = new()
    {
        Id = "test_standing_blob",
        TemplateReference = Blob.TemplateReference,
        BaseHealth = 8f,
        MovementMode = MovementMode.None,
        WalkAnimation = "enemy_walk",
        DeathAnimation = "enemy_death",
    };

    // One enemy a group, every 2 s, for as long as the test lets the wave run.
    private static LevelData OneByOne() => new()
    {
        Id = "test_one_by_one",
        Enemies = [StandingBlob],
        Waves = ["0"],
        BaseEnemyCount = 1,
        BaseWaveDuration = 10,
        WaveDurationIncreaseRate = 0,
    };

    /// <summary>
    /// With base and cap both at 1, the share is whole at every level and wave, so each enemy that
    /// a wave brings is an elite with this ability.
    /// </summary>
    private static EliteRules Always(EliteAbility ability) => new() { Id = "test_always", BaseShare = 1f, MaxShare = 1f, Abilities = [ability] };

    /// <summary>Warnings grow for 0.25 s and hold for 0.6 s, then the enemy grows in for 0.2 s.</summary>
    private const float ArrivalSeconds = 1.05f;

    // A shield takes the first hits whole, so a killing blow comes after them.
    private static void Kill(EnemyArena arena, EnemyController enemy)
    {
        // A shield of n hits takes n blows, so the loop allows n + 1. An enemy without a shield
        // dies from the first blow and the condition ends the loop. Each blow is 1 more than the
        // health left at that moment.
        for (var hit = 0; hit <= Shield.Hits && enemy.CurrentHealth > 0f; hit++)
            enemy.ReceiveDamage(enemy.CurrentHealth + 1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        Assert.True(enemy.CurrentHealth <= 0f, $"{enemy.Data.Id} took a killing blow");
    }

    [Fact]
    public void A_splitting_elites_copies_count_as_kills_once_each_and_split_no_further()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        var stats = ArenaRun.Get<RunStats>();
        var arrived = new List<EnemyController>();
        var killed = new List<EnemyController>();
        void OnArrived(EnemyController enemy) => arrived.Add(enemy);
        void OnKilled(EnemyController enemy) => killed.Add(enemy);
        manager.EnemyActivated += OnArrived;
        manager.EnemyKilled += OnKilled;
        try
        {
            // The rules are in place before the wave begins, so that its first arrival already
            // falls under them.
            manager.EliteRules = Always(Split);
            manager.BeginWave(OneByOne().PlanWave(0, 0));
            arena.Run.Host.RunUntil(() => arrived.Count == 1, 200, "the splitting elite to arrive");
            // Another group would come 2 s after the first. Stopping them here leaves the copies
            // as the only possible further arrivals, which the exact counts below rely on.
            manager.StopGroups();
            var elite = arrived[0];
            Assert.Same(Split, elite.Elite.Ability);
            // Taken before the kill, since the copies' health is a fraction of the elite's full
            // health.
            var eliteHealth = elite.MaxHealth;

            Kill(arena, elite);
            arena.Run.Host.RunUntil(() => arrived.Count == 1 + Split.Copies, 100, "the elite's copies to arrive where it fell");
            var copies = arrived.Skip(1).ToArray();
            // The copies have arrived but must not yet appear among the kills.
            Assert.Equal([elite], killed);
            Assert.All(copies, copy =>
            {
                Assert.NotSame(elite, copy);
                Assert.Same(StandingBlob, copy.Data);
                Assert.False(copy.Elite.IsElite);
                // Copies take their health from the elite's maximum, not from the enemy's base
                // health, and so include the elite's multiplier.
                Assert.Equal(eliteHealth * Split.CopyHealth, copy.MaxHealth, 3);
                Assert.Equal(Split.CopyScale, copy.Transform.LocalScale.X, 3);
                Assert.Contains(copy, manager.ActiveEnemies);
            });

            foreach (var copy in copies) Kill(arena, copy);
            // The 3 is the elite and two copies. This and the counts below must change if
            // Split.Copies does, whereas the wait above follows it.
            arena.Run.Host.RunUntil(() => killed.Count == 3, 100, "both copies to die");
            // The extra second gives a wrongly splitting copy time to bring further arrivals
            // before the lists are checked.
            arena.StepSeconds(1f);

            // Comparing the whole list also catches a copy counted twice and a kill out of order.
            Assert.Equal([elite, .. copies], killed);
            Assert.Equal(3, stats.KillsOf(StandingBlob));
            // The copies were ordinary: nothing more came of their deaths.
            Assert.Equal(3, arrived.Count);
            Assert.Empty(manager.ActiveEnemies);
        }
        finally
        {
            manager.EnemyActivated -= OnArrived;
            manager.EnemyKilled -= OnKilled;
        }
    }

    [Fact]
    public void Copies_still_growing_in_when_the_wave_ends_go_without_counting_as_kills()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        var stats = ArenaRun.Get<RunStats>();
        manager.EliteRules = Always(Split);
        manager.BeginWave(OneByOne().PlanWave(0, 0));
        // At about 1.15 s the first enemy stands in the arena and the next group, due at 2 s, has
        // not started, so exactly one is active.
        arena.StepSeconds(ArrivalSeconds + 0.1f);
        manager.StopGroups();
        var elite = Assert.Single(manager.ActiveEnemies);
        var arrivals = 0;
        void OnArrived(EnemyController _) => arrivals++;
        // Subscribed only after the elite has arrived, so the counter sees nothing but copies.
        manager.EnemyActivated += OnArrived;
        try
        {
            Kill(arena, elite);
            // The wave must end right after the body is gone, while the copies are still growing
            // in. Waiting longer would let them arrive and test something else.
            arena.Run.Host.RunUntil(() => !elite.GameObject.ActiveSelf, 100, "the elite to fall");
            manager.EndWave();
            arena.StepSeconds(0.5f);

            Assert.Equal(0, arrivals);
            Assert.Equal(1, stats.KillsOf(StandingBlob));
            // The arrival counter would not notice bodies left standing half grown, so the
            // manager's children are searched as well.
            var left = new List<EnemyController>();
            manager.GameObject.GetComponentsInChildren(left);
            Assert.Empty(left);
        }
        finally
        {
            manager.EnemyActivated -= OnArrived;
        }
    }

    [Fact]
    public void Every_arrival_of_a_wave_whose_share_is_whole_is_an_elite_but_a_summoned_enemy_never_is()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        manager.EliteRules = Always(Haste);
        manager.BeginWave(OneByOne().PlanWave(0, 0));
        manager.Summon(StandingBlob, new Vector2(2, 3));
        // The groups starting at 0 s and 2 s have both arrived by 3.15 s and the one at 4 s has
        // not. Together with the summoned enemy that makes three.
        arena.StepSeconds(2f + ArrivalSeconds + 0.1f);

        Assert.Equal(3, manager.ActiveEnemies.Count);
        // The summoned enemy is recognised by its place, which works because a standing blob never
        // walks away from it.
        var summoned = manager.ActiveEnemies.Single(enemy => Vector2.Distance(enemy.Position, new Vector2(2, 3)) < 0.01f);
        Assert.False(summoned.Elite.IsElite);
        Assert.All(manager.ActiveEnemies.Where(enemy => enemy != summoned), enemy => Assert.Same(Haste, enemy.Elite.Ability));
    }

    [Fact]
    public void A_wave_of_no_share_brings_no_elites_and_the_danger_bonus_brings_them_in()
    {
        var arena = EnemyArena.Start();
        var manager = arena.Manager;
        // BaseShare is left unset, so the share is 0 and only the danger bonus can raise it. The
        // cap of 1 shows that it is not the cap that keeps elites out.
        manager.EliteRules = new EliteRules { Id = "test_none", MaxShare = 1f, Abilities = [Shield] };
        manager.BeginWave(OneByOne().PlanWave(0, 0));
        arena.StepSeconds(ArrivalSeconds + 0.1f);
        Assert.False(Assert.Single(manager.ActiveEnemies).Elite.IsElite);

        // Ending the first wave clears its enemy, so the single active one found below belongs to
        // the second wave.
        manager.EndWave();
        // The with expression makes a changed copy, so DangerLevel.None itself keeps its values
        // for other tests.
        manager.BeginWave(OneByOne().PlanWave(0, 0, DangerLevel.None with { EliteShareBonus = 1f }));
        arena.StepSeconds(ArrivalSeconds + 0.1f);
        Assert.Same(Shield, Assert.Single(manager.ActiveEnemies).Elite.Ability);
    }

    [Fact]
    public void A_shield_takes_its_first_hits_whole_with_their_statuses_and_lets_the_next_one_through()
    {
        var arena = EnemyArena.Start();
        var elite = arena.Spawn(StandingBlob, new Vector2(2, 4), elite: Shield);
        var burn = EnemyArena.Asset<StatusEffect>("data_status_burn");
        Assert.Equal(StandingBlob.BaseHealth * Shield.HealthMultiplier, elite.MaxHealth, 3);
        var dealt = 0f;
        void OnDealt(float damage, DataAsset? _) => dealt += damage;
        EnemyController.DamageDealt += OnDealt;
        try
        {
            for (var hit = 0; hit < Shield.Hits; hit++)
            {
                Assert.True(elite.ReceiveDamage(2f, false, Vector2.UnitX, 5f, arena.Player.GameObject), "a shielded elite takes the hit");
                // The burn is refused even after the last shielded hit, when ShieldLeft is already
                // 0. What counts is whether the shield took the latest hit, not whether any shield
                // remains.
                Assert.False(elite.ApplyStatus(burn, 2f), "the burn of a hit the shield took is taken by it too");
                Assert.Equal(Shield.Hits - hit - 1, elite.Elite.ShieldLeft);
                arena.StepSeconds(0.05f);
            }
            Assert.Equal(elite.MaxHealth, elite.CurrentHealth);
            // Absorbed hits must not be reported as damage either, or damage totals fed by this
            // event would grow while the health stays full.
            Assert.Equal(0f, dealt);

            elite.ReceiveDamage(2f, false, Vector2.UnitX, 5f, arena.Player.GameObject);
            Assert.True(elite.ApplyStatus(burn, 2f), "the first hit past the shield burns");
            // No time is stepped after the burn is applied, so the loss is the 2 of the hit alone,
            // without a tick.
            Assert.Equal(elite.MaxHealth - 2f, elite.CurrentHealth, 3);
            Assert.Equal(2f, dealt, 3);
        }
        finally
        {
            EnemyController.DamageDealt -= OnDealt;
        }
    }

    /// <summary>
    /// Status damage goes through TakeStatusDamage rather than ReceiveDamage, so it neither uses up
    /// a shield charge nor is stopped by one.
    /// </summary>
    [Fact]
    public void A_status_tick_is_no_hit_and_hurts_through_a_shield()
    {
        var arena = EnemyArena.Start();
        var elite = arena.Spawn(StandingBlob, new Vector2(2, 4), elite: Shield);
        elite.TakeStatusDamage(1.5f, EnemyArena.Asset<StatusEffect>("data_status_burn"));
        Assert.Equal(elite.MaxHealth - 1.5f, elite.CurrentHealth, 3);
        Assert.Equal(Shield.Hits, elite.Elite.ShieldLeft);
    }

    [Fact]
    public void A_haste_aura_speeds_up_the_neighbours_in_its_reach_not_the_elite_and_wears_off_when_it_falls()
    {
        var arena = EnemyArena.Start(new Vector2(9, 15));
        var elite = arena.Spawn(StandingBlob, new Vector2(0, 6), elite: Haste);
        // The walking blob is used here because the test compares distances covered. This one
        // starts 0.5 from the elite; the next stands more than 1.5 outside the radius.
        var neighbour = arena.Spawn(Blob, new Vector2(0, 5.5f));
        var beyond = arena.Spawn(Blob, new Vector2(Haste.Radius + 1.5f, 5.5f));
        arena.StepGameSeconds(0.1f);
        var now = Engine.Time.TimeSinceStart;
        // The factor depends on the time passed in, because haste is held for a while after a
        // pulse and then runs out.
        Assert.Equal(Haste.SpeedMultiplier, neighbour.Elite.SpeedFactor(now));
        Assert.Equal(1f, beyond.Elite.SpeedFactor(now));
        Assert.Equal(1f, elite.Elite.SpeedFactor(now));

        // Both walk at the hero below; the one in the aura covers more ground in the same time.
        var neighbourStart = neighbour.Position;
        var beyondStart = beyond.Position;
        arena.StepGameSeconds(0.6f);
        // Dividing the two distances cancels the common walking speed and leaves the multiplier.
        // The tolerance allows for frame steps and slightly different paths.
        var ratio = Vector2.Distance(neighbour.Position, neighbourStart) / Vector2.Distance(beyond.Position, beyondStart);
        Assert.InRange(ratio, Haste.SpeedMultiplier - 0.08f, Haste.SpeedMultiplier + 0.08f);

        Kill(arena, elite);
        // The wait adds up the time the fall can take, one more pulse and the full hold of that
        // pulse, with 0.1 s to spare. Anything shorter could still find the last haste running.
        arena.StepGameSeconds(EnemyController.KnockbackDuration + EliteTraits.AuraPulseSeconds + EliteTraits.HasteHoldSeconds + 0.1f);
        Assert.Equal(1f, neighbour.Elite.SpeedFactor(Engine.Time.TimeSinceStart));
    }

    [Fact]
    public void Regeneration_waits_after_each_hit_then_heals_its_share_a_second_up_to_full_health()
    {
        var arena = EnemyArena.Start();
        var elite = arena.Spawn(StandingBlob, new Vector2(2, 4), elite: Regeneration);
        var full = elite.MaxHealth;
        elite.ReceiveDamage(full / 2f, false, Vector2.Zero, 0f, arena.Player.GameObject);

        // Stops 0.1 s short of the delay, when no healing may have begun.
        arena.StepGameSeconds(Regeneration.DelayAfterHit - 0.1f);
        Assert.Equal(full / 2f, elite.CurrentHealth, 3);

        // The first 0.1 s finishes the delay and the remaining second heals, so one second's share
        // is expected. The range of 10% either way absorbs frame steps.
        arena.StepGameSeconds(1.1f);
        Assert.InRange(elite.CurrentHealth, full / 2f + full * Regeneration.HealthPerSecond * 0.9f, full / 2f + full * Regeneration.HealthPerSecond * 1.1f);

        // A new hit starts the wait again.
        var afterHit = elite.CurrentHealth - 1f;
        elite.ReceiveDamage(1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        arena.StepGameSeconds(Regeneration.DelayAfterHit - 0.1f);
        Assert.Equal(afterHit, elite.CurrentHealth, 3);

        // This is the time a heal from nothing to full would take, more than the part still
        // lacking needs. Exact equality therefore shows that healing stops at the maximum.
        arena.StepGameSeconds(1f / Regeneration.HealthPerSecond);
        Assert.Equal(full, elite.CurrentHealth);
    }

    public static TheoryData<string> Abilities => ["data_elite_shield", "data_elite_split", "data_elite_haste", "data_elite_regeneration"];

    [Theory]
    [MemberData(nameof(Abilities))]
    public void An_elite_shows_its_abilitys_outline_and_mark_until_it_falls_and_its_pooled_body_comes_back_plain(string abilityId)
    {
        var arena = EnemyArena.Start();
        var ability = EnemyArena.Asset<EliteAbility>(abilityId);
        var elite = arena.Spawn(StandingBlob, new Vector2(2, 4), elite: ability);
        arena.StepSeconds(0.1f);
        var look = Look.Of(elite);
        Assert.True(look.Outline.GameObject.ActiveInHierarchy, "the outline is shown");
        Assert.Equal(ability.Color, look.Outline.Color);
        // The outline follows the sprite that the flash part shows, so the two must match for the
        // outline to fit the body's current frame.
        Assert.Equal(look.Flash.Sprite, look.Outline.Sprite);
        Assert.Equal(ability.Icon, look.Mark.Sprite?.Name);
        Assert.True(look.Mark.GameObject.ActiveInHierarchy, "the mark is shown");
        // Bubble and aura belong to one ability each, so for the others this row expects them to
        // be hidden.
        Assert.Equal(ability is EliteShield, look.Bubble.GameObject.ActiveInHierarchy);
        Assert.Equal(ability is EliteHaste, look.Aura.GameObject.ActiveInHierarchy);

        Kill(arena, elite);
        // No time is stepped after the kill, so the marks must vanish at once and not when the
        // body is returned to the pool.
        Assert.False(look.Outline.GameObject.ActiveInHierarchy, "the outline goes with the killing blow");
        Assert.False(look.Mark.GameObject.ActiveInHierarchy, "the mark goes with the killing blow");
        arena.Run.Host.RunUntil(() => !elite.GameObject.ActiveSelf, 100, "the elite to go back to its pool");

        var plain = arena.Spawn(StandingBlob, new Vector2(-2, 4));
        // Pooling hands out the same object again. The look captured from the elite therefore
        // still points at this enemy's parts, and anything left switched on would show.
        Assert.Same(elite, plain);
        arena.StepSeconds(0.1f);
        Assert.All([look.Outline, look.Mark, look.Bubble, look.Aura], part => Assert.False(part.GameObject.ActiveInHierarchy, $"{part.Name} is hidden on an ordinary enemy"));
    }

    [Fact]
    public void A_shields_bubble_shrinks_with_every_hit_it_takes_and_goes_with_the_last()
    {
        var arena = EnemyArena.Start();
        var elite = arena.Spawn(StandingBlob, new Vector2(2, 4), elite: Shield);
        var bubble = Look.Of(elite).Bubble;
        var sizes = new List<float> { bubble.Transform.LocalScale.X };
        // Starting at 1 leaves the shield one charge, so the bubble is still visible when the loop
        // ends and sizes holds one entry per charge.
        for (var hit = 1; hit < Shield.Hits; hit++)
        {
            elite.ReceiveDamage(1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
            // The size is read 0.3 s after the hit, not in the same moment, which gives the bubble
            // time to change.
            arena.StepSeconds(0.3f);
            sizes.Add(bubble.Transform.LocalScale.X);
        }
        Assert.True(bubble.GameObject.ActiveInHierarchy);
        for (var i = 1; i < sizes.Count; i++) Assert.True(sizes[i] < sizes[i - 1], $"the bubble shrank with hit {i}: {string.Join(", ", sizes)}");

        elite.ReceiveDamage(1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        Assert.False(bubble.GameObject.ActiveInHierarchy, "the bubble pops with the last hit it takes");
    }

    /// <summary>The parts of an enemy's view that show it as an elite.</summary>
    private sealed record Look(Engine.Rendering.SpriteRenderer Outline, Engine.Rendering.SpriteRenderer Flash, Engine.Rendering.SpriteRenderer Mark,
        Engine.Rendering.SpriteRenderer Bubble, Engine.Rendering.SpriteRenderer Aura)
    {
        /// <summary>
        /// Finds the parts by the template's paths, including those that are hidden at the time. A
        /// path that no longer matches the view throws here, before any assertion about visibility
        /// runs.
        /// </summary>
        public static Look Of(EnemyController enemy)
        {
            var view = enemy.Transform.Find(EnemyTemplates.ViewName)!;
            Engine.Rendering.SpriteRenderer Part(string path) => view.Find(path)!.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!;
            return new Look(Part(EnemyTemplates.OutlinePath), Part(EnemyTemplates.FlashPath), Part(EnemyTemplates.EliteMarkPath),
                Part(EnemyTemplates.ShieldBubblePath), Part(EnemyTemplates.HasteAuraPath));
        }
    }
}

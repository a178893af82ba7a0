/*
 * Checks how damage is credited to its sources in the run's statistics. Two tests hurt real
 * enemies in an arena, by direct hits or by a blast, then call Finish and compare the report's
 * damage lines with the health lost. The third feeds a separate RunStats by hand to measure its
 * allocations. Tiers of one weapon or item are expected under a single family line, a status under
 * its own id, and damage without a known source under the other kind.
 */
using Engine.Pooling;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Projectiles;
using Project.Game.Stats;
using Project.Game.Status;
using Waveguard.Tests.Arena;
using Waveguard.Tests.Enemies;

namespace Waveguard.Tests.Report;

[Collection(GameHostCollection.Name)]
public sealed class RunStatsTests
{
    [Fact]
    public void The_damage_of_every_source_adds_up_to_the_health_the_enemies_lost()
    {
        var arena = EnemyArena.Start();
        var stats = ArenaRun.Get<RunStats>();
        var blob = EnemyArena.Kind("data_enemy_blob");
        var enemies = Enumerable.Range(0, 4).Select(i => arena.Spawn(blob, new Vector2(-3 + 2 * i, 3), level: 2, wave: 3)).ToArray();
        var startHealth = enemies.Select(e => e.CurrentHealth).ToArray();
        // The run's own catalogue entries, which the report groups by family.
        var weapons = ArenaRun.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId);
        var sword1 = weapons.GetItemWithId("data_weapon_sword_1")!;
        var sword2 = weapons.GetItemWithId("data_weapon_sword_2")!;
        var starRing = ((ItemData)ArenaRun.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId).GetItemWithId("data_item_star_ring_1")!).Behaviours[0].Behaviour;
        var burn = EnemyArena.Asset<StatusEffect>("data_status_burn");

        Shoot(enemies[0], 7.5f, sword1);
        Shoot(enemies[0], 3.25f, sword2);
        Shoot(enemies[1], 4f, starRing);
        enemies[2].TakeStatusDamage(2.5f, burn);
        // This hit names the player's object but no weapon, item or status, so it is the one that
        // must land in the other line.
        enemies[2].ReceiveDamage(1.75f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        // Overkill: only the health that was left counts.
        Shoot(enemies[3], 10_000f, sword2);
        arena.StepSeconds(0.1f);

        // Health below zero is raised to zero first, so an overkill counts as the health the enemy
        // had at the start and not as the 10,000 dealt.
        var lost = enemies.Select((e, i) => startHealth[i] - MathF.Max(e.CurrentHealth, 0f)).Sum();
        var run = stats.Finish(RunOutcome.Lost);
        Assert.Equal(lost, stats.TotalDamage, 3);
        Assert.Equal(lost, run.Damage.Sum(line => line.Damage), 3);
        var swords = Assert.Single(run.Damage, line => line.Source == "data_weapon_group_sword");
        Assert.Equal((DamageLine.WeaponKind, "Sword"), (swords.Kind, swords.Name));
        // Both sword tiers share this line: 10.75 from the first enemy, which must have at least
        // that much health, plus all the health of the fourth.
        Assert.Equal(7.5f + 3.25f + startHealth[3], swords.Damage, 3);
        Assert.Equal(4f, Assert.Single(run.Damage, line => line.Source == "data_item_group_star_ring").Damage, 3);
        // The pattern "is var b" matches whatever it is given and only names the line, so kind and
        // damage can be compared in one go; the default branch is not reached.
        Assert.Equal((DamageLine.StatusKind, 2.5f), Assert.Single(run.Damage, line => line.Source == burn.Id) is var b ? (b.Kind, b.Damage) : default);
        Assert.Equal(1.75f, Assert.Single(run.Damage, line => line.Kind == DamageLine.OtherKind).Damage, 3);
    }

    // The grenade goes off 1 left of the first blob: it reaches that one, not the second, 1.1 to the blob's right,
    // which only the blob's own chained blast reaches.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blast_kill_chains_only_with_volatile_mix_and_the_chain_counts_to_the_item(bool holdsVolatileMix)
    {
        var arena = EnemyArena.Start();
        var stats = ArenaRun.Get<RunStats>();
        var hero = ArenaRun.Get<Project.Heroes.HeroRegistry>().ActiveHero;
        var items = ArenaRun.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId);
        if (holdsVolatileMix) hero.AddItem((ItemData)items.GetItemWithId("data_item_volatile_mix_1")!);
        var blob = EnemyArena.Kind("data_enemy_blob");
        var first = arena.Spawn(blob, new Vector2(0f, 3f));
        var second = arena.Spawn(blob, new Vector2(1.1f, 3f));
        var secondHealth = second.CurrentHealth;
        arena.StepSeconds(0.05f);

        var grenade = Pools.Spawn<Project.Game.Weapons.ExplodingLaunchable>(Engine.Scenes.Resources.Load("launchable_grenade")!, first.Position - Vector2.UnitX);
        // The blast is credited to this source. Without it the damage could not appear under the
        // grenade family below.
        grenade.Source = ArenaRun.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId).GetItemWithId("data_weapon_grenade_1")!;
        grenade.Initialize(10_000f, -1f, 1f, 0f, 0f, Vector2.Zero);
        // Time for the first blob's death to go off, after its knockback time.
        arena.StepSeconds(1f);

        var run = stats.Finish(RunOutcome.Lost);
        // Holds in both cases: neither the grenade's blast nor the chained one may lose its source
        // on the way to the statistics.
        Assert.DoesNotContain(run.Damage, line => line.Kind == DamageLine.OtherKind);
        Assert.Contains(run.Damage, line => line.Source == "data_weapon_group_grenade");
        if (!holdsVolatileMix)
        {
            Assert.Equal(secondHealth, second.CurrentHealth);
            return;
        }
        Assert.True(second.CurrentHealth <= 0f, "the chained blast kills the second blob");
        var chain = Assert.Single(run.Damage, line => line.Source == "data_item_group_volatile_mix");
        Assert.Equal((DamageLine.ItemKind, "Volatile Mix"), (chain.Kind, chain.Name));
        // The chain is credited with exactly the second blob's health, so neither its overkill nor
        // the grenade's own kill is counted to the item.
        Assert.Equal(secondHealth, chain.Damage, 3);
    }

    [Fact]
    public void Counting_a_hit_allocates_nothing_once_its_source_has_been_seen()
    {
        var stats = new RunStats();
        DataAsset[] sources = [new Project.Game.Weapons.WeaponData { Id = "a" }, new StatusEffectStub { Id = "b" }];
        // Each source, and null below, is recorded once before measuring, so whatever a first
        // sighting has to allocate is already paid for.
        foreach (var source in sources) stats.RecordDamage(1f, source);
        stats.RecordDamage(1f, null);

        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            stats.RecordDamage(0.5f, sources[i % 2]);
            stats.RecordDamage(0.25f, null);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The three first hits of 1 plus 1000 rounds of 0.5 + 0.25 make 753.
        Assert.Equal(3f + 1000 * 0.75f, stats.TotalDamage, 2);
        // Null got one hit of 1 and 1000 of 0.25, so 251 in all.
        Assert.Equal(1f + 250f, stats.DamageOf(null), 2);
    }

    /// <summary>
    /// Delivers a hit by calling the enemy's reaction directly, so the result does not depend on
    /// flight or collision. The source must be set before that call, because the damage is credited
    /// during it. The enemy has to accept the hit, or the sums in the test would silently lack it.
    /// </summary>
    private static void Shoot(EnemyController enemy, float damage, DataAsset source)
    {
        var data = EnemyArena.Asset<ProjectileData>("data_projectile_pistol_1");
        var projectile = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, enemy.Position + new Vector2(-1, 0), 0f);
        projectile.Initialize(data, damage, -1f, 1f, 0f);
        projectile.Source = source;
        Assert.True(enemy.ReactToProjectile(projectile, damage, false, Vector2.UnitX, 0f));
        projectile.Kill();
    }

    private sealed class StatusEffectStub : DataAsset;
}

/*
 * Exercises the heal, knockback and bullet-ring behaviours by calling Perform directly or by
 * firing a trigger at a held item. Perform returns whether the behaviour did anything, and the
 * manager reports only those that did, so the tests check the return value as well as the effect
 * on health, enemies and bullets. Random chance is switched off throughout, which keeps each
 * outcome certain. Positions are chosen relative to the hero and to the radius under test.
 */
using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Projectiles;
using Project.Game.Weapons;
using Waveguard.Tests.Arena;
using Waveguard.Tests.Enemies;

namespace Waveguard.Tests.Items;

[Collection(GameHostCollection.Name)]
public sealed class ItemBehaviourTests
{
    /// <summary>
    /// The amount is either health points or, as a percentage, a share of the maximum, so 0.1 means
    /// a tenth of the maximum.
    /// </summary>
    private static ItemBehaviourHealChance Heal(float amount, bool isPercentage) =>
        new() { Id = "data_item_behaviour_heal_test", HasRandomChance = false, amount = amount, isPercentage = isPercentage };

    [Theory]
    [InlineData(5f, 1f, false, 4f)]      // 5 missing, heal 1: 4 missing
    [InlineData(2f, 0.1f, true, 0f)]     // 2 missing, 10 % of the maximum is more: capped at the maximum
    [InlineData(3f, 3f, false, 0f)]      // exactly to the maximum
    public void Healing_adds_to_current_health_and_never_passes_the_maximum(float missing, float amount, bool isPercentage, float missingAfter)
    {
        var run = ItemRun.Start();
        var health = run.Run.Health;
        // Set relative to the maximum, so the cases do not depend on the hero's authored health.
        health.CurrentHealth = health.MaxHealth - missing;

        Assert.True(Heal(amount, isPercentage).Perform(run.Scene, Vector2.Zero));

        Assert.Equal(health.MaxHealth - missingAfter, health.CurrentHealth, 4);
    }

    [Fact]
    public void Healing_at_full_health_does_nothing_and_is_not_reported()
    {
        var run = ItemRun.Start();
        var hurt = run.Trigger(ItemContent.HealthLostTriggerId);
        var heal = Heal(1f, false);
        run.Hero.AddItem(ItemRun.Item((hurt, heal)));
        var reported = 0;
        run.Items.ItemBehaviourPerformed += _ => reported++;
        var health = run.Run.Health;
        var changes = 0;
        // Counts change events from here on; a heal that wrote the same value again and raised the
        // event would be noticed.
        health.Changed += (_, _) => changes++;

        hurt.Trigger(Vector2.Zero);

        Assert.True(health.IsFull);
        Assert.Equal(0, reported);
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// The second mask holds only the hero's projectile layer, so the enemies stand within reach
    /// but must not be touched.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.EnemyAndEnemyProjectileMask, true)]
    [InlineData(1 << GameLayers.HeroProjectile, false)]
    public void Knockback_pushes_enemies_on_its_layers_inside_the_radius_away_from_the_hero_and_leaves_the_rest(int layerMask, bool pushesEnemies)
    {
        var run = ItemRun.StartWithEnemies();
        var hero = run.Run.Player.Position;
        var blob = EnemyArena.Kind("data_enemy_blob");
        // With a radius of 3, the blobs at distances 2 and 2.5 are within reach and the one at 3.6
        // is out. The first two stand on different axes so that the push direction can be told
        // apart.
        var inside = run.Arena.Spawn(blob, hero + new Vector2(2f, 0), activate: false);
        var insideBelow = run.Arena.Spawn(blob, hero + new Vector2(0, -2.5f), activate: false);
        var outside = run.Arena.Spawn(blob, hero + new Vector2(3.6f, 0), activate: false);
        // No step runs between spawning and Perform, so the new positions have to be handed to the
        // physics world here.
        Physics2D.SyncTransforms();
        var push = new ItemBehaviourKnockbackInRadius
        {
            Id = "data_item_behaviour_push_test", HasRandomChance = false, Radius = 3f, KnockbackStrength = 2f,
            KnockbackStat = run.StatData("data_stat_knockback"), LayerMask = layerMask,
        };

        var performed = push.Perform(run.Scene, hero);

        Assert.Equal(pushesEnemies, performed);
        if (pushesEnemies)
        {
            // The enemy stands exactly to the right, so a push away from the hero has no vertical
            // part beyond rounding error; the second one is the same case pointing down.
            Assert.True(inside.Rigidbody.Velocity.X > 0 && MathF.Abs(inside.Rigidbody.Velocity.Y) < 1e-4f, $"pushed right, not {inside.Rigidbody.Velocity}");
            Assert.True(insideBelow.Rigidbody.Velocity.Y < 0 && MathF.Abs(insideBelow.Rigidbody.Velocity.X) < 1e-4f, $"pushed down, not {insideBelow.Rigidbody.Velocity}");
        }
        else Assert.Equal(Vector2.Zero, inside.Rigidbody.Velocity);
        Assert.Equal(Vector2.Zero, outside.Rigidbody.Velocity);
    }

    [Fact]
    public void Knockback_switches_off_enemy_bullets_in_the_radius_but_not_the_heros()
    {
        var run = ItemRun.Start();
        var hero = run.Run.Player.Position;
        // The bullets lie about 1.4, 5 and 1 units from the hero. With a radius of 3 the far one
        // is spared by distance, and the hero's own bullet by the layer mask alone.
        var enemyBullet = Fire("projectile_enemy_orb", hero + new Vector2(1f, 1f));
        var farEnemyBullet = Fire("projectile_enemy_orb", hero + new Vector2(5f, 0));
        var heroBullet = Fire("projectile_star", hero + new Vector2(-1f, 0));
        var push = new ItemBehaviourKnockbackInRadius
        {
            Id = "data_item_behaviour_push_test", HasRandomChance = false, Radius = 3f,
            KnockbackStat = run.StatData("data_stat_knockback"), LayerMask = GameLayers.EnemyAndEnemyProjectileMask,
        };

        // Switching off a bullet counts as having performed, even with no enemy in range.
        Assert.True(push.Perform(run.Scene, hero));

        Assert.False(enemyBullet.IsActive);
        Assert.True(farEnemyBullet.IsActive);
        Assert.True(heroBullet.IsActive);
    }

    [Fact]
    public void Knockback_with_nothing_in_range_does_not_perform()
    {
        var run = ItemRun.Start();
        var push = new ItemBehaviourKnockbackInRadius
        {
            Id = "data_item_behaviour_push_test", HasRandomChance = false, Radius = 1f,
            KnockbackStat = run.StatData("data_stat_knockback"), LayerMask = GameLayers.EnemyAndEnemyProjectileMask,
        };

        Assert.False(push.Perform(run.Scene, run.Run.Player.Position));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_ring_fires_its_count_of_bullets_at_equal_angles_with_damage_from_the_heros_stats(int count)
    {
        var run = ItemRun.Start();
        var ranged = run.Hero.GetStatWithId("data_stat_ranged_damage")!;
        var power = run.Hero.GetStatWithId("data_stat_ranged_damage_percent")!;
        var ring = new ItemBehaviourSpawnProjectilesInCircle
        {
            Id = "data_item_behaviour_ring_test", HasRandomChance = false, count = count, damageFactor = 0.5f,
            projectileData = Star(), rangedStat = ranged.Data, damageStat = power.Data,
        };
        var manager = ArenaRun.Get<ProjectileManager>();
        // Bullets that are already active are skipped below, which relies on new ones being
        // appended to the end of the list.
        var before = manager.ActiveProjectiles.Count;
        var from = new Vector2(0.5f, -0.5f);

        Assert.True(ring.Perform(run.Scene, from));

        var fired = manager.ActiveProjectiles.Skip(before).ToArray();
        Assert.Equal(count, fired.Length);
        // The ring may start at any angle, so the first bullet sets the reference and only the
        // spacing is checked.
        var start = fired[0].Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            // A count of 4 gives steps of 90 degrees from the start and a count of 7 steps of
            // about 51.4. Both sides are normalised because the sums can pass 360.
            var expected = Normalise(start + 360f / count * i);
            Assert.Equal(expected, Normalise(fired[i].Transform.Rotation), 3);
            Assert.Equal(from, fired[i].Transform.Position);
            // Damage is the ranged stat times the percent stat times the ring's own factor, here
            // one half.
            Assert.Equal(ranged.GetFloatValue() * power.GetFloatValue() * 0.5f, fired[i].Damage, 4);
        }
    }

    [Fact]
    public void The_ring_describes_its_bullet_damage_with_one_decimal_at_most()
    {
        var run = ItemRun.Start();
        var ranged = run.Hero.GetStatWithId("data_stat_ranged_damage")!;
        var power = run.Hero.GetStatWithId("data_stat_ranged_damage_percent")!;
        // The odd factor makes a product with many decimals likely, so missing rounding would show
        // in the text.
        var ring = new ItemBehaviourSpawnProjectilesInCircle
        {
            Id = "data_item_behaviour_ring_test", HasRandomChance = false, count = 8, damageFactor = 0.3313f,
            projectileData = Star(), rangedStat = ranged.Data, damageStat = power.Data,
        };

        var text = ring.GetDescription(run.Scene);

        Assert.Matches(@"dealing <b>\d+(\.\d)?</b> damage", text);
        // The format drops a zero decimal, which is why the pattern above makes the decimal part
        // optional; the invariant culture keeps the point whatever the machine's locale.
        Assert.Contains(ring.GetDamage(run.Hero).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), text);
    }

    /// <summary>
    /// Maps an angle to the range from 0 up to 360. The remainder keeps the sign of its input, so
    /// -90 first becomes 270 and is left there by the second remainder, while 450 becomes 90.
    /// </summary>
    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static ProjectileData Star() => new()
    {
        Id = "data_projectile_ring_test", TemplateReference = new TemplateReference("projectile_star", "data_projectile_ring_test"), Speed = 8f, Lifespan = 5f,
    };

    /// <summary>
    /// Spawns a bullet from the pool with zero speed and a long lifespan, so it stays where it was
    /// put and only the behaviour under test can switch it off.
    /// </summary>
    private static ProjectileController Fire(string template, Vector2 position)
    {
        var data = new ProjectileData { Id = "data_projectile_still_test", TemplateReference = new TemplateReference(template, "data_projectile_still_test"), Speed = 0f, Lifespan = 100f };
        var projectile = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, position, 0f);
        projectile.Initialize(data, 1f, -1f, -1f, 0f);
        return projectile;
    }
}

using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Enemies;
using Project.Game.Projectiles;

namespace Waveguard.Tests.Enemies;

[Collection(GameHostCollection.Name)]
public sealed class EnemyActionTests
{
    [Fact]
    public void A_goblin_charges_at_the_hero_after_its_cooldown_and_ends_solid_with_its_own_mass()
    {
        var arena = EnemyArena.Start(new Vector2(9, 17));
        var goblin = arena.Spawn(EnemyArena.Kind("data_enemy_goblin"), new Vector2(0, -8f));

        arena.StepSeconds(3.4f);
        Assert.False(goblin.IsPerformingAction);

        arena.StepSeconds(0.15f);
        Assert.True(goblin.IsPerformingAction);
        Assert.True(goblin.Collider.IsTrigger);
        var velocity = goblin.Rigidbody.Velocity;
        Assert.Equal(7f, velocity.Length(), 3);
        Assert.True(velocity.Y > 6.9f, $"the charge should head up at the hero, not {velocity}");

        // 6 units at 7 units a second.
        arena.StepSeconds(1f);
        Assert.False(goblin.IsPerformingAction);
        Assert.False(goblin.Collider.IsTrigger);
        Assert.Equal(goblin.BaseMass, goblin.Rigidbody.Mass);
    }

    [Fact]
    public void A_charge_into_a_wall_ends_at_the_room_edge_before_its_full_distance()
    {
        // The hero stands 1 unit below the top edge; the charge passes through it and meets the wall after 3 units.
        var arena = EnemyArena.Start(new Vector2(9, 3));
        var goblin = arena.Spawn(EnemyArena.Kind("data_enemy_goblin"), new Vector2(0, -1.4f));

        // The goblin bumps the hero on its way; each hit's hit-stop holds game time for a moment.
        arena.StepGameSeconds(3.55f);
        Assert.True(goblin.IsPerformingAction);
        var start = goblin.Position;
        arena.Run.Host.RunUntil(() => !goblin.IsPerformingAction, 60, "the charge to end");

        Assert.Equal(1.5f, goblin.Position.Y, 3);
        Assert.True(Vector2.Distance(start, goblin.Position) < 6f, "the charge should stop at the wall, short of its 6 units");
    }

    // A small blast has a radius of 1.2 around the spot where the bomb died; the hero's body is a circle of 0.35.
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.4f, true)]
    [InlineData(1.7f, false)]
    [InlineData(3.0f, false)]
    public void A_bombs_blast_hurts_the_hero_only_within_its_radius(float distance, bool hurt)
    {
        var arena = EnemyArena.Start();
        var bomb = arena.Spawn(EnemyArena.Kind("data_enemy_bomb"), arena.HeroBody + new Vector2(distance, 0), level: 1);
        var healthBefore = arena.Health.CurrentHealth;

        bomb.ReceiveDamage(100f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        arena.StepSeconds(1.0f);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Equal(healthBefore, arena.Health.CurrentHealth);

        // The blast goes off 1.5 s after the death, with the bomb already back in its pool.
        arena.StepSeconds(1.0f);
        Assert.Equal(hurt ? healthBefore - bomb.CurrentMeleeDamage : healthBefore, arena.Health.CurrentHealth, 4);
    }

    [Fact]
    public void A_pumpkin_stands_through_its_fuse_and_walks_again_once_it_has_blown()
    {
        var arena = EnemyArena.Start();
        var pumpkin = arena.Spawn(EnemyArena.Kind("data_enemy_pumpkin"), new Vector2(3f, 5f));

        // Its touch and its blast hurt the hero, whose hit-stop holds game time: the timings are in game seconds.
        arena.StepGameSeconds(4.1f);
        Assert.True(pumpkin.IsPerformingAction);
        var standing = pumpkin.Position;
        arena.StepGameSeconds(1.2f);
        Assert.True(pumpkin.IsPerformingAction);
        Assert.Equal(standing, pumpkin.Position);

        arena.StepGameSeconds(0.5f);
        Assert.False(pumpkin.IsPerformingAction);
        arena.StepGameSeconds(0.5f);
        Assert.True(Vector2.Distance(standing, pumpkin.Position) > 0.2f, "the pumpkin should walk on after its blast");
    }

    [Fact]
    public void A_ghosts_shots_hit_the_hero_and_pass_through_other_enemies()
    {
        var arena = EnemyArena.Start();
        var ghost = EnemyArena.Kind("data_enemy_ghost");
        // Ghosts drift in at 0.5 a second: far enough that neither reaches the hero in the 4 s.
        var shooter = arena.Spawn(ghost, new Vector2(0, -6f), level: 1, wave: 2);
        var inTheWay = arena.Spawn(ghost, new Vector2(0, -4f), level: 1, wave: 2);
        var healthBefore = arena.Health.CurrentHealth;

        // Both fire at 2.5 s; the far one's orb flies through the near one on its way.
        arena.StepSeconds(4f);

        Assert.Equal(inTheWay.CurrentHealth, shooter.CurrentHealth);
        Assert.Equal(ghost.BaseHealth * 1.15f * 1.5f, inTheWay.CurrentHealth, 4);
        // Each orb deals the ghost's scaled contact damage (1 × 1.12 × 1.24).
        Assert.Equal(healthBefore - 2 * 1.3888f, arena.Health.CurrentHealth, 3);
    }

    [Fact]
    public void An_octopus_sprays_an_even_ring_starting_along_plus_x_whatever_the_hero_does()
    {
        var arena = EnemyArena.Start();
        var projectiles = SceneManager.FindByName("ProjectileManager")!.GetComponent<ProjectileManager>()!;
        var octopus = arena.Spawn(EnemyArena.Kind("data_enemy_octopus"), new Vector2(2f, 4f));

        arena.Run.Host.RunUntil(() => projectiles.ActiveProjectiles.Count > 0, 400, "the octopus to fire");

        Assert.Equal(8, projectiles.ActiveProjectiles.Count);
        for (var i = 0; i < 8; i++)
        {
            var projectile = projectiles.ActiveProjectiles[i];
            var expected = new Vector2(MathF.Cos(MathHelper.ToRadians(45f * i)), MathF.Sin(MathHelper.ToRadians(45f * i)));
            Assert.True(Vector2.Distance(expected, projectile.Transform.Right) < 0.001f, $"shot {i} flies along {projectile.Transform.Right}");
            Assert.Equal(0.75f * octopus.CurrentMeleeDamage, projectile.Damage, 4);
        }
    }
}

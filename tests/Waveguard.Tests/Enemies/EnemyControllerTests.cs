/*
 * Runs blobs and a few other authored kinds through the real game scene to pin how an enemy
 * scales, hurts on contact, takes damage, dies, faces and flashes. Each test starts its own
 * EnemyArena, spawns enemies at chosen spots, then either hits them directly through ReceiveDamage
 * or lets time pass so that contact does the work. Enemies spawned with activation are stepped by
 * the arena and pooled again on death; those spawned without it stand still until the test acts on
 * them. Expected numbers rest on the authored data, so rebalancing a kind can break them.
 */
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Enemies;
using Project.PopupText;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

/// <summary>
/// The arena reaches the scene and game time through static members, so these tests share one
/// collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EnemyControllerTests
{
    /// <summary>
    /// Comes from the arena's single catalogue load, so the tests here share one instance and must
    /// only read it.
    /// </summary>
    private static readonly EnemyData Blob = EnemyArena.Kind("data_enemy_blob");

    // The authored balance grows health by 0.15 of the base per level and 0.25 per wave, contact damage by 0.12
    // per level and per wave; a blob has 8 health and 1 contact damage.
    [Theory]
    [InlineData(0, 0, 8f, 1f)]
    [InlineData(1, 0, 9.2f, 1.12f)]
    [InlineData(0, 2, 12f, 1.24f)]
    [InlineData(2, 3, 18.2f, 1.6864f)]
    public void Health_and_contact_damage_grow_with_the_level_and_the_wave(int level, int wave, float health, float damage)
    {
        var arena = EnemyArena.Start();
        var healthBefore = arena.Health.CurrentHealth;
        // Level and wave growth multiply rather than add: at level 2, wave 3 health is 8 × 1.3 ×
        // 1.75 = 18.2 and damage 1 × 1.24 × 1.36 = 1.6864. The spot just below the hero puts the
        // two in contact from the start.
        var enemy = arena.Spawn(Blob, new Vector2(0, -0.38f), level, wave);

        // Shorter than the blob's 0.8 s attack interval, so exactly one contact hit lands.
        arena.StepSeconds(0.3f);

        Assert.Equal(health, enemy.CurrentHealth, 4);
        Assert.Equal(damage, enemy.CurrentMeleeDamage, 4);
        Assert.Equal(healthBefore - damage, arena.Health.CurrentHealth, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_touching_the_hero_hits_it_once_per_attack_interval(bool trigger)
    {
        var arena = EnemyArena.Start();
        var healthBefore = arena.Health.CurrentHealth;
        var enemy = arena.Spawn(Blob, new Vector2(0, -0.38f));
        // Contact has to count for both a solid and a trigger collider, since a charging goblin,
        // for one, turns into a trigger.
        enemy.Collider.IsTrigger = trigger;

        // The blob's interval is 0.8 s: the first contact hits at once, then again at 0.8 s and 1.6 s.
        arena.StepSeconds(2.0f);

        // A fourth hit would come no sooner than 2.4 s, so stopping at 2.0 s leaves slack on both
        // sides of the third, even when hit-stop delays it a little.
        Assert.Equal(healthBefore - 3 * enemy.CurrentMeleeDamage, arena.Health.CurrentHealth, 4);
    }

    [Fact]
    public void Enemies_pressed_together_never_hurt_each_other()
    {
        var arena = EnemyArena.Start();
        var first = arena.Spawn(Blob, new Vector2(3, 5));
        var second = arena.Spawn(Blob, new Vector2(3.3f, 5));

        arena.StepSeconds(1f);

        // Level and wave default to 0, which leaves health unscaled, so any loss at all shows
        // against BaseHealth.
        Assert.Equal(Blob.BaseHealth, first.CurrentHealth);
        Assert.Equal(Blob.BaseHealth, second.CurrentHealth);
    }

    [Fact]
    public void Damage_is_refused_before_activation_and_after_the_killing_blow()
    {
        var arena = EnemyArena.Start();
        // Without activation the enemy is never handed to the stepper, so it is neither stepped
        // nor returned to the pool, and its health can still be read after the killing blow.
        var enemy = arena.Spawn(Blob, new Vector2(3, 5), activate: false);
        var sender = arena.Player.GameObject;

        Assert.False(enemy.ReceiveDamage(5f, false, Vector2.UnitX, 1f, sender));
        Assert.Equal(Blob.BaseHealth, enemy.CurrentHealth);

        enemy.Activate();
        Assert.True(enemy.ReceiveDamage(Blob.BaseHealth, false, Vector2.UnitX, 1f, sender));
        Assert.False(enemy.ReceiveDamage(5f, false, Vector2.UnitX, 1f, sender));
        Assert.Equal(0f, enemy.CurrentHealth);
    }

    [Fact]
    public void A_killed_enemy_leaves_only_after_its_knockback_window()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(3, 5));
        var willDie = 0;
        float? killedAt = null;
        enemy.WillDie += _ => willDie++;
        // The stepper subscribed during Spawn, so its handler runs first and has already cleaned
        // the enemy up when this one notes the time.
        enemy.Killed += _ => killedAt = Engine.Time.TimeSinceStart;

        var hitAt = Engine.Time.TimeSinceStart;
        enemy.ReceiveDamage(100f, false, Vector2.UnitX, 1f, arena.Player.GameObject);
        arena.StepSeconds(0.1f);
        Assert.Null(killedAt);
        // WillDie comes ahead of Killed: the enemy is already dying here, but still inside its
        // knockback window.
        Assert.Equal(1, willDie);

        arena.StepSeconds(0.3f);
        Assert.NotNull(killedAt);
        // The extra 0.05 s allows for the death being noticed only on a step after the window
        // closes.
        Assert.InRange(killedAt.Value - hitAt, EnemyController.KnockbackDuration, EnemyController.KnockbackDuration + 0.05f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.2f, false, "1", "popup_damage")]
    [InlineData(50f, false, "50", "popup_damage")]
    [InlineData(2.5f, true, "3", "popup_crit_damage")]
    [InlineData(0f, false, null, null)]
    public void A_hit_shows_its_damage_rounded_up(float damage, bool critical, string? text, string? template)
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(3, 5));
        var popups = ArenaRun.Get<PopupTextManager>();
        var before = popups.ActiveTextItems.Count;

        enemy.ReceiveDamage(damage, critical, Vector2.UnitX, 1f, arena.Player.GameObject);

        // A hit of 0 must add no popup. Otherwise the fraction goes up, so 0.2 shows 1 and 2.5
        // shows 3, and the number is the full hit even beyond the blob's 8 health, as with 50.
        if (text is null)
        {
            Assert.Equal(before, popups.ActiveTextItems.Count);
            return;
        }
        var popup = popups.ActiveTextItems[^1];
        Assert.Equal(text, popup.Text.Text);
        Assert.Equal(template, popup.GameObject.Name);
    }

    [Fact]
    public void An_enemy_hit_again_and_again_never_steers_but_stays_in_the_room()
    {
        var arena = EnemyArena.Start(new Vector2(9, 13));
        var enemy = arena.Spawn(EnemyArena.Kind("data_enemy_beetle"), new Vector2(4, 5));
        var start = enemy.Position;

        // Pushed outwards every 0.1 s, each push renewing the 0.2 s window: it never walks back at the hero.
        for (var i = 0; i < 10; i++)
        {
            // Ten hits of 0.01 take only 0.1 health in total, so the beetle lives through the loop
            // while each hit still pushes it.
            enemy.ReceiveDamage(0.01f, false, Vector2.Normalize(new Vector2(1, 1)), 3f, arena.Player.GameObject);
            arena.StepSeconds(0.1f);
            // The hero stands at the room's centre, the origin, so a shrinking distance from there
            // would mean steering; 0.01 absorbs small corrections at the walls.
            Assert.True(enemy.Position.LengthSquared() >= start.LengthSquared() - 0.01f, $"the enemy walked inwards to {enemy.Position}");
        }
        Assert.InRange(enemy.Position.X, -4.5f, 4.5f);
        Assert.InRange(enemy.Position.Y, -6.5f, 6.5f);
    }

    [Theory]
    [InlineData(-3f, EnemyViewController.Direction.Right, 1, false)]
    [InlineData(3f, EnemyViewController.Direction.Right, -1, true)]
    [InlineData(3f, EnemyViewController.Direction.Left, -1, false)]
    [InlineData(-3f, EnemyViewController.Direction.Left, 1, true)]
    public void An_enemy_faces_the_hero_and_its_art_is_mirrored_to_match(float x, EnemyViewController.Direction artFacing, int facing, bool flipped)
    {
        var arena = EnemyArena.Start();
        // Left inactive so that no step turns the enemy while the test sets its facing by hand.
        var enemy = arena.Spawn(Blob, new Vector2(x, 4), activate: false);
        var view = enemy.GetComponentInChildren<EnemyViewController>()!;
        view._defaultFacing = artFacing;
        // Turn away and back so the view hears the facing with the art direction under test.
        enemy.FacingDirection = -facing;
        enemy.FacingDirection = facing;

        Assert.Equal(facing, enemy.FacingDirection);
        // The sprite is mirrored only when the art's own direction differs from the facing: art
        // drawn to the right on an enemy at x = 3, facing -1, is flipped. No step runs in between,
        // so the change must show at once.
        Assert.Equal(flipped, view.SpriteRenderers[0].FlipX);
    }

    [Fact]
    public void A_hit_flashes_white_for_a_moment_and_a_second_hit_restarts_it()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(EnemyArena.Kind("data_enemy_ogre"), new Vector2(3, 5));
        var view = enemy.GetComponentInChildren<EnemyViewController>()!;

        enemy.ReceiveDamage(1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        arena.StepSeconds(0.05f);
        enemy.ReceiveDamage(1f, false, Vector2.Zero, 0f, arena.Player.GameObject);
        arena.StepSeconds(0.08f);
        // This is 0.13 s after the first hit but only 0.08 s after the second, so a full flash
        // shows that the second hit started the timing afresh.
        Assert.Equal(1f, view.Flash);
        Assert.Equal(Color.White, view.FlashRenderers[0].Color);

        arena.StepSeconds(0.4f);
        Assert.Equal(0f, view.Flash);
    }
}

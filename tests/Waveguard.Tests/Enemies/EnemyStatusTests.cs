/*
 * Checks what burn, slow, freeze and inferno do to an enemy: its health, walking, hits on the
 * hero, colour and mark, and what it passes on when it dies. Each test starts an arena, spawns
 * blobs, applies a status and steps game time to just before or just after a moment that matters.
 * Strength is the size of the hit that brought the status, and burns scale with it.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project.Game.Enemies;
using Project.Game.Status;
using Project.PopupText;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

[Collection(GameHostCollection.Name)]
public sealed class EnemyStatusTests
{
    private static readonly EnemyData Blob = EnemyArena.Kind("data_enemy_blob");
    /// <summary>
    /// The statuses are the authored assets, so figures written out in the tests, such as 12 damage
    /// over 2 s, have to follow when that data changes.
    /// </summary>
    private static readonly StatusEffect Burn = EnemyArena.Asset<StatusEffect>("data_status_burn");
    private static readonly StatusEffect Slow = EnemyArena.Asset<StatusEffect>("data_status_slow");
    private static readonly StatusEffect Freeze = EnemyArena.Asset<StatusEffect>("data_status_freeze");

    [Fact]
    public void A_burning_enemy_takes_ticks_shown_in_the_burn_colour_and_dies_of_them()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(3, 5));
        var killed = false;
        enemy.Killed += _ => killed = true;
        var popups = ArenaRun.Get<PopupTextManager>();

        // A hit of 20 burns for 60 % of it, 12 over 2 s: more than a blob's 8 health.
        Assert.True(enemy.ApplyStatus(Burn, 20f));
        arena.StepGameSeconds(0.55f);

        // 12 damage over 2 s is 3 every half second, and 0.55 s covers exactly one tick: 8 - 3 =
        // 5. The third tick brings the total to 9 and kills.
        Assert.Equal(Blob.BaseHealth - 3f, enemy.CurrentHealth, 3);
        var tick = Assert.Single(popups.ActiveTextItems);
        Assert.Equal("3", tick.Text.Text);
        Assert.Equal(Burn.Color, tick.Text.Color);

        arena.Run.Host.RunUntil(() => killed, 200, "the blob to burn to death");
    }

    /// <summary>
    /// A hit of 1 burns for only 0.6 in all, so the enemy lives through the ten steps of 0.2 s,
    /// which span the whole 2 s burn. At full speed a step covers 1.6 * 0.2 = 0.32 units; a push or
    /// a stun would drop one below 0.25. The first step is left out of the check.
    /// </summary>
    [Fact]
    public void Burn_ticks_neither_push_nor_stun_the_enemy()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(0, 5), wave: 10);
        var walked = new List<float>();

        enemy.ApplyStatus(Burn, 1f);
        for (var i = 0; i < 10; i++)
        {
            var before = enemy.Position.Y;
            arena.StepGameSeconds(0.2f);
            walked.Add(before - enemy.Position.Y);
        }

        // Chasing the hero below at its full speed of 1.6 units a second, tick or no tick.
        Assert.All(walked.Skip(1), distance => Assert.InRange(distance, 0.25f, 0.34f));
    }

    [Fact]
    public void A_slowed_enemy_walks_at_the_slows_part_of_its_speed()
    {
        var arena = EnemyArena.Start();
        var normal = arena.Spawn(Blob, new Vector2(-2, 5));
        var slowed = arena.Spawn(Blob, new Vector2(2, 5));
        // Both blobs walk for half a second before their start points are taken, so the ratio
        // compares steady walking. They start as mirror images, which gives them the same way to
        // go. The slow has to last longer than the measured second.
        arena.StepGameSeconds(0.5f);
        var normalStart = normal.Position;
        var slowedStart = slowed.Position;

        slowed.ApplyStatus(Slow, 1f);
        arena.StepGameSeconds(1f);

        var ratio = Vector2.Distance(slowed.Position, slowedStart) / Vector2.Distance(normal.Position, normalStart);
        var multiplier = ((StatusEffectSlow)Slow).SpeedMultiplier;
        Assert.InRange(ratio, multiplier - 0.03f, multiplier + 0.03f);
    }

    [Fact]
    public void A_frozen_enemy_stands_still_and_does_not_hit_the_hero_until_it_thaws()
    {
        var arena = EnemyArena.Start();
        var healthBefore = arena.Health.CurrentHealth;
        // Spawned almost on top of the hero and frozen before any step, so an unchanged hero
        // health shows that the freeze holds back the contact hit.
        var enemy = arena.Spawn(Blob, new Vector2(0, -0.6f));
        Assert.True(enemy.ApplyStatus(Freeze, 1f));
        var frozenAt = enemy.Position;

        arena.StepGameSeconds(Freeze.Duration - 0.1f);

        Assert.Equal(frozenAt, enemy.Position);
        Assert.Equal(healthBefore, arena.Health.CurrentHealth);
        // A second freeze is refused while the first still holds. It is refused again below, 0.9 s
        // after the thaw, so the enemy stays immune for some time after it can move.
        Assert.False(enemy.ApplyStatus(Freeze, 1f));

        arena.StepGameSeconds(1f);
        Assert.True(arena.Health.CurrentHealth < healthBefore, "the thawed blob walks into the hero and hits it");
        Assert.False(enemy.ApplyStatus(Freeze, 1f));
    }

    [Fact]
    public void A_status_tints_the_enemy_with_its_colour_and_shows_its_mark_until_it_wears_off()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(3, 5));
        var frame = enemy.Transform.Find(EnemyTemplates.ViewName + "/" + EnemyTemplates.BodyPath)!.GameObject.GetComponent<SpriteRenderer>()!;
        var mark = enemy.Transform.Find(EnemyTemplates.ViewName + "/" + EnemyTemplates.StatusFxPath)!.GameObject;

        enemy.ApplyStatus(Slow, 1f);
        arena.StepGameSeconds(0.1f);

        Assert.Equal(Color.Lerp(Color.White, Slow.Color, EnemyViewController.StatusTint), frame.Color);
        Assert.True(mark.ActiveSelf);
        Assert.Equal(Slow.FxSprite, mark.GetComponent<SpriteRenderer>()!.Sprite?.Name);

        // With the 0.1 s already stepped, this ends 0.1 s after the slow has run out.
        arena.StepGameSeconds(Slow.Duration);
        Assert.Equal(Color.White, frame.Color);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void An_enemy_that_dies_burning_with_a_spreading_burn_passes_it_on_to_its_neighbours_at_its_strength()
    {
        var inferno = EnemyArena.Asset<StatusEffect>("data_status_inferno");
        var arena = EnemyArena.Start();
        var burning = arena.Spawn(Blob, new Vector2(3, 5));
        var close = arena.Spawn(Blob, new Vector2(3.9f, 5));
        var far = arena.Spawn(Blob, new Vector2(-3, 5));
        burning.ApplyStatus(inferno, 1f);

        // No step follows before the neighbours are checked, so the burn has to spread within this
        // call. One neighbour stands 0.9 units away and catches it, the other 6 units away and
        // does not.
        burning.ReceiveDamage(100f, false, Vector2.Zero, 0f, burning.GameObject);

        Assert.True(close.Statuses.Has(inferno));
        Assert.False(far.Statuses.Has(inferno));
        // Read after the spread but before any tick. The 3.5 stays below the blob's 8 health, so
        // the neighbour survives and the full amount can be measured.
        var healthBefore = close.CurrentHealth;
        arena.StepGameSeconds(inferno.Duration + 0.1f);
        // A hit of 1 burns for 3.5 of it: the neighbour takes what the dying one would have.
        Assert.Equal(3.5f, healthBefore - close.CurrentHealth, 2);
    }

    [Fact]
    public void An_enemy_back_from_its_pool_carries_nothing_of_its_last_life()
    {
        var arena = EnemyArena.Start();
        var enemy = arena.Spawn(Blob, new Vector2(3, 5));
        enemy.ApplyStatus(Freeze, 1f);
        enemy.ApplyStatus(Burn, 4f);

        // Initialize is called on the same live enemy without a trip through the pool, so the
        // clearing of old statuses has to happen in Initialize itself.
        enemy.Initialize(Blob, arena.Player.Position, 0, 0);

        Assert.Null(enemy.Statuses.Shown);
        Assert.Equal(1f, enemy.Statuses.SpeedFactor);
    }
}

/*
 * Tests projectiles in flight: piercing, lifespan, layers, critical hits, wave end and hit order.
 * A typical test builds an arena, places practice targets, steps one frame, then spawns shots from
 * the pool and initializes them before stepping on. Results are read from the hits the targets
 * recorded, the list of active projectiles and the number still out of the pool. Several tests
 * change the frame length or the time scale so that a shot covers many targets in one frame, which
 * a check of its end position alone would miss.
 */
using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Projectiles;
using Project.Game.Targets;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class ProjectileTests
{
    /// <summary>
    /// The critical chance of -1 rules out critical hits and the push is zero, so tests using this
    /// helper see the plain damage.
    /// </summary>
    private static ProjectileController Fire(ProjectileData data, Vector2 from, float rotation = 0f, float damage = 10f) =>
        FireTemplate(data, data.ProjectileTemplate, from, rotation, damage);

    private static ProjectileController FireTemplate(ProjectileData data, Template template, Vector2 from, float rotation, float damage)
    {
        var projectile = Pools.Spawn<ProjectileController>(template, from, rotation);
        projectile.Initialize(data, damage, -1f, -1f, 0f);
        return projectile;
    }

    /// <summary>
    /// Pierce is the number of targets a shot may hit, not the number it passes after the first: 2
    /// gives two hits. Zero and negative values still allow one.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 0, 0 })]
    [InlineData(2, new[] { 1, 1, 0 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(0, new[] { 1, 0, 0 })]
    [InlineData(-2, new[] { 1, 0, 0 })]
    public void A_projectile_passes_through_targets_until_its_pierces_are_spent(int pierce, int[] hitsPerTarget)
    {
        var arena = new Arena();
        var targets = new[] { 2f, 3f, 4f }.Select(x => PracticeTarget.Place(new Vector2(x, 0f))).ToArray();
        arena.Step(1);

        // 10 units of reach, well past the last target at 4, so the pierce count decides who is
        // hit. The 1.2 s stepped next outlasts the lifespan, so even a shot with pierces left must
        // be back in its pool.
        Fire(Arena.Bullet(speed: 10f, lifespan: 1f, pierce: pierce), Vector2.Zero);
        arena.StepSeconds(1.2f);

        Assert.Equal(hitsPerTarget, targets.Select(t => t.Hits.Count));
        Assert.Empty(arena.Projectiles.ActiveProjectiles);
        Assert.Equal(0, arena.ProjectilesOut("projectile_bullet"));
    }

    // A fast shot passes a line of small targets 0.3 units off their centres: it hits each of them once and the one
    // just past its reach never, whatever the game speed and the length of a frame.
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(3f, 1f / 60f)]
    [InlineData(3f, 1f / 20f)]
    [InlineData(1f, 1f / 7f)]
    public void A_shot_hits_everything_its_path_crossed_in_a_frame_at_any_speed_and_frame_length(float timeScale, float frameSeconds)
    {
        var arena = new Arena();
        arena.Host.FrameSeconds = frameSeconds;
        // The centres lie 0.3 off the shot's line but the radius is 0.25, so a path without width
        // would miss them; the shot's own size has to count. At three times speed and 1/20 s
        // frames, one frame covers 22 × 3 / 20 = 3.3 units, more than six of these targets.
        var line = Enumerable.Range(1, 20).Select(i => PracticeTarget.Place(new Vector2(i * 0.5f, 0.3f), radius: 0.25f)).ToArray();
        // The shot's reach is speed × lifespan = 11; this target's edge starts at 11.2.
        var beyond = PracticeTarget.Place(new Vector2(11.45f, 0f), radius: 0.25f);
        arena.Step(1);
        Engine.Time.TimeScale = timeScale;

        // A pierce of 100 exceeds the 20 targets in the line, so the shot ends by its lifespan and
        // not by its hits.
        Fire(Arena.Bullet(speed: 22f, lifespan: 0.5f, pierce: 100), Vector2.Zero);
        arena.StepSeconds(1f);

        Assert.All(line, target => Assert.Single(target.Hits));
        Assert.Empty(beyond.Hits);
    }

    [Fact]
    public void A_shot_spends_its_pierces_on_the_targets_it_met_first_in_a_frame()
    {
        var arena = new Arena();
        arena.Host.FrameSeconds = 1f / 4f;
        // Placed from far to near, so placement order is the reverse of the order along the path.
        // With two pierces the shot must hit those at 2 and 3, hence the expected 0, 1, 1.
        var targets = new[] { 4f, 3f, 2f }.Select(x => PracticeTarget.Place(new Vector2(x, 0f))).ToArray();
        arena.Step(1);

        // One frame carries the shot 5 units, past all three.
        Fire(Arena.Bullet(speed: 20f, lifespan: 1f, pierce: 2), Vector2.Zero);
        arena.Step(1);

        Assert.Equal([0, 1, 1], targets.Select(t => t.Hits.Count));
    }

    [Fact]
    public void A_refused_hit_costs_no_pierce()
    {
        var arena = new Arena();
        var appearing = PracticeTarget.Place(new Vector2(2f, 0f));
        appearing.Refuses = true;
        var next = PracticeTarget.Place(new Vector2(3f, 0f));
        arena.Step(1);

        // With a single pierce, a refused hit that was charged for would end the shot at 2 and
        // leave the target at 3 untouched.
        Fire(Arena.Bullet(pierce: 1), Vector2.Zero);
        arena.StepSeconds(0.6f);

        Assert.Empty(appearing.Hits);
        Assert.Single(next.Hits);
    }

    [Fact]
    public void A_projectile_flies_straight_for_its_lifespan_and_then_goes_back_to_its_pool()
    {
        var arena = new Arena();
        arena.Step(1);
        // A rotation of 90 degrees points along positive Y, so X must stay at zero while Y grows
        // to about 10 × 0.4 = 4.
        var projectile = Fire(Arena.Bullet(speed: 10f, lifespan: 0.5f), Vector2.Zero, rotation: 90f);

        arena.StepSeconds(0.4f);
        Assert.True(projectile.IsActive);
        Assert.Equal(0f, projectile.Transform.Position.X, 3);
        Assert.InRange(projectile.Transform.Position.Y, 3.8f, 4.2f);

        arena.StepSeconds(0.2f);
        Assert.Empty(arena.Projectiles.ActiveProjectiles);
        Assert.Equal(0, arena.ProjectilesOut("projectile_bullet"));
    }

    [Fact]
    public void Random_lifespans_stay_within_their_range()
    {
        var arena = new Arena();
        arena.Step(1);
        var data = Arena.Bullet(speed: 10f);
        data.RandomLifespan = true;
        data.LifespanRange = new Vector2(0.5f, 1f);
        for (var i = 0; i < 20; i++) Fire(data, new Vector2(0f, i), rotation: 0f);

        // Just under the shortest lifespan of 0.5 s, so all 20 must still fly; the next step
        // brings the total to 1.05 s, just over the longest.
        arena.StepSeconds(0.45f);
        Assert.Equal(20, arena.Projectiles.ActiveProjectiles.Count);
        arena.StepSeconds(0.6f);
        Assert.Empty(arena.Projectiles.ActiveProjectiles);
    }

    [Fact]
    public void Enemy_bullets_hit_the_hero_layer_and_pass_enemies_while_hero_bullets_do_the_reverse()
    {
        var arena = new Arena();
        var enemy = PracticeTarget.Place(new Vector2(2f, 0f));
        var hero = PracticeTarget.Place(new Vector2(3f, 0f), layer: GameLayers.Hero);
        arena.Step(1);

        var orb = Arena.Bullet(template: "projectile_enemy_orb");
        Fire(orb, Vector2.Zero);
        // Flies back from x = 5 and so crosses the hero at 3 before the enemy at 2, while the orb
        // crosses the enemy before the hero. Each shot has to pass the wrong target to reach the
        // right one.
        Fire(Arena.Bullet(), new Vector2(5f, 0f), rotation: 180f);
        arena.StepSeconds(0.6f);

        Assert.Equal(["projectile_bullet"], enemy.Hits.Select(h => h.Source));
        Assert.Equal(["projectile_enemy_orb"], hero.Hits.Select(h => h.Source));
    }

    [Fact]
    public void A_bullet_breaker_switches_off_enemy_bullets_and_flies_on()
    {
        var arena = new Arena();
        arena.Step(1);
        // Zero speed holds this bullet at x = 2. The breaker covers about 4 units in 0.4 s, so it
        // has crossed the bullet and still has lifespan left.
        var enemyBullet = Fire(Arena.Bullet(speed: 0f, template: "projectile_enemy_orb"), new Vector2(2f, 0f));
        var breaker = Fire(Arena.Bullet(speed: 10f, lifespan: 1f, destroysBullets: true, template: "projectile_laser"), Vector2.Zero);

        arena.StepSeconds(0.4f);

        Assert.False(enemyBullet.IsActive);
        Assert.True(breaker.IsActive);
        Assert.Equal(0, arena.ProjectilesOut("projectile_enemy_orb"));
    }

    [Fact]
    public void Completing_a_wave_returns_every_bullet_in_flight_in_that_frame()
    {
        var arena = new Arena();
        arena.Step(1);
        for (var i = 0; i < 5; i++) Fire(Arena.Bullet(), new Vector2(0f, i));
        arena.Step(2);

        // No frame is stepped after this call, so the bullets must be back in their pool by the
        // time it returns.
        arena.Level.OnTimerCompleted();

        Assert.Empty(arena.Projectiles.ActiveProjectiles);
        Assert.Equal(0, arena.ProjectilesOut("projectile_bullet"));
    }

    [Fact]
    public void A_critical_chance_of_minus_one_never_crits_and_one_always_does()
    {
        var arena = new Arena();
        var target = PracticeTarget.Place(new Vector2(2f, 0f));
        arena.Step(1);
        var data = Arena.Bullet(pierce: 1);

        for (var i = 0; i < 10; i++)
        {
            var never = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, Vector2.Zero, 0f);
            never.Initialize(data, 4f, -1f, 3f, 0f);
            // Offset by 0.1, still well within the target's 0.3 radius, so both shots of a pair
            // hit.
            var always = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, new Vector2(0f, 0.1f), 0f);
            always.Initialize(data, 4f, 1f, 3f, 0f);
        }
        arena.StepSeconds(0.5f);

        Assert.Equal(20, target.Hits.Count);
        // The multiplier is 3, so a critical hit deals 4 × 3 = 12.
        Assert.Equal(10, target.Hits.Count(h => h.IsCritical && h.Damage == 12f));
        Assert.Equal(10, target.Hits.Count(h => !h.IsCritical && h.Damage == 4f));
    }

    // Hundreds of critical-prone shots cross a field of targets that die: which target each hit lands on, and each
    // critical roll, depend on the order the hits are delivered in, so any change of order shows.
    [Fact]
    public void A_volley_through_a_field_hits_the_same_targets_in_the_same_order_with_one_thread_or_several()
    {
        var alone = VolleyHits(workers: 0);
        var together = VolleyHits(workers: 7);

        // Guards the comparison below: two runs without hits would be equal too. A target with
        // more than one hit also gives the order something to show.
        Assert.Contains(alone, hits => hits.Count > 1);
        Assert.Equal(alone, together);
    }

    /// <summary>
    /// Runs one fixed volley with the given number of workers and returns the hits by target, in
    /// the order they landed. Runs can be compared because the setup and the random seed are the
    /// same.
    /// </summary>
    private static List<List<Hit>> VolleyHits(int workers)
    {
        using (Engine.Runtime.FrameParallel.UseWorkers(workers))
        {
            var arena = new Arena();
            // Critical rolls draw on this shared random state. Without the same seed in both runs,
            // the results could differ for reasons other than threading.
            Engine.Random.InitState(5);
            var targets = new List<PracticeTarget>();
            for (var x = 0; x < 10; x++)
                for (var y = 0; y < 10; y++)
                    targets.Add(PracticeTarget.Place(new Vector2(3f + x * 0.6f, -3f + y * 0.6f), health: 25f, radius: 0.25f));
            arena.Step(1);
            var data = Arena.Bullet(speed: 8f, lifespan: 2f, pierce: 2);
            for (var i = 0; i < 900; i++)
            {
                // Start heights cycle through 30 steps of 0.2 and angles through seven steps of 4
                // degrees, from -12 to 12. Shot 31, for example, starts at y = -2.8 and flies
                // level, since 31 % 7 - 3 is 0.
                var shot = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, new Vector2(0f, -3f + i % 30 * 0.2f), (i % 7 - 3) * 4f);
                shot.Initialize(data, 4f + i % 5, 0.5f, 2f, 0f);
            }
            arena.StepSeconds(1.5f);
            return targets.Select(t => t.Hits.ToList()).ToList();
        }
    }

    [Fact]
    public void A_shot_flying_under_a_parent_hits_what_its_path_crosses()
    {
        var arena = new Arena();
        var target = PracticeTarget.Place(new Vector2(3f, 2f));
        var holder = new GameObject("Holder");
        // Moves the parent off the origin, so the shot's local and world positions differ by 2 in
        // y. The target at y = 2 is hit only if the path is tested in world space.
        holder.Transform.Position = new Vector2(0f, 2f);
        arena.Step(1);

        var shot = Pools.Spawn<ProjectileController>(Arena.Bullet().ProjectileTemplate, new Vector2(0f, 2f), 0f, holder.Transform);
        shot.Initialize(Arena.Bullet(speed: 10f, pierce: 1), 10f, -1f, -1f, 0f);
        // Frame by frame, waiting at most half a second for the shot to reach the target 3 units away.
        for (var frame = 0; frame < 30 && shot.IsActive; frame++) arena.Step(1);

        Assert.Single(target.Hits);
    }

    [Fact]
    public void A_shot_moved_by_an_earlier_hit_in_the_same_frame_is_tested_where_it_now_is()
    {
        var arena = new Arena();
        // Its top edge is at y = -0.7, clear of the first shot's path along y = 0, so a hit on it
        // has to come from the moved shot.
        var far = PracticeTarget.Place(new Vector2(0.8f, -1f));
        var mover = new GameObject("Mover") { Layer = GameLayers.Enemy };
        mover.Transform.Position = new Vector2(1.5f, 0f);
        mover.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var moves = mover.AddComponent(new MoveOnHit { Destination = new Vector2(0.8f, -1f) });
        mover.AddComponent<Target>().Activate();
        arena.Step(1);

        var first = Fire(Arena.Bullet(speed: 12f, pierce: 1), Vector2.Zero);
        // The second flies away from everything until the first one's hit puts it on the far target.
        moves.Moved = Fire(Arena.Bullet(speed: 12f, pierce: 1), new Vector2(0f, -2f), rotation: 180f);
        // Frame by frame, waiting at most half a second for the first shot to reach the mover.
        for (var frame = 0; frame < 30 && first.IsActive; frame++) arena.Step(1);

        // Tells a loop that ran out of frames from one that ended because the first shot was
        // spent.
        Assert.False(first.IsActive, "the first shot never reached the target that moves the second");
        Assert.Single(far.Hits);
    }

    /// <summary>A target that, when hit, moves another shot elsewhere at once.</summary>
    private sealed class MoveOnHit : Component, IProjectileReactor
    {
        public Vector2 Destination;
        public ProjectileController? Moved;

        public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force)
        {
            // Refuses once the move is done, and refuses the moved shot itself, so that only
            // another shot can set off the move.
            if (Moved is null || projectile == Moved) return false;
            Moved.Transform.Position = Destination;
            // Cleared so that a later hit can't put the shot back on the destination a second
            // time.
            Moved = null;
            return true;
        }
    }
}

/*
 * Weapons are mounted in a simulated arena, practice targets are placed, and the game is stepped
 * until hits, statuses, attack starts or bullets can be counted. Tests that compare kinds take
 * family and behaviour from Behaviours.OfKind and stand the target at Behaviours.Distance, so one
 * body covers several attacks. Timing tests use TimedAttack, whose recorded start times replace
 * hits as the evidence. Engine.Time is static, and the shared collection keeps these tests from
 * running in parallel with others of that collection.
 */
using Microsoft.Xna.Framework;
using Project.Game.Status;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class WeaponAttackTests
{
    /// <summary>
    /// With 10 damage a hit, 25 health needs 3 hits, 10 health exactly 1 and 41 health 5, which
    /// covers a remainder, an exact kill and a remainder of one point.
    /// </summary>
    [Theory]
    [InlineData("melee", 25f)]
    [InlineData("single", 25f)]
    [InlineData("multi", 25f)]
    [InlineData("launcher", 25f)]
    [InlineData("melee", 10f)]
    [InlineData("launcher", 41f)]
    public void Each_kind_kills_a_target_in_range_in_the_hits_its_damage_needs(string kind, float health)
    {
        var arena = new Arena(damage: 10f);
        var (family, behaviour) = Behaviours.OfKind(kind);
        arena.Mount(arena.Weapon(family, behaviour, cooldown: 0.2f));
        var target = PracticeTarget.Place(new Vector2(Behaviours.Distance(kind), 0f), health);

        arena.RunUntil(() => target.IsDead, $"the {kind} weapon to kill the target", 900);
        // Two more seconds are ten cooldowns of 0.2 s, time enough for a weapon that went on
        // striking the dead target to show up as extra hits in the count below.
        arena.StepSeconds(2f);

        Assert.Equal((int)MathF.Ceiling(health / 10f), target.Hits.Count);
        Assert.All(target.Hits, hit => Assert.Equal(10f, hit.Damage));
    }

    [Theory]
    [InlineData("melee")]
    [InlineData("single")]
    [InlineData("multi")]
    [InlineData("launcher")]
    public void Every_hit_a_target_takes_leaves_the_weapons_status_with_the_hits_damage_and_a_refused_one_leaves_none(string kind)
    {
        var arena = new Arena(damage: 10f);
        var (family, behaviour) = Behaviours.OfKind(kind);
        var burn = new StatusEffectDamageOverTime { Id = "data_status_burn_test", Duration = 2f };
        var weapon = arena.Weapon(family, behaviour, cooldown: 0.2f);
        weapon.StatusEffects = [new StatusOnHit(burn, 1f)];
        arena.Mount(weapon);
        var refusing = PracticeTarget.Place(new Vector2(Behaviours.Distance(kind), 0f));
        // The target refuses from before the first step, so no status can slip in before the
        // check; one second leaves room for several attacks at a 0.2 s cooldown.
        refusing.Refuses = true;

        arena.StepSeconds(1f);
        Assert.Empty(refusing.Statuses);

        refusing.Refuses = false;
        arena.RunUntil(() => refusing.Hits.Count >= 2, $"two hits of the {kind} weapon", 600);
        // The two counts are compared with each other and not with 2, because several bullets of a
        // burst can land in the step that ends the wait.
        Assert.Equal(refusing.Hits.Count, refusing.Statuses.Count);
        Assert.All(refusing.Statuses, status => Assert.Equal((burn, 10f), status));
    }

    [Theory]
    [InlineData("melee")]
    [InlineData("single")]
    [InlineData("launcher")]
    public void A_weapon_ignores_a_target_beyond_its_range_and_attacks_it_once_it_walks_in(string kind)
    {
        var arena = new Arena();
        var (family, behaviour) = Behaviours.OfKind(kind);
        // The range reaches 0.2 past the kind's usual distance: 1.2 for melee, 3.2 for the single
        // shot and 4.2 for the launcher. The later move to that distance therefore lands well
        // inside it.
        var range = Behaviours.Distance(kind) + 0.2f;
        arena.Mount(arena.Weapon(family, behaviour, cooldown: 0.2f, range: range));
        // Ranges are measured from the muzzle, which an idle weapon holds half a unit to the right.
        var target = PracticeTarget.Place(new Vector2(WeaponTemplates.MuzzleOffset.X + range + 0.05f, 0f));

        arena.StepSeconds(2f);
        Assert.Empty(target.Hits);

        // The same target is moved instead of a new one being placed, so the weapon has to notice
        // a change of position. For melee it goes from x = 1.75 to x = 1, half a unit from the
        // muzzle.
        target.Transform.Position = new Vector2(Behaviours.Distance(kind), 0f);
        arena.RunUntil(() => target.Hits.Count > 0, "the first hit once the target is in range", 300);
    }

    [Theory]
    // Critical chance 1: every hit is critical; the single shot pushes with the knockback stat alone, and a blast
    // deals the critical damage but reports a plain hit.
    [InlineData("melee", true, 6f)]
    [InlineData("single", true, 3f)]
    [InlineData("multi", true, 6f)]
    [InlineData("launcher", false, 6f)]
    public void Hits_carry_the_critical_damage_and_the_knockback_of_their_kind(string kind, bool reportedCritical, float force)
    {
        var arena = new Arena(damage: 10f, critChance: 1f, knockback: 3f);
        var (family, behaviour) = Behaviours.OfKind(kind);
        arena.Mount(arena.Weapon(family, behaviour, critMultiplier: 2.5f, knockbackMultiplier: 2f));
        var target = PracticeTarget.Place(new Vector2(Behaviours.Distance(kind), 0f));

        arena.RunUntil(() => target.Hits.Count > 0, "the first hit", 300);

        var hit = target.Hits[0];
        // Damage is 10 × 2.5 = 25 for every kind. The force is 3 × 2 = 6 where the knockback
        // multiplier counts, and the bare stat of 3 for the single shot.
        Assert.Equal(25f, hit.Damage, 4);
        Assert.Equal(reportedCritical, hit.IsCritical);
        Assert.Equal(force, hit.Force, 4);
        Assert.True(hit.Direction.X > 0.9f, $"the hit should push away from the weapon, along +x, but pushed along {hit.Direction}");
    }

    /// <summary>
    /// The expected gap is the cooldown times (1 − reduction), never below zero, plus the attack's
    /// own length: 1 × 0.75 = 0.75, then 1 + 0.4 = 1.4. A reduction of 1.2 would give −0.1 s and
    /// must count as no wait at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0f, 0.75f)]
    [InlineData(1f, 0f, 0.4f, 1.4f)]
    [InlineData(0.5f, 1.2f, 0f, 0f)]
    public void The_cooldown_counts_from_the_end_of_an_attack_and_shrinks_with_the_reduction_stat(float cooldown, float reduction, float attack, float gap)
    {
        var arena = new Arena(cooldownReduction: reduction);
        var behaviour = new TimedAttack { Id = "timed", Duration = attack };
        arena.Mount(arena.Weapon("pistol", behaviour, cooldown: cooldown));
        PracticeTarget.Place(new Vector2(2f, 0f));

        arena.StepSeconds(5f);

        Assert.True(behaviour.Starts.Count >= 3, $"expected at least 3 attacks in 5 s, got {behaviour.Starts.Count}");
        // Attacks start on frames; the part of a frame a weapon waits past its cooldown is given back to the next
        // one, so single gaps are off by less than a frame and their mean keeps to the cooldown.
        var frame = arena.Host.FrameSeconds;
        for (var i = 1; i < behaviour.Starts.Count; i++)
            Assert.InRange(behaviour.Starts[i] - behaviour.Starts[i - 1], gap - frame, gap + 2.5f * frame);
        // The gaps between add up to last minus first, so rounding to frames does not pile up and
        // the mean can be held to a tighter bound than a single gap. The upper limit of just over
        // a frame also admits the zero-gap row with one attack each frame.
        var mean = (behaviour.Starts[^1] - behaviour.Starts[0]) / (behaviour.Starts.Count - 1);
        Assert.InRange(mean, gap - 0.5f * frame, gap + 1.01f * frame);
    }

    [Fact]
    public void A_cooldown_reduction_gained_mid_wave_shortens_the_next_wait_at_once()
    {
        var arena = new Arena();
        var behaviour = new TimedAttack { Id = "timed" };
        arena.Mount(arena.Weapon("pistol", behaviour, cooldown: 1f));
        PracticeTarget.Place(new Vector2(2f, 0f));
        arena.RunUntil(() => behaviour.Starts.Count == 1, "the first attack", 90);

        // The modifier arrives while the 1 s cooldown is already running. A flat 0.5 halves it, so
        // the second attack is due about 0.5 s after the first; a wait fixed at the attack's end
        // would still have half a second to go.
        arena.Hero.GetStat(arena.CooldownReduction)!.AddModifier(Data.DataFixtures.Modifier(arena.CooldownReduction, Project.Data.StatModifierType.Flat, 0.5f));
        // 0.55 s is long enough for the second attack at 0.5 s and too short for a third at 1 s,
        // hence the exact count of 2.
        arena.StepSeconds(0.55f);

        Assert.Equal(2, behaviour.Starts.Count);
    }

    [Fact]
    public void A_burst_of_zero_ends_at_once_and_a_straight_spread_flies_along_the_barrel()
    {
        var arena = new Arena();
        var empty = arena.Mount(arena.Weapon("shotgun", Behaviours.Multi(Arena.Bullet(), 0), cooldown: 0.05f));
        var minigun = arena.Mount(arena.Weapon("minigun", Behaviours.Multi(Arena.Bullet(), 5), cooldown: 10f, range: 8f), new Vector2(0f, 3f));
        PracticeTarget.Place(new Vector2(4f, minigun.Barrel.Position.Y));

        // Six cooldowns of 0.05 s pass for the weapon with no projectiles. The bullet count covers
        // both weapons, so the minigun, on its 10 s cooldown, must not have fired by now either.
        arena.StepSeconds(0.3f);
        Assert.False(empty.IsActivated);
        Assert.Empty(arena.Projectiles.ActiveProjectiles);

        arena.RunUntil(() => arena.Projectiles.ActiveProjectiles.Count > 0, "the minigun's burst", 700);
        // The wait stops at the first step that shows a bullet, so finding five means that the
        // default delay of −1 released the whole burst together.
        Assert.Equal(5, arena.Projectiles.ActiveProjectiles.Count);
        Assert.All(arena.Projectiles.ActiveProjectiles, p => Assert.Equal(minigun.Barrel.Position.Y, p.Transform.Position.Y, 3));
    }

    // Weapons attack every second or so all through a wave: once an attack has run, starting the next (which opens the
    // swing or sets up what the attack waits on) must build nothing. (A bullet's first flight after a physics step
    // still costs its body's broad-phase entry, which is the physics library's.)
    [Theory]
    [InlineData("sword")]
    [InlineData("timed")]
    public void Starting_an_attack_allocates_nothing_once_one_has_run(string kind)
    {
        var arena = new Arena();
        var timed = new TimedAttack { Id = "timed", Duration = 0.3f };
        var weapon = arena.Mount(kind == "sword" ? arena.Weapon("sword", Behaviours.Melee(), cooldown: 0.2f) : arena.Weapon("pistol", timed, cooldown: 0.2f));
        var target = PracticeTarget.Place(new Vector2(1f, 0f), health: 1e6f);
        // Room for 1000 entries is reserved in both lists up front, so that recording a hit or a
        // start cannot grow a list and be counted as an allocation of the attack.
        target.Hits.Capacity = 1000;
        int Attacks() => kind == "sword" ? target.Hits.Count : timed.Starts.Count;
        timed.Starts.Capacity = 1000;
        // Three attacks warm up whatever is built on first use. Waiting until the weapon is idle
        // again matters as well, since the measured call has to start a new attack.
        arena.RunUntil(() => Attacks() >= 3 && !weapon.IsActivated, $"three {kind} attacks to have run", 900);

        // The counter covers this thread only, and nothing but Activate may stand between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        weapon.Activate(weapon);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A start that ended at once would also allocate nothing, so the zero below only means
        // something while the attack is still running.
        Assert.True(weapon.IsActivated, $"the {kind} attack ended as it began");
        Assert.Equal(0, allocated);
        arena.RunUntil(() => !weapon.IsActivated, $"the {kind} attack started by hand to end", 120);
    }

    [Fact]
    public void A_spaced_burst_lasts_its_count_times_the_delay_before_the_cooldown_starts()
    {
        var arena = new Arena();
        var weapon = arena.Mount(arena.Weapon("minigun", Behaviours.Multi(Arena.Bullet(lifespan: 0.1f), 5, delay: 0.1f), cooldown: 0.1f));
        PracticeTarget.Place(new Vector2(4f, 0f), radius: 0.05f);

        arena.RunUntil(() => weapon.IsActivated, "the burst to start", 30);
        var start = Engine.Time.TimeSinceStart;
        arena.RunUntil(() => !weapon.IsActivated, "the burst to end", 60);

        // Five bullets have four gaps, only 0.4 s, so the lower bound of 5 × 0.1 = 0.5 s demands a
        // wait after the last bullet too. The slack of six frames is for waits that end on frames.
        Assert.InRange(Engine.Time.TimeSinceStart - start, 0.5f, 0.5f + 6 * arena.Host.FrameSeconds);
    }

    [Fact]
    public void A_weapon_turns_to_its_target_mirrors_to_the_left_and_idles_along_the_hero_facing()
    {
        var arena = new Arena();
        var weapon = arena.Mount(arena.Weapon("pistol", Behaviours.Single(Arena.Bullet()), cooldown: 100f));
        var left = PracticeTarget.Place(new Vector2(-2f, 2f)).GetComponent<Project.Game.Targets.Target>()!;
        arena.Step(1);

        // From the origin to (−2, 2) the angle is 135 degrees.
        weapon.UpdateTarget(left, 0f, 1f);
        Assert.Equal(135f, weapon.Transform.Rotation, 3);
        Assert.Equal(WeaponController.FlippedScale, weapon.Transform.LocalScale);

        weapon.FlipScale = false;
        weapon.UpdateTarget(left, 0f, 1f);
        Assert.Equal(Vector2.One, weapon.Transform.LocalScale);

        // Without a target the facing of −1 mirrors the weapon through its x scale and leaves the
        // rotation at zero, even though FlipScale is still off.
        weapon.UpdateTarget(null, 0f, -1f);
        Assert.Equal(new Vector2(-1f, 1f), weapon.Transform.LocalScale);
        Assert.Equal(0f, weapon.Transform.Rotation);
    }
}

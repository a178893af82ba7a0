using Microsoft.Xna.Framework;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class OrbitAndConeTests
{
    private const float Cooldown = 4f;

    [Fact]
    public void Saws_circle_the_hero_for_their_spin_cutting_what_stands_on_the_ring_no_more_than_once_a_pause_per_saw()
    {
        var arena = new Arena(damage: 10f);
        var saws = new WeaponBehaviourOrbit { Id = "saws", BladeCount = 2, Radius = 1.5f, DegreesPerSecond = 360f, SpinSeconds = 2f };
        arena.Mount(arena.Weapon("sawblade", saws, cooldown: Cooldown, range: 2f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        var onRing = PracticeTarget.Place(new Vector2(0f, 1.5f), radius: 0.2f);
        var inside = PracticeTarget.Place(new Vector2(0.4f, 0f), radius: 0.1f);

        arena.StepSeconds(2.5f);

        // Two saws once round a second for two seconds: four passes over the target.
        Assert.Equal(4, onRing.Hits.Count);
        Assert.Empty(inside.Hits);
        Assert.Equal(0, arena.ProjectilesOut(WeaponBehaviourOrbit.BladeTemplateName));
    }

    [Fact]
    public void A_second_ring_turns_the_other_way_further_out()
    {
        var arena = new Arena(damage: 10f);
        var saws = new WeaponBehaviourOrbit { Id = "saws", BladeCount = 1, Radius = 1f, DegreesPerSecond = 180f, SpinSeconds = 1f, OuterRingScale = 2f };
        arena.Mount(arena.Weapon("sawblade", saws, cooldown: Cooldown, range: 2.5f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        var outer = PracticeTarget.Place(new Vector2(0f, -2f), radius: 0.2f);

        arena.StepSeconds(0.6f);

        // The outer saw starts at 0° and turns clockwise: it reaches -90° after half a second; the inner one never goes that far out.
        Assert.Single(outer.Hits);
    }

    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(2f, 0.8f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 0f, true)]
    public void The_cone_holds_what_lies_within_its_half_angle_of_the_aim(float x, float y, bool inside) =>
        Assert.Equal(inside, WeaponBehaviourCone.InCone(Vector2.Zero, Vector2.UnitX, MathF.Cos(MathHelper.ToRadians(25f)), new Vector2(x, y)));

    [Fact]
    public void A_flame_burst_scorches_everything_in_its_cone_every_tick_and_nothing_beside_it()
    {
        var arena = new Arena(damage: 10f);
        var flame = new WeaponBehaviourCone { Id = "flame", BurstSeconds = 0.6f, TickSeconds = 0.1f, HalfAngle = 25f, TickDamageFactor = 0.25f };
        arena.Mount(arena.Weapon("flamer", flame, cooldown: Cooldown, range: 2.5f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        var ahead = PracticeTarget.Place(new Vector2(2f, 0f), radius: 0.2f);
        var aside = PracticeTarget.Place(new Vector2(2.1f, 0.55f), radius: 0.2f);
        var beside = PracticeTarget.Place(new Vector2(0.5f, 1.6f), radius: 0.2f);

        arena.StepSeconds(1f);

        Assert.Equal(6, ahead.Hits.Count);
        Assert.All(ahead.Hits, hit => Assert.Equal(2.5f, hit.Damage));
        Assert.Equal(6, aside.Hits.Count);
        Assert.Empty(beside.Hits);
    }
}

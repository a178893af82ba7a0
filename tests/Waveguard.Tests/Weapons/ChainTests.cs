/*
 * Tests the chain weapon at two levels: the choice of the next target, and a whole attack run in
 * an arena. The choice is tested by calling ChainTargets.Next on Point stubs, without building an
 * arena. The attack test mounts the weapon, lets its first cooldown pass, then places practice
 * targets and compares the hits they recorded, in line order.
 */
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Targets;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

public sealed class ChainTargetTests
{
    private sealed class Point(float x, float y, bool activated = true) : ITarget
    {
        public bool IsActivated { get; } = activated;
        public Vector2 Position { get; } = new(x, y);
        public void Activate() { }
        public void Deactivate() { }
    }

    [Theory]
    // from (0, 0), reach 2: the closest live one not struck yet wins
    [InlineData(new[] { 1f, 0f, 1.5f, 0f }, 2f, 0, 0)]
    [InlineData(new[] { 1.5f, 0f, 1f, 0f }, 2f, 0, 1)]
    [InlineData(new[] { 1f, 0f, 1.5f, 0f }, 2f, 1, 1)]
    [InlineData(new[] { 1f, 0f, 2.5f, 0f }, 2f, 1, -1)]
    [InlineData(new[] { 0f, 2f }, 2f, 0, 0)]
    [InlineData(new[] { 0f, 2.01f }, 2f, 0, -1)]
    public void The_bolt_jumps_to_the_closest_live_target_within_reach_it_has_not_struck(float[] coordinates, float range, int struckCount, int expected)
    {
        var targets = Enumerable.Range(0, coordinates.Length / 2).Select(i => (ITarget)new Point(coordinates[2 * i], coordinates[2 * i + 1])).ToList();
        // The array is longer than the count: with struckCount 1 it holds targets[0] and then four
        // nulls, so the count says how many entries matter.
        var struck = targets.Take(struckCount).Cast<ITarget?>().Concat(new ITarget?[4]).ToArray();

        var next = ChainTargets.Next(targets, Vector2.Zero, range, struck, struckCount);

        Assert.Equal(expected < 0 ? null : targets[expected], next);
    }

    [Fact]
    public void A_target_that_is_not_live_is_never_jumped_to()
    {
        // The target that is off is the nearer one, 0.5 against 1, so a choice by distance alone
        // would fail here.
        var targets = new List<ITarget> { new Point(0.5f, 0f, activated: false), new Point(1f, 0f) };
        Assert.Same(targets[1], ChainTargets.Next(targets, Vector2.Zero, 3f, new ITarget?[4], 0));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class ChainAttackTests
{
    private const float Cooldown = 4f;

    [Fact]
    public void A_chain_strikes_its_target_then_jumps_along_the_line_each_jump_weaker_until_its_jumps_run_out()
    {
        var arena = new Arena(damage: 10f);
        var chain = new WeaponBehaviourChain { Id = "chain", Jumps = 2, JumpRange = 2f, JumpDamageFactor = 0.5f, JumpDelay = 0f };
        arena.Mount(arena.Weapon("tesla", chain, cooldown: Cooldown, range: 3f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        // 1.8 apart: each is within a jump of the one before, the first within the coil's reach.
        var line = new[] { 2f, 3.8f, 5.6f, 7.4f }.Select(x => PracticeTarget.Place(new Vector2(x, 0f), radius: 0.2f)).ToArray();
        // 2.5 from the first target, beyond the jump range of 2, and about 3.2 from the origin,
        // beyond the weapon's range of 3.
        var far = PracticeTarget.Place(new Vector2(2f, 2.5f), radius: 0.2f);

        arena.RunUntil(() => line[0].Hits.Count > 0, "the coil's first strike", 200);
        // Well under the 4 s cooldown, so a second attack can't add to the single hits asserted
        // below.
        arena.StepSeconds(0.5f);

        Assert.Equal(new[] { 10f, 5f, 2.5f }, line.Take(3).Select(t => Assert.Single(t.Hits).Damage));
        // Only 1.8 from the third target, so within a jump: the limit of two jumps is what spares
        // it.
        Assert.Empty(line[3].Hits);
        Assert.Empty(far.Hits);
    }
}

/*
 * Checks how a target is picked for a position and range: the closest registered one, unless a
 * held pointer overrides it. StandingTarget announces itself through the static ITarget dispatch
 * calls, which the TargetManager of the running scene picks up, so a run must be started before a
 * target is activated. The pointer tests drive the run's input and step the host before each
 * query, because presses, drags and lifts take effect on a frame.
 */
using Microsoft.Xna.Framework;
using Project.Game.Targets;

namespace Waveguard.Tests.Arena;

[Collection(GameHostCollection.Name)]
public sealed class TargetTests
{
    /// <summary>A practice target that stands still where it is put.</summary>
    private sealed class StandingTarget(float x, float y) : ITarget
    {
        public bool IsActivated { get; private set; }
        public Vector2 Position { get; } = new(x, y);
        /// <summary>
        /// Counts calls, not changes of state, so a test can prove that a second activation really
        /// was announced.
        /// </summary>
        public int ActivatedCount { get; private set; }

        public void Activate()
        {
            // The state is set before the dispatch, so a listener that looks at the target already
            // sees it as active.
            IsActivated = true;
            ActivatedCount++;
            ITarget.DispatchActivated(this);
        }

        public void Deactivate()
        {
            IsActivated = false;
            ITarget.DispatchDeactivated(this);
        }
    }

    // Targets at x = 1, 2 and 3 (index 0..2), the query from the origin.
    [Theory]
    [InlineData(5f, 0)]      // all in range: the nearest
    [InlineData(0.5f, -1)]   // none in range
    [InlineData(1f, 0)]      // exactly at the range counts
    [InlineData(0.999f, -1)] // a hair short of the nearest
    [InlineData(-2.5f, 0)]   // a negative range acts like its size
    public void The_closest_activated_target_within_range_is_chosen(float range, int expected)
    {
        ArenaRun.Start();
        // Activated in the order 3, 1, 2, so the nearest is neither first nor last and cannot be
        // found by order alone.
        var targets = new[] { new StandingTarget(3, 0), new StandingTarget(1, 0), new StandingTarget(2, 0) };
        foreach (var target in targets) target.Activate();
        var byDistance = targets.OrderBy(t => t.Position.X).ToArray();

        var found = ArenaRun.Get<TargetManager>().GetClosestTarget(Vector2.Zero, range);

        Assert.Same(expected < 0 ? null : byDistance[expected], found);
    }

    [Fact]
    public void Deactivated_targets_are_never_returned_and_equal_distances_go_to_the_later_target()
    {
        var run = ArenaRun.Start();
        var near = new StandingTarget(1, 0);
        var first = new StandingTarget(0, 2);
        // Both first and second are 2 units from the origin, in different directions, so only the
        // order of activation can decide between them.
        var second = new StandingTarget(-2, 0);
        near.Activate();
        first.Activate();
        second.Activate();

        near.Deactivate();

        Assert.Same(second, run.Targets.GetClosestTarget(Vector2.Zero, 10));
        Assert.DoesNotContain(near, run.Targets.ActiveTargets);
    }

    [Fact]
    public void A_target_activated_twice_is_listed_once_and_an_empty_registry_finds_nothing()
    {
        var run = ArenaRun.Start();
        // With nothing registered even a wide range gives null, not an exception.
        Assert.Null(run.Targets.GetClosestTarget(Vector2.Zero, 100));
        var target = new StandingTarget(1, 1);

        target.Activate();
        target.Activate();

        Assert.Equal(2, target.ActivatedCount);
        Assert.Single(run.Targets.ActiveTargets, (ITarget)target);
    }

    [Fact]
    public void Holding_the_pointer_on_the_arena_aims_every_query_at_it_until_it_lifts()
    {
        var run = ArenaRun.Start();
        // Lies 0.5 from the origin: outside the range of 0.1 asked for while the pointer is held,
        // inside the range of 1 asked for after it lifts.
        var enemy = new StandingTarget(0.5f, 0);
        enemy.Activate();
        var marker = ArenaRun.Get<Engine.Scenes.GameObject>(InputTarget.TapFeedbackId);
        var screenPoint = new Vector2(400, 700);

        run.Input.PointerDown(screenPoint);
        run.Host.Step();

        var camera = Engine.Rendering.WorldCamera.Main;
        var aim = camera.ScreenToWorld(screenPoint);
        // The aim point is returned although the range is just 0.1: a held pointer overrides range
        // and distance alike.
        var held = run.Targets.GetClosestTarget(Vector2.Zero, 0.1f);
        Assert.IsType<InputTarget>(held);
        Assert.Equal(aim, held!.Position);
        Assert.Equal(aim, marker.Transform.Position);

        var dragPoint = new Vector2(100, 300);
        run.Input.PointerMove(dragPoint);
        run.Host.Step();
        // The target follows the drag, so its position is read afresh from a new query after the
        // step.
        Assert.Equal(camera.ScreenToWorld(dragPoint), run.Targets.GetClosestTarget(Vector2.Zero, 0.1f)!.Position);

        run.Input.PointerUp();
        run.Host.Step();
        Assert.Same(enemy, run.Targets.GetClosestTarget(Vector2.Zero, 1f));
        Assert.Equal(InputTarget.HiddenTapPosition, marker.Transform.Position);
    }

    [Fact]
    public void A_press_that_starts_on_an_interface_element_does_not_aim_even_when_dragged_onto_the_arena()
    {
        var run = ArenaRun.Start();
        // The local is captured by the delegate below, so changing it later changes what the input
        // reports in the middle of the press.
        var overInterface = true;
        Engine.Input.Input.IsPointerOverUI = () => overInterface;

        run.Input.PointerDown(new Vector2(270, 100));
        run.Host.Step();
        // The pointer now counts as off the interface while still down. Where the press began
        // decides, so dragging on must not start aiming.
        overInterface = false;
        run.Input.PointerMove(new Vector2(270, 500));
        run.Host.Step(2);

        // No target was activated, so anything found here could only be the pointer's.
        Assert.Null(run.Targets.GetClosestTarget(Vector2.Zero, 100));
        Assert.Equal(InputTarget.HiddenTapPosition, ArenaRun.Get<Engine.Scenes.GameObject>(InputTarget.TapFeedbackId).Transform.Position);
    }
}

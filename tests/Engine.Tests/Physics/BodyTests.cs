/*
 * Checks how Rigidbody2D and its transform keep each other up to date, and how forces, drag, sleep
 * and time scale act on a body. Each test starts a fresh host, places objects through the shared
 * fixtures, steps whole frames and compares positions or velocities. Code writes to the transform
 * or the body between steps, and the next step carries the change across. Queries made without a
 * step need an explicit sync first.
 */
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class BodyTests
{
    [Fact]
    public void A_paused_time_scale_stops_the_simulation_and_resuming_carries_on()
    {
        var host = NewHost();
        var go = Body("mover", Vector2.Zero, RigidbodyType2D.Dynamic);
        go.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, 0);
        host.Step(10);
        var before = go.Transform.Position;

        Time.TimeScale = 0;
        host.Step(30);
        Assert.Equal(before, go.Transform.Position);

        Time.TimeScale = 1;
        host.Step(10);
        // Ten frames at speed 1 cover 0.2, which is 0.02 s a frame. Time lost to the pause must
        // not be caught up, or the 30 paused frames would add another 0.6.
        Assert.Equal(before.X + 0.2f, go.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The impulse is 2, so mass 1 gives 2 / 1 = 2 and mass 4 gives 2 / 4 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass, float expectedSpeed)
    {
        NewHost();
        var body = Body("body", Vector2.Zero, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        body.Mass = mass;

        body.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);

        // Read without a step, since an impulse acts on the velocity immediately.
        Assert.Equal(expectedSpeed, body.Velocity.X, 0.0001f);
    }

    [Fact]
    public void Drag_slows_a_body_and_gravity_pulls_only_bodies_with_a_gravity_scale()
    {
        var host = NewHost();
        Physics2D.Gravity = new Vector2(0, -10);
        var floating = Body("floating", Vector2.Zero, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var falling = Body("falling", new Vector2(5, 0), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        falling.GravityScale = 1;
        var dragged = Body("dragged", new Vector2(-5, 0), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        dragged.LinearDamping = 5;
        dragged.Velocity = new Vector2(0, 4);

        // Fifty frames make one second, so gravity brings the falling body to about -10. Damping
        // of 5 shrinks the speed of 4 to roughly 4 * e^-5 = 0.03; the lower bound makes sure it
        // fades instead of being cut to zero.
        host.Step(50);

        Assert.Equal(Vector2.Zero, floating.Velocity);
        Assert.Equal(-10f, falling.Velocity.Y, 0.3f);
        Assert.InRange(dragged.Velocity.Y, 0.0001f, 0.1f);
    }

    [Fact]
    public void A_transform_moved_by_code_carries_its_body_along_and_move_position_lands_at_the_next_step()
    {
        var host = NewHost();
        var go = Body("body", Vector2.Zero, RigidbodyType2D.Kinematic);
        var body = go.GetComponent<Rigidbody2D>()!;
        host.Step();

        // Written to the transform only; the step must copy it to the body, not overwrite it with
        // the body's old position.
        go.Transform.Position = new Vector2(3, 4);
        host.Step();
        Assert.Equal(new Vector2(3, 4), body.Position);

        body.MovePosition(new Vector2(-1, 2));
        // MovePosition only records a target, so the position is still the old one until the step.
        Assert.Equal(new Vector2(3, 4), body.Position);
        host.Step();
        Assert.Equal(new Vector2(-1, 2), body.Position);
        Assert.Equal(new Vector2(-1, 2), go.Transform.Position);
    }

    [Fact]
    public void A_body_at_rest_falls_asleep_and_wakes_when_pushed()
    {
        var host = NewHost();
        var body = Body("body", Vector2.Zero, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        // Sixty frames are 1.2 s without motion, enough for the body to fall asleep.
        host.Step(60);
        Assert.False(body.IsAwake);

        body.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);

        Assert.True(body.IsAwake);
        host.Step();
        Assert.True(body.Transform.Position.X > 0);
    }

    [Fact]
    public void Rotation_is_written_back_unless_frozen()
    {
        var host = NewHost();
        var spinning = Body("spinning", Vector2.Zero, RigidbodyType2D.Kinematic);
        spinning.Transform.Rotation = 30;
        var frozen = Body("frozen", new Vector2(5, 0), RigidbodyType2D.Dynamic);
        frozen.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        // Freezing blocks turning by the simulation, but an angle set by code must survive the
        // steps.
        frozen.Transform.Rotation = 45;

        host.Step(5);

        Assert.Equal(30f, spinning.Transform.Rotation, 0.01f);
        Assert.Equal(30f, spinning.GetComponent<Rigidbody2D>()!.Rotation, 0.01f);
        Assert.Equal(45f, frozen.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void A_collider_added_before_its_rigidbody_moves_with_the_rigidbody()
    {
        var host = NewHost();
        var go = new GameObject("late-body");
        // The collider exists before there is a body to attach to, so adding the Rigidbody2D has
        // to take it over. If it stayed behind at the origin, the query around x = 1 would miss
        // it.
        go.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var body = go.AddComponent(new Rigidbody2D { Velocity = new Vector2(2, 0) });
        var collider = go.GetComponent<CircleCollider2D>()!;

        // 25 frames are 0.5 s, and at speed 2 that moves the object by 1.
        host.Step(25);

        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Equal(1f, go.Transform.Position.X, 0.02f);
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1, 0), 0.1f, Physics2D.AllLayers, new List<Collider2D>()));
    }

    [Fact]
    public void A_collider_follows_its_objects_scale()
    {
        NewHost();
        var go = Shape("grower", Vector2.Zero, radius: 0.5f);
        var results = new List<Collider2D>();
        // The query covers x from 1.4 to 1.6, outside a circle of radius 0.5 but touching it once
        // scaling by 3 makes the radius 1.5.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.1f, Physics2D.AllLayers, results));

        go.Transform.LocalScale = new Vector2(3, 3);
        // Stands in for a step: the query would otherwise not be sure to see the new scale.
        Physics2D.SyncTransforms();

        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1.5f, 0), 0.1f, Physics2D.AllLayers, results));
    }
}

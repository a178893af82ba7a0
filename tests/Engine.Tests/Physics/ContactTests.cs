/*
 * Checks which contact reports reach which object, and how often. Tests place overlapping or
 * moving shapes, step the host so that the physics finds the contacts, and then read the counters
 * of the ContactRecorder on each side. Triggers must report without pushing, while solid bodies
 * must also be separated. The later tests cover contacts that end from code, receivers that throw
 * and a restart of the world.
 */
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class ContactTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_stays_while_inside_and_exits_once()
    {
        var host = NewHost();
        var mover = Body("mover", new Vector2(-3, 0), RigidbodyType2D.Dynamic);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        var zone = Shape("zone", Vector2.Zero, radius: 1, trigger: true);

        host.Step(100); // two seconds: from x = -3 to x = 7, through the zone

        // Both sides must hear the same story. Crossing the zone's width of 2 at speed 5 takes 0.4
        // s, or 20 frames, and the mover's own size lengthens that, so the stay count has a wide
        // range.
        foreach (var side in new[] { mover.Recorder(), zone.Recorder() })
        {
            Assert.Equal(1, side.TriggerEnters);
            Assert.Equal(1, side.TriggerExits);
            Assert.InRange(side.TriggerStays, 5, 30);
            Assert.Equal(0, side.CollisionEnters);
        }
        // The exit was the last report, so this also shows that an exit names the right collider.
        Assert.Same(zone.GetComponent<Collider2D>(), mover.Recorder().LastOther);
        Assert.True(mover.Transform.Position.X > 6, "the dynamic body writes its simulated position back to its transform");
    }

    [Fact]
    public void A_lasting_contact_reaches_the_side_that_listens_when_the_other_side_hears_nothing()
    {
        var host = NewHost();
        var listener = Body("listener", new Vector2(-0.4f, 0), RigidbodyType2D.Dynamic, trigger: true);
        // Built by hand because it must carry no recorder. The centres are 0.8 apart, and both
        // sides are triggers, so nothing pushes them away from each other.
        var deaf = new GameObject("deaf");
        deaf.Transform.Position = new Vector2(0.4f, 0);
        deaf.AddComponent(new Rigidbody2D());
        deaf.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });

        host.Step(10);

        Assert.Equal(1, listener.Recorder().TriggerEnters);
        // Ten frames allow for a first frame or two that report the enter and no stay.
        Assert.InRange(listener.Recorder().TriggerStays, 8, 10);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Static)]
    public void A_trigger_moved_by_code_without_a_rigidbody_meets_bodies_of_every_type(RigidbodyType2D targetType)
    {
        var host = NewHost();
        var target = Body("target", new Vector2(2, 0), targetType);
        var bullet = Shape("bullet", new Vector2(-2, 0), radius: 0.1f, trigger: true);

        for (var frame = 0; frame < 60; frame++)
        {
            // Sixty moves of 0.1 take the bullet from x = -2 to x = 4, past the target at 2. The
            // steps are small enough that it cannot jump over the target between two frames.
            bullet.Transform.Position += new Vector2(0.1f, 0);
            host.Step();
        }

        Assert.Equal(1, bullet.Recorder().TriggerEnters);
        Assert.Equal(1, target.Recorder().TriggerEnters);
        Assert.Equal(1, bullet.Recorder().TriggerExits);
    }

    /// <summary>
    /// The ways code can end an overlap without moving anything apart.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, StopSimulating }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.StopSimulating)]
    public void Ending_an_overlap_from_code_reports_one_exit_to_the_other_side_only(Ending ending)
    {
        var host = NewHost();
        var leaver = Body("leaver", new Vector2(0.3f, 0), RigidbodyType2D.Kinematic);
        var sensor = Shape("sensor", Vector2.Zero, radius: 1, trigger: true);
        // The overlap has to be established first, or there would be no contact to end.
        host.Step(2);
        Assert.Equal(1, sensor.Recorder().TriggerEnters);
        // The recorder is fetched now and kept, so its counters can still be read after the object
        // has been destroyed or deactivated.
        var leaverRecorder = leaver.Recorder();
        var leaverEnters = leaverRecorder.TriggerEnters;

        switch (ending)
        {
            case Ending.DisableCollider: leaver.GetComponent<Collider2D>()!.Enabled = false; break;
            case Ending.DeactivateObject: leaver.SetActive(false); break;
            case Ending.DestroyObject: leaver.Destroy(); break;
            case Ending.StopSimulating: leaver.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }
        host.Step(3);

        Assert.Equal(1, sensor.Recorder().TriggerExits);
        // Ending the overlap must not look like a new contact to the leaver.
        Assert.Equal(leaverEnters, leaverRecorder.TriggerEnters);
        // The leaver's exit count is checked only when the whole object goes. With just the
        // collider disabled or the body not simulated, the object is still active and the count is
        // left open.
        if (ending is Ending.DeactivateObject or Ending.DestroyObject)
            Assert.Equal(0, leaverRecorder.TriggerExits); // an object that is gone or asleep hears nothing
    }

    [Fact]
    public void Two_solid_bodies_that_overlap_are_pushed_apart_and_report_one_collision_enter_each()
    {
        var host = NewHost();
        // The centres start 0.4 apart and must end more than 0.9 apart. One enter each also shows
        // that separating them does not make the contact flicker.
        var a = Body("a", new Vector2(-0.2f, 0), RigidbodyType2D.Dynamic);
        var b = Body("b", new Vector2(0.2f, 0), RigidbodyType2D.Dynamic);

        host.Step(30);

        Assert.Equal(1, a.Recorder().CollisionEnters);
        Assert.Equal(1, b.Recorder().CollisionEnters);
        Assert.Same(b.GetComponent<Collider2D>(), a.Recorder().LastOther);
        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.9f, "the solver separates the two circles");
    }

    [Fact]
    public void A_kinematic_body_pushes_dynamic_ones_and_is_never_pushed()
    {
        var host = NewHost();
        var wall = Body("pusher", new Vector2(-1, 0), RigidbodyType2D.Kinematic);
        wall.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2, 0);
        var crate = Body("crate", new Vector2(0.5f, 0), RigidbodyType2D.Dynamic);

        // One second at speed 2 takes the pusher from -1 to 1, as if nothing were in its way. The
        // crate started at 0.5 and can only get beyond 1.9 by being pushed.
        host.Step(50);

        Assert.Equal(1f, wall.Transform.Position.X, 0.05f);
        Assert.True(crate.Transform.Position.X > 1.9f);
    }

    [Fact]
    public void Receivers_that_throw_are_logged_and_do_not_stop_other_receivers()
    {
        var host = NewHost();
        var thrower = Shape("thrower", Vector2.Zero, radius: 1, trigger: true);
        // This object now has two receivers for the same event, so the throw must spare the
        // recorder beside it as well as the one on the mover.
        thrower.AddComponent<ThrowingReceiver>();
        var mover = Body("mover", new Vector2(0.2f, 0), RigidbodyType2D.Dynamic);
        var logged = new List<string>();
        Engine.Platform.Log.Written += entry => logged.Add(entry.Message);

        host.Step(2);

        Assert.Equal(1, thrower.Recorder().TriggerEnters);
        Assert.Equal(1, mover.Recorder().TriggerEnters);
        // A partial match is enough, because the log may wrap the exception text in more words.
        Assert.Contains(logged, m => m.Contains("contact went wrong"));
    }

    private sealed class ThrowingReceiver : Component, ITriggerEnter2D
    {
        /// <summary>
        /// Throws on each enter; the message is what the test looks for in the log.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("contact went wrong");
    }

    [Fact]
    public void A_restart_empties_the_world_without_reporting_old_contacts_and_leaves_nothing_but_new_bodies()
    {
        var first = NewHost();
        var old = Body("old", Vector2.Zero, RigidbodyType2D.Dynamic);
        Shape("old zone", Vector2.Zero, radius: 1, trigger: true);
        first.Step(2);
        Assert.Equal(1, old.Recorder().TriggerEnters);

        var host = NewHost();
        // Stepping gives any leftover contact the chance to report an exit to the old recorder,
        // which is still reachable through its object.
        host.Step(2);
        var results = new List<Collider2D>();
        Assert.Equal(0, old.Recorder().TriggerExits);
        // A radius of 100 around the origin covers the places where the old objects stood, so a
        // single survivor would be counted.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 100f, Physics2D.AllLayers, results));

        // The world's first body also reserves its contacts; the bodies that does it with are gone again.
        var fresh = Body("fresh", Vector2.Zero, RigidbodyType2D.Dynamic);
        host.Step();
        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 100f, Physics2D.AllLayers, results));
        Assert.Same(fresh.GetComponent<Collider2D>(), results[0]);
        // The new body sits where the old ones were, so contact with a leftover would raise one of
        // these counts.
        Assert.Equal(0, fresh.Recorder().CollisionEnters + fresh.Recorder().TriggerEnters);
    }
}

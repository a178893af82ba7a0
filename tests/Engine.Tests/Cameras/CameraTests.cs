/*
 * Checks how virtual cameras drive the shared WorldCamera.Main: choice by priority, blending,
 * following, confining to a box and shaking. Each test starts a host, adds its cameras, steps
 * frames and then reads the main camera, since the outcome shows there and not on the virtual
 * cameras. The engine state is static, so the host has to come first and the tests share a
 * collection that does not run in parallel.
 */
using Engine.Cameras;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Cameras;

[Collection(EngineCollection.Name)]
public sealed class CameraTests
{
    /// <summary>
    /// Frames last 0.02 s and blends 1 s, so a full blend takes 50 frames. The brain is added after
    /// the host because starting a host resets the engine's state.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HostOptions(), frameSeconds: 0.02f);
        new GameObject("camera").AddComponent(new CameraBrain { DefaultBlendTime = 1f });
        return host;
    }

    private static VirtualCamera Virtual(string name, Vector2 position, int priority, float size = 5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent(new VirtualCamera { Priority = priority, OrthographicSize = size });
    }

    [Fact]
    public void A_virtual_camera_of_higher_priority_takes_over_after_an_eased_blend()
    {
        var host = NewHost();
        var intro = Virtual("intro", Vector2.Zero, priority: 100, size: 3);
        var gameplay = Virtual("gameplay", new Vector2(10, 0), priority: 0, size: 8);
        host.Step();
        Assert.Equal(Vector2.Zero, WorldCamera.Main.Position);
        Assert.Equal(3f, WorldCamera.Main.OrthographicSize);

        // Both priorities are swapped before the next step, so the brain sees one clear change of
        // winner. The samples then fall at 0.2, 0.5 and 1.1 s of a one-second blend. A linear
        // blend would already be at x = 2 by the first, above the 1.5 allowed.
        gameplay.Priority = 100;
        intro.Priority = 0;
        host.StepSeconds(0.2f);
        var early = WorldCamera.Main.Position.X;
        host.StepSeconds(0.3f);
        var halfway = WorldCamera.Main.Position.X;
        host.StepSeconds(0.6f);

        Assert.InRange(early, 0.01f, 1.5f); // eased in: slow at the start
        Assert.InRange(halfway, 4f, 6f);
        Assert.Equal(new Vector2(10, 0), WorldCamera.Main.Position);
        Assert.Equal(8f, WorldCamera.Main.OrthographicSize);
    }

    [Fact]
    public void A_virtual_camera_follows_its_target_and_disabling_it_hands_the_view_back()
    {
        var host = NewHost();
        var fallback = Virtual("fallback", new Vector2(-4, 0), priority: 1);
        var follower = Virtual("follower", Vector2.Zero, priority: 5);
        var hero = new GameObject("hero");
        follower.Follow = hero.Transform;
        host.Step();

        hero.Transform.Position = new Vector2(2, 3);
        host.Step();
        Assert.Equal(new Vector2(2, 3), WorldCamera.Main.Position);

        follower.Enabled = false;
        // Handing back is a blend too, so the wait has to outlast its one second.
        host.StepSeconds(1.1f);
        Assert.Equal(new Vector2(-4, 0), WorldCamera.Main.Position);
        Assert.Null(fallback.GetComponent<CameraConfiner>());
    }

    /// <summary>
    /// The limit on each axis is half the box less half the view. At size 5 that is 8 - 2.8125 =
    /// 5.1875 across and 9 - 5 = 4 up. At size 12 the half-width is 6.75, which leaves 1.25 across,
    /// while the half-height 12 exceeds 9 and leaves no room to move.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 5f, 5.1875f, 4f)]    // pushed into the corner of a 16 x 18 box
    [InlineData(1f, -2f, 5f, 1f, -2f)]         // well inside: untouched
    [InlineData(-20f, 3f, 12f, -1.25f, 0f)]    // view taller than the box: centred vertically
    public void The_confiner_keeps_the_view_inside_its_box(float targetX, float targetY, float size, float expectedX, float expectedY)
    {
        var host = NewHost();
        var camera = Virtual("gameplay", new Vector2(targetX, targetY), priority: 10, size: size);
        var bounds = new GameObject("bounds").AddComponent(new BoxCollider2D { Size = new Vector2(16, 18), IsTrigger = true });
        camera.GameObject.AddComponent(new CameraConfiner { BoundingBox = (BoxCollider2D)bounds });

        host.Step();

        // The headless view is 540 x 960, so the half-width is size x 0.5625.
        Assert.Equal(expectedX, WorldCamera.Main.Position.X, 0.001f);
        Assert.Equal(expectedY, WorldCamera.Main.Position.Y, 0.001f);
    }

    [Fact]
    public void The_confiner_reads_a_resized_box_only_after_its_cache_is_invalidated()
    {
        var host = NewHost();
        var camera = Virtual("gameplay", new Vector2(0, 50), priority: 10, size: 5);
        var bounds = new GameObject("bounds").AddComponent(new BoxCollider2D { Size = new Vector2(16, 18) });
        var confiner = camera.GameObject.AddComponent(new CameraConfiner { BoundingBox = bounds });
        host.Step();
        Assert.Equal(4f, WorldCamera.Main.Position.Y, 0.001f);

        // The old limit of 9 - 5 = 4 stays in force until the cache is dropped; the taller box
        // then gives 15 - 5 = 10.
        bounds.Size = new Vector2(16, 30);
        host.Step();
        Assert.Equal(4f, WorldCamera.Main.Position.Y, 0.001f);
        confiner.InvalidateCache();
        host.Step();
        Assert.Equal(10f, WorldCamera.Main.Position.Y, 0.001f);
    }

    [Fact]
    public void An_impulse_shakes_the_camera_and_decays_to_rest()
    {
        var host = NewHost();
        Virtual("gameplay", new Vector2(1, 1), priority: 10);
        host.Step();

        CameraImpulse.Generate(new Vector2(0.5f, 0.5f), duration: 0.3f);
        // The largest offset over ten frames is kept because a shake may pass close to its rest
        // position on any single frame.
        var largest = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            largest = Math.Max(largest, Vector2.Distance(WorldCamera.Main.Position, new Vector2(1, 1)));
        }
        Assert.InRange(largest, 0.05f, 1f);
        // Ten frames used 0.2 s, so this brings the total to 0.4 s, past the 0.3 s duration.
        host.StepSeconds(0.2f);

        Assert.False(CameraImpulse.IsActive);
        Assert.Equal(Vector2.Zero, CameraImpulse.Offset);
        Assert.Equal(new Vector2(1, 1), WorldCamera.Main.Position);
    }

    [Fact]
    public void An_impulse_far_from_the_camera_is_not_felt()
    {
        NewHost();
        var source = new GameObject("source").AddComponent(new CameraImpulseSource { DissipationDistance = 10 });

        // The far impulse goes first, as a live one would already make IsActive true. No step is
        // run, so the flag shows that distance is judged during the call: 50 is beyond the reach
        // of 10, 5 is within it.
        source.GenerateImpulseAt(new Vector2(50, 0), new Vector2(1, 1));
        Assert.False(CameraImpulse.IsActive);

        source.GenerateImpulseAt(new Vector2(5, 0), new Vector2(1, 1));
        Assert.True(CameraImpulse.IsActive);
    }
}

/*
 * Checks which of the two virtual cameras drives the world camera, how large its view is and how
 * the room box limits it. Each test starts an ArenaRun, changes the CameraManager and then looks
 * at the CameraBrain, the world camera or the bounds. A switch shows in the priorities and is
 * blended over time, so the view size is read only after the blend has run out.
 */
using Engine.Cameras;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project.Game.Arena;
using Project.Game.Cameras;

namespace Waveguard.Tests.Arena;

[Collection(GameHostCollection.Name)]
public sealed class CameraTests
{
    [Fact]
    public void Between_waves_the_close_view_has_the_camera_and_during_a_wave_the_gameplay_view()
    {
        var run = ArenaRun.Start();
        var cameras = ArenaRun.Get<CameraManager>();
        var brain = ArenaRun.Get<CameraBrain>();

        Assert.False(cameras.IsZoomedOut);
        Assert.Equal(100, cameras.WaveIntroCam.Priority);
        Assert.Same(cameras.WaveIntroCam, brain.ActiveCamera);

        cameras.ZoomOut();
        // The extra 0.1 s carries the clock past the end of the blend; earlier, the size would
        // still lie between the two views.
        run.Host.StepSeconds(CameraRigTemplate.BlendSeconds + 0.1f);
        Assert.Equal((100, 0), (cameras.GameplayCam.Priority, cameras.WaveIntroCam.Priority));
        Assert.Same(cameras.GameplayCam, brain.ActiveCamera);
        Assert.Equal(CameraRigTemplate.GameplaySize, WorldCamera.Main.OrthographicSize, 3);

        cameras.ZoomIn();
        run.Host.StepSeconds(CameraRigTemplate.BlendSeconds + 0.1f);
        Assert.Same(cameras.WaveIntroCam, brain.ActiveCamera);
        Assert.Equal(CameraRigTemplate.WaveIntroSize, WorldCamera.Main.OrthographicSize, 3);
    }

    [Fact]
    public void The_camera_box_is_the_room_plus_its_padding()
    {
        ArenaRun.Start(new Vector2(14, 14));
        var cameras = ArenaRun.Get<CameraManager>();
        // The padding is added once per axis, not once per side: 14 + 2 = 16 wide and 14 + 4 = 18
        // high.
        cameras.CameraBoundsPadding = new Vector2(2, 4);

        cameras.FitBounds(new Vector2(14, 14));

        Assert.Equal(new Vector2(16, 18), cameras.CameraBounds.Size);
    }

    [Fact]
    public void The_gameplay_view_follows_the_hero_but_stays_inside_the_room_box()
    {
        var run = ArenaRun.Start(new Vector2(12, 18));
        var cameras = ArenaRun.Get<CameraManager>();
        cameras.ZoomOut();
        // The room reaches up to y = 9, so at 8.5 the hero stands close enough to the top wall for
        // the box to stop the view.
        run.Player.Character.Rigidbody.Position = new Vector2(0, 8.5f);
        run.Host.StepSeconds(CameraRigTemplate.BlendSeconds + 0.1f);

        var top = WorldCamera.Main.Position.Y + WorldCamera.Main.OrthographicSize;
        Assert.True(WorldCamera.Main.Position.Y > 0, "the view moved up with the hero");
        // The box is centred on the origin, so half its height is its top edge, and the view's
        // upper border must rest on it.
        Assert.Equal(cameras.CameraBounds.Size.Y / 2, top, 2);
    }
}

/*
 * Checks that WorldCamera maps world points to pixels and back again, with y growing upwards in
 * both.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public sealed class WorldCameraTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 540f, 960f, 0f, 5f, 270f, 960f)]     // top centre of the view
    [InlineData(0f, 0f, 5f, 540f, 960f, -2.8125f, -5f, 0f, 0f)] // bottom-left corner: half width = 5 × 540/960
    [InlineData(3f, -2f, 10f, 1080f, 1920f, 3f, -2f, 540f, 960f)] // the camera's position is the view's centre
    [InlineData(3f, -2f, 10f, 1080f, 1920f, 4f, -2f, 636f, 960f)] // 96 pixels per unit
    public void Maps_world_points_to_view_pixels_from_the_bottom_left(float camX, float camY, float size, float w, float h, float worldX, float worldY, float screenX, float screenY)
    {
        // OrthographicSize is half the view's height, so 1920 pixels over 2 × 10 units give 96 per
        // unit, and a point one unit right of the centre lands at 540 + 96 = 636.
        var camera = new WorldCamera { Position = new Vector2(camX, camY), OrthographicSize = size, ScreenSize = new Vector2(w, h) };
        var screen = camera.WorldToScreen(new Vector2(worldX, worldY));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(worldX, back.X, 4);
        Assert.Equal(worldY, back.Y, 4);
    }
}

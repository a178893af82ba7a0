/*
 * Checks how the canvas scale follows from the screen size against a 1080 by 1920 reference, both
 * through a full UiFixture and by calling CanvasScaler directly.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class CanvasScalerTests
{
    /// <summary>
    /// The blend is geometric: at 1080 by 960 the ratios are 1 and 0.5, and the scale is the square
    /// root of 1 * 0.5, about 0.7071, not the average 0.75. The canvas size is the screen size
    /// divided by the scale, so 1080 / 0.7071 gives 1527.35.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]     // the default window: same proportions, half size
    [InlineData(2160, 3840, 2f, 1080, 1920)]
    [InlineData(1080, 960, 0.7071f, 1527.35f, 1357.65f)] // wider than portrait: width and height blend
    [InlineData(540, 1920, 0.7071f, 763.68f, 2715.29f)]
    public void The_canvas_keeps_the_reference_proportions_at_any_screen_size(float screenWidth, float screenHeight, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(screenWidth, screenHeight);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        var size = ui.Canvas.RectTransform.Size;
        Assert.Equal(canvasWidth, size.X, 0);
        Assert.Equal(canvasHeight, size.Y, 0);
        // The canvas always covers the whole screen.
        Assert.Equal(new RectF(0, 0, screenWidth, screenHeight), ui.WorldRect(ui.Canvas.RectTransform));
    }

    [Fact]
    public void A_screen_resize_relays_the_canvas_in_the_next_frame()
    {
        var ui = new UiFixture();
        var corner = ui.Element("Corner", size: new Vector2(100, 100));
        // Pins the element to the corner where both coordinates are greatest: 1080 - 100 = 980 and
        // 1920 - 100 = 1820.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        Assert.Equal(new RectF(980, 1820, 100, 100), ui.WorldRect(corner));

        Engine.Rendering.WorldCamera.Main.ScreenSize = new Vector2(540, 960);
        // The new size takes effect during a frame. At scale 0.5 the element measures 50 pixels
        // and starts at 540 - 50 = 490.
        ui.Host.Step();
        Assert.Equal(new RectF(490, 910, 50, 50), ui.WorldRect(corner));
    }

    [Theory]
    [InlineData(0f, 540, 1920, 0.5f)]
    [InlineData(1f, 540, 1920, 1f)]
    public void Match_zero_follows_the_width_and_one_the_height(float match, float width, float height, float scale)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(scale, scaler.ComputeScale(new Vector2(width, height)), 4);
    }
}

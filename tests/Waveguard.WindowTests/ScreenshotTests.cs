namespace Waveguard.WindowTests;

/// <summary>
/// The desktop build draws a real scene of the game (the arena sample: stage 1's room with the hero, its weapons and
/// practice targets) in a portrait window, and keeps the portrait view between bars in a landscape one.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    // The clear colour of the world camera, which also fills the letterbox bars.
    private static readonly (byte, byte, byte) Background = (20, 18, 30);

    private readonly ScreenshotRun _run;

    public ScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "window");

    public void Dispose() => _run.Dispose();

    private Picture Shoot(string window) => _run.Shoot("arena-sample", window);

    [SkippableFact]
    public void The_screenshot_shows_the_arena_drawn_in_a_portrait_window()
    {
        var picture = Shoot("540x960");

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The middle of the view holds the floor, the hero, its weapons and the targets around it: many colours, no background.
        Assert.InRange(picture.DistinctColours(70, 280, 400, 400), 40, int.MaxValue);
        Assert.InRange(picture.ShareNotLike(Background, 70, 280, 400, 400), 0.9, 1.0);
    }

    [SkippableFact]
    public void A_landscape_window_shows_the_portrait_view_between_bars()
    {
        var picture = Shoot("960x540");

        // A 9:16 view in a 540 pixel high window is about 304 pixels wide, centred: bars of 328 pixels each side.
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        Assert.Equal(0.0, picture.ShareNotLike(Background, 0, 0, 320, 540));
        Assert.Equal(0.0, picture.ShareNotLike(Background, 640, 0, 320, 540));
        Assert.InRange(picture.ShareNotLike(Background, 360, 170, 240, 200), 0.9, 1.0);
    }
}

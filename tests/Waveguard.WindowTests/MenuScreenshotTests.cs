namespace Waveguard.WindowTests;

/// <summary>
/// The main menu and its hero screen at the default window and at full HD portrait (the settings screen has its own
/// test, beside the pause menu's). Both share
/// the canvas's 9:16 reference, so every check is made at the same fractions of the picture.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuScreenshotTests : IDisposable
{
    private readonly ScreenshotRun _run;

    public MenuScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "menu");

    public void Dispose() => _run.Dispose();

    private Picture Shoot(string? scene, string window) => _run.Shoot(scene, window);

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1080x1920")]
    public void The_menu_shows_the_title_the_map_around_the_glowing_current_stage_and_the_yellow_play_button(string window)
    {
        var picture = Shoot(null, window);

        Assert.InRange(Share(picture, (0.35, 0.02, 0.65, 0.07), IsGold), 0.15, 1.0);
        // Stage 1 is current on a fresh profile: its pink star node sits in the middle of the map.
        Assert.InRange(Share(picture, (0.44, 0.39, 0.56, 0.45), IsPink), 0.3, 1.0);
        // The locked stages above it are grey discs.
        Assert.InRange(Share(picture, (0.3, 0.1, 0.9, 0.4), c => c.R is > 120 and < 190 && Math.Abs(c.R - c.B) < 30 && Math.Abs(c.R - c.G) < 30), 0.008, 1.0);
        Assert.InRange(Share(picture, (0.36, 0.86, 0.64, 0.94), IsYellow), 0.5, 1.0);
        // Under the map the dangers of stage 1: danger 0 lit yellow, the five above it grey and locked.
        Assert.InRange(Share(picture, (0.21, 0.745, 0.30, 0.775), IsYellow), 0.5, 1.0);
        Assert.InRange(Share(picture, (0.33, 0.745, 0.92, 0.775), IsYellow), 0.0, 0.05);
        Assert.InRange(Share(picture, (0.33, 0.745, 0.92, 0.775), c => c.R is > 60 and < 140 && Math.Abs(c.R - c.G) < 25 && c.B > c.R), 0.3, 1.0);
    }

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1080x1920")]
    public void The_hero_screen_shows_the_portraits_the_stats_and_green_next_level_gains(string window)
    {
        var picture = Shoot("main_menu_heroes", window);

        // The row of six portraits, many colours.
        Assert.InRange(picture.DistinctColours(W(picture, 0.06), H(picture, 0.11), W(picture, 0.88), H(picture, 0.08)), 60, int.MaxValue);
        // The knight in the middle: the red of his coat.
        Assert.InRange(Share(picture, (0.42, 0.28, 0.58, 0.35), c => c.R > 180 && c.G < 90 && c.B < 120), 0.05, 1.0);
        // The next-level column: the raised colour of the content plan.
        Assert.InRange(Share(picture, (0.78, 0.48, 0.91, 0.80), c => Near(c, (0x5E, 0xBC, 0x01), 60)), 0.01, 1.0);
        // The green Select button at the bottom right.
        Assert.InRange(Share(picture, (0.55, 0.88, 0.9, 0.94), c => c.G > 170 && c.R < 110 && c.B < 140), 0.4, 1.0);
    }

    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 160 and < 215 && c.B < 110;
    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.B < 120;
    private static bool IsPink((byte R, byte G, byte B) c) => c.R > 210 && c.G < 120 && c.B is > 110 and < 210;
    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) to, int tolerance) =>
        Math.Abs(c.R - to.R) + Math.Abs(c.G - to.G) + Math.Abs(c.B - to.B) < tolerance;

    private static int W(Picture p, double f) => (int)(p.Width * f);
    private static int H(Picture p, double f) => (int)(p.Height * f);

    /// <summary>Share of the pixels in the box (fractions of the picture: left, top, right, bottom) that match.</summary>
    private static double Share(Picture picture, (double X0, double Y0, double X1, double Y1) box, Func<(byte R, byte G, byte B), bool> match)
    {
        int x0 = W(picture, box.X0), y0 = H(picture, box.Y0), x1 = W(picture, box.X1), y1 = H(picture, box.Y1);
        var hits = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(picture.At(x, y))) hits++;
        return hits / (double)((x1 - x0) * (y1 - y0));
    }
}

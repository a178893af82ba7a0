namespace Waveguard.WindowTests;

/// <summary>
/// The interface sample scene in a 540×960 window (canvas scale 0.5): each kind of element is looked for
/// where the sample places it. Canvas units from the centre map to screenshot pixels as
/// (270 + x / 2, 480 − y / 2).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InterfaceScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) Background = (20, 18, 30);

    private readonly ScreenshotRun _run;

    public InterfaceScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "ui");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_sample_panel_draws_every_kind_of_element_where_it_is_laid_out()
    {
        var picture = _run.Shoot("ui-sample", seconds: 2);

        // The 9-sliced green card fills its rectangle, corners included.
        var (r, g, b) = picture.At(270, 155);
        Assert.True(g > r + 40 && g > b + 40, $"card centre is {(r, g, b)}");
        Assert.Equal(1.0, picture.ShareNotLike(Background, 130, 70, 280, 170));

        // The bar is filled to 60 %: fill colour at 20 % of its length, the dark back at 87 %.
        var fill = picture.At(150, 330);
        var back = picture.At(420, 330);
        Assert.True(Picture.Distance(fill, back) > 120, $"bar fill {fill} and back {back} look alike");

        // Three quarters of the radial fill, clockwise from the bottom: the bottom-right quarter is empty.
        Assert.True(Picture.Distance(picture.At(90, 450), Background) > 200, "radial fill missing in its top-left quarter");
        Assert.True(Picture.Distance(picture.At(150, 510), Background) < 20, "radial fill drawn in its empty quarter");

        // The button shows its label: light glyph pixels inside the green button.
        Assert.InRange(picture.Count(300, 455, 190, 50, c => c.R > 220 && c.G > 220 && c.B > 220), 150, int.MaxValue);

        // The scrolling row is clipped at its viewport: the fourth card shows inside the edge and not beyond it.
        var inside = picture.At(455, 655);
        Assert.True(inside.G > 200 && inside.R < 200, $"fourth card inside the row is {inside}");
        Assert.True(Picture.Distance(picture.At(490, 655), Background) < 20, "a card is drawn outside the row's viewport");

        // Rich text: green and red numbers and a gold coin icon on the numbers line.
        Assert.InRange(picture.Count(20, 800, 500, 60, c => Near(c, (0x5E, 0xBC, 0x01), 60)), 80, int.MaxValue);
        Assert.InRange(picture.Count(20, 800, 500, 60, c => Near(c, (0xF3, 0x00, 0x35), 60)), 60, int.MaxValue);
        Assert.InRange(picture.Count(20, 800, 500, 60, c => c.R > 200 && c.G > 140 && c.B < 90 && c.R - c.B > 120), 60, int.MaxValue);

        // The same white icon: tinted blue by its text colour with tint=1, and left white without.
        Assert.InRange(picture.Count(145, 875, 100, 60, IsBlue), 200, int.MaxValue);
        Assert.InRange(picture.Count(295, 875, 100, 60, c => c.R > 230 && c.G > 230 && c.B > 230), 200, int.MaxValue);
        Assert.Equal(0, picture.Count(295, 875, 100, 60, IsBlue));
    }

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > c.R + 80 && c.B > c.G + 30;


    private static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) target, int tolerance) => Picture.Distance(c, target) <= tolerance;

}

namespace Waveguard.WindowTests;

/// <summary>
/// What the pause menu (with the sample's build of four weapons and five items) and the settings screen must show,
/// judged inside the game's 9:16 view of a picture: the whole picture of a portrait window, the middle of a
/// letterboxed full-screen one. Boxes are fractions of the view (left, top, right, bottom), where the 1080×1920
/// layout puts each element.
/// </summary>
internal static class PauseSettingsPictures
{
    public readonly record struct View(int X, int Y, int Width, int Height);

    /// <summary>The view inside the picture: as tall as the picture and 9:16 wide, in the middle, when the picture is wider.</summary>
    public static View ViewOf(Picture picture)
    {
        var width = (int)Math.Round(picture.Height * 9 / 16.0);
        return width >= picture.Width ? new View(0, 0, picture.Width, picture.Height) : new View((picture.Width - width) / 2, 0, width, picture.Height);
    }

    /// <summary>Share of the box's pixels that match.</summary>
    public static double Share(Picture picture, View view, (double X0, double Y0, double X1, double Y1) box, Func<(byte R, byte G, byte B), bool> match)
    {
        int x0 = view.X + (int)(view.Width * box.X0), x1 = view.X + (int)(view.Width * box.X1);
        int y0 = view.Y + (int)(view.Height * box.Y0), y1 = view.Y + (int)(view.Height * box.Y1);
        return picture.Count(x0, y0, x1 - x0, y1 - y0, match) / (double)((x1 - x0) * (y1 - y0));
    }

    /// <param name="fullScreen">The game is in full screen, so its switch (the last row) shows on.</param>
    public static void AssertPauseMenu(Picture picture, bool fullScreen)
    {
        var view = ViewOf(picture);
        double S((double, double, double, double) box, Func<(byte R, byte G, byte B), bool> match) => Share(picture, view, box, match);

        Assert.InRange(S((0.36, 0.04, 0.64, 0.095), IsRibbonPink), 0.3, 1.0); // the PAUSED ribbon
        // Six switch rows from 230 px down, 106 px apart: sound, music, haptics and shake on, moving the hero off, full screen as the window is.
        for (var row = 0; row < 6; row++)
        {
            var centre = (230 + 48 + row * 106) / 1920.0;
            var green = S((0.83, centre - 0.008, 0.91, centre + 0.008), IsSwitchGreen);
            if (row < 4 || (row == 5 && fullScreen)) Assert.True(green > 0.3, $"switch row {row} shows {green:P0} green, expected on");
            else Assert.True(green < 0.02, $"switch row {row} shows {green:P0} green, expected off");
            // The volume sliders beside sound and music, filled gold to 80 %; none on the other rows.
            var gold = S((0.28, centre - 0.004, 0.55, centre + 0.004), IsGold);
            if (row < 2) Assert.True(gold > 0.4, $"switch row {row} shows {gold:P0} of a gold volume fill");
            else Assert.True(gold < 0.02, $"switch row {row} shows {gold:P0} gold, where no slider belongs");
        }
        // The build: the stat list's lines (cream names, green raised values) on the left.
        Assert.InRange(S((0.06, 0.50, 0.43, 0.85), IsCream), 0.01, 0.6);
        Assert.InRange(S((0.30, 0.50, 0.43, 0.85), IsRaised), 0.005, 0.5);
        // The weapons and items on the right on their tier colours: tier 2 green, tier 3 blue, tier 4 gold.
        var inventory = (0.47, 0.50, 0.95, 0.87);
        Assert.InRange(S(inventory, c => Near(c, (0x1F, 0xAE, 0x5A), 60)), 0.01, 0.5);
        Assert.InRange(S(inventory, c => Near(c, (0x4F, 0x55, 0xFF), 60)), 0.01, 0.5);
        Assert.InRange(S(inventory, c => Near(c, (0xFF, 0xC2, 0x1A), 60)), 0.003, 0.5);
        // Abandon run (red) and Resume (yellow) along the bottom.
        Assert.InRange(S((0.06, 0.905, 0.44, 0.955), IsRed), 0.4, 1.0);
        Assert.InRange(S((0.56, 0.905, 0.94, 0.955), IsYellow), 0.4, 1.0);
    }

    public static void AssertSettings(Picture picture, bool fullScreen)
    {
        var view = ViewOf(picture);
        double S((double, double, double, double) box, Func<(byte R, byte G, byte B), bool> match) => Share(picture, view, box, match);

        // Six rows from 340 px down, 146 px apart, the switches at the right.
        for (var row = 0; row < 6; row++)
        {
            var centre = (340 + 66 + row * 146) / 1920.0;
            var green = S((0.71, centre - 0.008, 0.86, centre + 0.008), IsSwitchGreen);
            if (row < 4 || (row == 5 && fullScreen)) Assert.True(green > 0.3, $"settings row {row} shows {green:P0} green, expected on");
            else Assert.True(green < 0.02, $"settings row {row} shows {green:P0} green, expected off");
            var gold = S((0.39, centre - 0.004, 0.50, centre + 0.004), IsGold);
            if (row < 2) Assert.True(gold > 0.4, $"settings row {row} shows {gold:P0} of a gold volume fill");
            else Assert.True(gold < 0.02, $"settings row {row} shows {gold:P0} gold, where no slider belongs");
            // "80%" beside the sound and music sliders.
            var cream = S((0.59, centre - 0.01, 0.67, centre + 0.01), IsCream);
            if (row < 2) Assert.True(cream > 0.05, $"settings row {row} shows {cream:P0} of a percentage's cream");
        }
        Assert.InRange(S((0.2, 0.70, 0.8, 0.765), c => c.B > 200 && c.R < 120), 0.4, 1.0); // contact support
        Assert.InRange(S((0.3, 0.80, 0.7, 0.85), c => c.R > 120 && c.B > 200 && c.G < 120), 0.4, 1.0); // credits
    }

    /// <summary>In full screen, the bars on both sides of the view are plain: one colour each, nothing of the game drawn there.</summary>
    public static void AssertLetterboxed(Picture picture)
    {
        var view = ViewOf(picture);
        Assert.True(view.X > 0, $"a {picture.Width}×{picture.Height} picture has no bars beside its view");
        Assert.Equal(1, picture.DistinctColours(0, 0, view.X - 2, picture.Height));
        Assert.Equal(1, picture.DistinctColours(view.X + view.Width + 2, 0, picture.Width - view.X - view.Width - 2, picture.Height));
        Assert.True(picture.DistinctColours(view.X, 0, view.Width, view.Height) > 50, "the view between the bars shows the game");
    }

    // The ribbon's art tinted with the palette's pink.
    private static bool IsRibbonPink((byte R, byte G, byte B) c) => c.R > 220 && c.G < 90 && c.B is > 70 and < 180;
    private static bool IsSwitchGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 120 && c.B < 140;
    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 220 && c.G is > 160 and < 215 && c.B < 110;
    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.B < 120;
    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 200 && c.G < 110 && c.B < 140;
    private static bool IsCream((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 190;
    private static bool IsRaised((byte R, byte G, byte B) c) => Near(c, (0x5E, 0xBC, 0x01), 70);

    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) to, int tolerance) =>
        Math.Abs(c.R - to.R) + Math.Abs(c.G - to.G) + Math.Abs(c.B - to.B) < tolerance;
}

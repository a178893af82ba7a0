namespace Waveguard.WindowTests;

/// <summary>
/// The wave sample in a 540×960 window, five seconds of game time into wave 6 of stage 5 on its blue floor: enemies of several
/// kinds closing in, their arrival markers, a bomb's blast circle next to the hero, tickets and coins on the floor,
/// damage numbers over the enemies the weapons hit, and the heads-up display with its health bar and countdown.
/// One unit is about 56 pixels and the hero stands at pixel (270, 480); the sample's blasts go off 1.6 units
/// away on the diagonals, which is 63 pixels along each axis.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WaveScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) Octopus = (0xFF, 0x82, 0x57);
    private static readonly (byte, byte, byte) Bat = (0x93, 0x70, 0x77);
    private static readonly (byte, byte, byte) Danger = (0xF3, 0x00, 0x35);
    private static readonly (byte, byte, byte) MarkerFill = (0x88, 0x78, 0xB3);
    private static readonly (byte, byte, byte) Ticket = (0xF8, 0x31, 0x2F);
    private static readonly (byte, byte, byte) CoinLight = (0xF9, 0xC2, 0x3C);
    private static readonly (byte, byte, byte) CoinShade = (0xE5, 0xA3, 0x3E);
    private static readonly (byte, byte, byte) HealthFill = (0xEE, 0x4A, 0x70);
    private const int HeroX = 270, HeroY = 480, BlastOffset = 63, BlastRadius = 65;
    private const float PixelsPerUnit = 56f;
    // Where the sample lays its tickets and coins, in units from the hero. Goblins share the tickets' red and the
    // blasts the coins' gold, so the pickups are looked for where they lie.
    private static readonly (float X, float Y)[] TicketSpots = [(-2.2f, 1.4f), (2.4f, -1.2f), (-1.3f, -2.5f), (1.1f, 2.6f)];
    private static readonly (float X, float Y)[] CoinSpots = [(2.6f, 1.9f), (-2.7f, -0.9f), (0.4f, -3.1f)];

    // The arena below the countdown, less the ability buttons in the lower right.
    private static readonly (int X, int Y, int W, int H)[] Arena = [(0, 160, 430, 740), (430, 160, 110, 420)];

    private readonly ScreenshotRun _run;

    public WaveScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "wave");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void A_wave_in_play_shows_several_enemy_kinds_markers_a_blast_circle_pickups_hits_and_the_hud()
    {
        var picture = _run.Shoot("wave-sample", seconds: 5);

        // Three enemy kinds by their body colours: orange octopi, grey-mauve bats and white ghosts.
        var octopi = InArena(picture, c => Picture.Distance(c, Octopus) < 40);
        var bats = InArena(picture, c => Picture.Distance(c, Bat) < 30);
        var ghosts = InArena(picture, c => c.R >= 250 && c.G >= 250 && c.B >= 250);
        Assert.True(octopi > 150 && bats > 40 && ghosts > 200, $"enemy bodies in the arena: {octopi} orange, {bats} mauve, {ghosts} white pixels");

        // The blast's outline ring at full size around one of the diagonal spots; the small red rings of the
        // arrival markers cannot fill a ring that wide.
        var ring = 0;
        foreach (var (dx, dy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            ring = Math.Max(ring, RingPixels(picture, HeroX + dx * BlastOffset, HeroY + dy * BlastOffset));
        Assert.True(ring > 700, $"{ring} pixels of the blast circle's {Danger} outline around the hero");

        var markers = InArena(picture, c => Picture.Distance(c, MarkerFill) < 25);
        Assert.True(markers > 250, $"{markers} pixels of arrival markers' purple face");

        // An enemy may stand on one pickup; the others show.
        var tickets = SpotsShowing(picture, TicketSpots, c => Picture.Distance(c, Ticket) < 40, 40);
        Assert.True(tickets >= 3, $"{tickets} of {TicketSpots.Length} ticket spots show the ticket's red");
        var coins = SpotsShowing(picture, CoinSpots, c => Picture.Distance(c, CoinLight) < 30 || Picture.Distance(c, CoinShade) < 30, 60);
        Assert.True(coins >= 2, $"{coins} of {CoinSpots.Length} coin spots show the coin's gold");

        // Damage numbers over the enemies: light strokes with dark ink on both sides. The edges of the white ghosts have
        // ink on one side only, and the markers' light "!" sits on their purple face.
        var digits = InArena(picture, Light, (x, y) => InkAround(picture, x, y));
        Assert.True(digits > 60, $"{digits} pixels of damage numbers");

        var health = picture.Count(40, 25, 220, 35, c => Picture.Distance(c, HealthFill) < 40);
        Assert.True(health > 500, $"{health} pixels of the health bar's fill at the top");
        var timer = picture.Count(200, 70, 140, 60, Light);
        Assert.True(timer > 300, $"{timer} light pixels of the wave countdown");
    }

    // The final wave's label and its ticket bar at 540x960: the label's rectangle, the bar's fill and its ticket icon.
    private const int LabelX = 28, LabelY = 66, LabelWidth = 160, LabelHeight = 30;
    private static readonly (byte, byte, byte) TicketBarFill = (0xFF, 0xC0, 0x4A);
    private static readonly (byte, byte, byte) TicketIcon = (0xF8, 0x31, 0x2F);

    [SkippableFact]
    public void In_the_final_wave_the_wave_label_reads_clear_of_the_ticket_bar_and_the_countdown()
    {
        var picture = _run.Shoot("wave-final-sample", seconds: 5);

        var glyphs = picture.Count(LabelX, LabelY, LabelWidth, LabelHeight, Light);
        Assert.True(glyphs > 250, $"{glyphs} light pixels of the wave label's glyphs in its place");
        var bar = picture.Count(LabelX, LabelY, LabelWidth, LabelHeight, c => Picture.Distance(c, TicketBarFill) < 40 || Picture.Distance(c, TicketIcon) < 40);
        Assert.True(bar == 0, $"{bar} pixels of the ticket bar's fill or icon inside the wave label's text");
        // The bar shows, just below the label.
        var below = picture.Count(LabelX, LabelY + LabelHeight, LabelWidth, 40, c => Picture.Distance(c, TicketBarFill) < 40);
        Assert.True(below > 1000, $"{below} pixels of the ticket bar's fill under the wave label");
        // Between the label's rectangle and the countdown's a strip of the floor: the two texts never touch.
        var between = picture.Count(LabelX + LabelWidth, 62, 8, 40, Light);
        Assert.True(between == 0, $"{between} light pixels between the wave label and the countdown");
        var timer = picture.Count(200, 62, 140, 70, Light);
        Assert.True(timer > 300, $"{timer} light pixels of the wave countdown");
    }

    private static bool Light((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 190 && c.B < 245;

    private static bool InkAround(Picture picture, int x, int y) =>
        (InkToward(picture, x, y, 1, 0) && InkToward(picture, x, y, -1, 0)) || (InkToward(picture, x, y, 0, 1) && InkToward(picture, x, y, 0, -1));

    /// <summary>Whether the dark navy ink of the number outlines lies within 5 pixels of (x, y) in the direction (dx, dy).</summary>
    private static bool InkToward(Picture picture, int x, int y, int dx, int dy)
    {
        for (var step = 1; step <= 5; step++)
        {
            var (px, py) = (x + step * dx, y + step * dy);
            if (px < 0 || py < 0 || px >= picture.Width || py >= picture.Height) return false;
            var c = picture.At(px, py);
            if (Math.Max(c.R, Math.Max(c.G, c.B)) < 110 && c.B > c.R) return true;
        }
        return false;
    }

    /// <summary>Spots whose 24-pixel box holds at least <paramref name="least"/> pixels that <paramref name="match"/> accepts.</summary>
    private static int SpotsShowing(Picture picture, (float X, float Y)[] spots, Func<(byte R, byte G, byte B), bool> match, int least)
    {
        var showing = 0;
        foreach (var (x, y) in spots)
        {
            var (px, py) = ((int)MathF.Round(HeroX + x * PixelsPerUnit), (int)MathF.Round(HeroY - y * PixelsPerUnit));
            if (picture.Count(px - 12, py - 12, 24, 24, match) >= least) showing++;
        }
        return showing;
    }

    private static int InArena(Picture picture, Func<(byte R, byte G, byte B), bool> match, Func<int, int, bool>? where = null)
    {
        var count = 0;
        foreach (var (x0, y0, w, h) in Arena)
            for (var y = y0; y < y0 + h; y++)
                for (var x = x0; x < x0 + w; x++)
                    if (match(picture.At(x, y)) && (where is null || where(x, y))) count++;
        return count;
    }

    /// <summary>Danger-red pixels on a band 10 pixels either side of the blast's radius around (cx, cy).</summary>
    private static int RingPixels(Picture picture, int cx, int cy)
    {
        var count = 0;
        for (var y = cy - BlastRadius - 10; y <= cy + BlastRadius + 10; y++)
            for (var x = cx - BlastRadius - 10; x <= cx + BlastRadius + 10; x++)
            {
                var distance = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (Math.Abs(distance - BlastRadius) <= 10 && Picture.Distance(picture.At(x, y), Danger) < 40) count++;
            }
        return count;
    }
}

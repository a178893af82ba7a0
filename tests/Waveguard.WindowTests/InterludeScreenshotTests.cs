namespace Waveguard.WindowTests;

/// <summary>
/// The stat upgrade choice of the interlude sample in a 540×960 window (canvas scale 0.5): three cards stacked down the
/// screen, each framed in its tier's colour, with a light name and a green amount beside its stat icon.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InterludeScreenshotTests : IDisposable
{
    // The content plan's tier colours, I to IV.
    private static readonly (byte, byte, byte)[] TierColours = [(0xC7, 0xCE, 0xDD), (0x1F, 0xAE, 0x5A), (0x4F, 0x55, 0xFF), (0xFF, 0xC2, 0x1A)];
    private static readonly (byte, byte, byte) Raised = (0x5E, 0xBC, 0x01);
    // Card centres on the screenshot, from the layout's canvas positions 170, -240 and -650.
    private static readonly int[] CardCentres = [395, 600, 805];

    private readonly VirtualDisplay _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "waveguard-interlude-" + Guid.NewGuid().ToString("N"));

    public InterludeScreenshotTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_upgrade_choice_shows_tier_framed_cards_with_readable_names_and_green_amounts()
    {
        Skip.If(_display.Name is null, $"Window tests skipped: {_display.UnavailableReason}.");
        var file = Path.Combine(_folder, "interlude.png");
        var result = GameProcess.Run(
            ["--scene", "interlude-sample", "--screenshot", file, "--screenshot-after", "2", "--data-dir", Path.Combine(_folder, "data"), "--window", "540x960"],
            _display.Name);
        Assert.True(result.ExitCode == 0 && File.Exists(file), $"The game exited with {result.ExitCode} and no screenshot:\n{result.Errors}");
        var picture = Picture.Load(file);

        foreach (var y in CardCentres)
        {
            // The frame left of the dark face is one of the four tier colours.
            var frame = picture.At(46, y);
            Assert.True(TierColours.Any(t => Distance(frame, t) < 60), $"the card frame at y {y} is {frame}, no tier colour");
            // The name in light glyphs, the amount in the raised-value green, inline with its icon and the stat's words.
            Assert.InRange(Count(picture, 185, y - 68, 300, 36, c => c.R > 220 && c.G > 220 && c.B > 200), 150, int.MaxValue);
            Assert.InRange(Count(picture, 185, y - 32, 80, 34, c => Distance(c, Raised) < 70), 30, int.MaxValue);
            Assert.InRange(Count(picture, 255, y - 32, 220, 34, c => c.R > 200 && c.G > 200 && c.B > 190), 60, int.MaxValue);
        }
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int Count(Picture picture, int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
                if (match(picture.At(x, y))) count++;
        return count;
    }
}

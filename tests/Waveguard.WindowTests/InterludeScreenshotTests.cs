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

    private readonly ScreenshotRun _run;

    public InterludeScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "interlude");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_upgrade_choice_shows_tier_framed_cards_with_readable_names_and_green_amounts()
    {
        var picture = _run.Shoot("interlude-sample", seconds: 2);

        foreach (var y in CardCentres)
        {
            // The frame left of the dark face is one of the four tier colours.
            var frame = picture.At(46, y);
            Assert.True(TierColours.Any(t => Picture.Distance(frame, t) < 60), $"the card frame at y {y} is {frame}, no tier colour");
            // The name in light glyphs, the amount in the raised-value green, inline with its icon and the stat's words.
            Assert.InRange(picture.Count(185, y - 68, 300, 36, c => c.R > 220 && c.G > 220 && c.B > 200), 150, int.MaxValue);
            Assert.InRange(picture.Count(185, y - 32, 80, 34, c => Picture.Distance(c, Raised) < 70), 30, int.MaxValue);
            Assert.InRange(picture.Count(255, y - 32, 220, 34, c => c.R > 200 && c.G > 200 && c.B > 190), 60, int.MaxValue);
        }
    }


}

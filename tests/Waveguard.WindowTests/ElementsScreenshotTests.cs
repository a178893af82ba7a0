namespace Waveguard.WindowTests;

/// <summary>
/// The elements sample in a 540×960 window: blobs frozen 1.8 units to the hero's left with the tesla coil's lightning
/// jumping to them, ghosts burning 2.8 units to its right, held still at a moment the lightning is out. One unit is
/// about 56 pixels and the hero stands at pixel (270, 480).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ElementsScreenshotTests : IDisposable
{
    private readonly ScreenshotRun _run;

    public ElementsScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "elements");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void Frozen_and_burning_enemies_wear_their_status_and_the_lightning_chains_between_them()
    {
        var picture = _run.Shoot("elements-sample");

        // The frozen column: ice-blue snowflakes over the blobs and the icy coat that turns the green blobs aqua.
        Assert.InRange(picture.Count(125, 360, 90, 220, c => Near(c, (0x45, 0xC8, 0xF0), 60) || Near(c, (0x2C, 0xE3, 0xC1), 30)), 400, int.MaxValue);
        // The burning column: flames over the ghosts and their orange tint.
        Assert.InRange(picture.Count(380, 360, 100, 220, c => Near(c, (0xFF, 0x7A, 0x1A), 70)), 100, int.MaxValue);
        // The violet bolt between the hero's coil and the frozen blobs.
        Assert.InRange(picture.Count(175, 455, 70, 50, c => Near(c, (0xB2, 0x6B, 0xFF), 60) || Near(c, (0xE6, 0xC8, 0xFF), 40)), 120, int.MaxValue);
    }

    private static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) target, int tolerance) => Picture.Distance(c, target) <= tolerance;
}

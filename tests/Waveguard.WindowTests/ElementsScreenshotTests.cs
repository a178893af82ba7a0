namespace Waveguard.WindowTests;

/// <summary>
/// The elements sample in a 540×960 window: blobs frozen to the hero's left with the tesla coil's lightning jumping
/// to them, ghosts burning to its right, held still at a moment the lightning is out. Checked where the sample places them.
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

        // The frozen column: ice-blue snowflakes over the blobs and their icy tint.
        Assert.InRange(picture.Count(100, 360, 90, 210, c => Near(c, (0x45, 0xC8, 0xF0), 60)), 35, int.MaxValue);
        // The burning column: flames over the ghosts and their orange tint.
        Assert.InRange(picture.Count(360, 360, 100, 220, c => Near(c, (0xFF, 0x7A, 0x1A), 70)), 80, int.MaxValue);
        // The violet bolt between the hero's coil and the frozen blobs.
        Assert.InRange(picture.Count(120, 430, 110, 60, c => Near(c, (0xB2, 0x6B, 0xFF), 60) || Near(c, (0xE6, 0xC8, 0xFF), 40)), 120, int.MaxValue);
    }

    private static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) target, int tolerance) => Picture.Distance(c, target) <= tolerance;
}

using SkiaSharp;

namespace Waveguard.Tools.Art.Core;

/// <summary>One named picture that goes into the atlas, with the placement data the engine reads.</summary>
public sealed record Sprite(string Name, SKBitmap Bitmap)
{
    /// <summary>Normalised pivot, (0,0) bottom-left, (1,1) top-right, as the y-up world sees it.</summary>
    public (float X, float Y) Pivot { get; init; } = (0.5f, 0.5f);

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public (int L, int B, int R, int T) Border { get; init; } = (0, 0, 0, 0);

    /// <summary>Pixels per world unit when it differs from the atlas default.</summary>
    public int? Ppu { get; init; }

    /// <summary>Group label used only by the contact sheet.</summary>
    public string Group { get; init; } = "misc";
}

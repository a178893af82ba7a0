/*
 * Packs sprites into one image and reports where each landed. Pack settles all positions first,
 * since the height is known only after the last row, and then Blit copies each bitmap with its
 * gutter. Ties in size are broken by name, so the layout doesn't hang on the order of distinctly
 * named sprites.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Atlas;

/// <summary>
/// X and Y locate the sprite's own top-left pixel, gutter excluded: the first one placed sits at
/// (2, 2).
/// </summary>
public sealed record PlacedSprite(Sprite Sprite, int X, int Y);

/// <summary>
/// Shelf packer: tallest sprites first, rows left to right. Every sprite gets a 2 px gutter on each
/// side filled by repeating its edge pixels, so linear filtering never samples a neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int Gutter = 2;

    public static (SKBitmap Image, List<PlacedSprite> Placed) Pack(IReadOnlyList<Sprite> sprites, int width)
    {
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var placed = new List<PlacedSprite>(order.Count);
        int x = 0, y = 0, rowHeight = 0;
        foreach (var s in order)
        {
            int cw = s.Bitmap.Width + Gutter * 2, ch = s.Bitmap.Height + Gutter * 2;
            if (cw > width) throw new InvalidOperationException($"Sprite {s.Name} ({s.Bitmap.Width} px) is wider than the atlas ({width} px)");
            if (x + cw > width) { x = 0; y += rowHeight; rowHeight = 0; }
            placed.Add(new PlacedSprite(s, x + Gutter, y + Gutter));
            x += cw;
            rowHeight = Math.Max(rowHeight, ch);
        }
        // Only the height is rounded up to a power of two: 300 px of rows gives 512.
        int height = 1;
        while (height < y + rowHeight) height *= 2;

        var image = Raster.New(width, height);
        foreach (var p in placed) Blit(image, p);
        return (image, placed);
    }

    private static void Blit(SKBitmap atlas, PlacedSprite p)
    {
        var src = p.Sprite.Bitmap;
        int w = src.Width, h = src.Height;
        for (int sy = -Gutter; sy < h + Gutter; sy++)
        {
            // Clamping repeats the border pixels: with h = 10, sy runs from -2 to 11 but reads
            // rows 0 to 9.
            int cy = Math.Clamp(sy, 0, h - 1);
            for (int sx = -Gutter; sx < w + Gutter; sx++)
            {
                int cx = Math.Clamp(sx, 0, w - 1);
                atlas.SetPixel(p.X + sx, p.Y + sy, src.GetPixel(cx, cy));
            }
        }
    }
}

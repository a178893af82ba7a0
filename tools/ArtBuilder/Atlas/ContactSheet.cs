/*
 * Draws groups from top to bottom in ordinal order, each as a header strip followed by a 14-column
 * grid of cells. The bitmap is sized before anything is drawn, so the row formula used there must
 * match the step that advances y after each group. The caller owns the returned bitmap.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Atlas;

/// <summary>A labelled overview of every sprite, grouped, on the arena's dark floor colour, for looking at.</summary>
public static class ContactSheet
{
    public static SKBitmap Draw(IReadOnlyList<Sprite> sprites, SKTypeface font)
    {
        const int cell = 132, cols = 14, header = 34;
        var groups = sprites.GroupBy(s => s.Group).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        // Rounds up per group, as each group starts a new row: 15 sprites give (15 + 13) / 14 = 2
        // rows.
        int rows = groups.Sum(g => (g.Count() + cols - 1) / cols);
        var bmp = Raster.New(cols * cell, rows * cell + groups.Count * header);
        bmp.Erase(Palette.Night);
        using var c = new SKCanvas(bmp);
        using var titleFont = new SKFont(font, 24);
        using var labelFont = new SKFont(font, 11);
        using var text = Raster.Fill(Palette.Cream);
        using var faint = Raster.Fill(new SKColor(255, 255, 255, 18));
        int y = 0;
        foreach (var g in groups)
        {
            c.DrawText(g.Key, 8, y + 26, titleFont, text);
            y += header;
            int i = 0;
            foreach (var s in g.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                int cx = (i % cols) * cell, cy = y + (i / cols) * cell;
                c.DrawRect(cx + 2, cy + 2, cell - 4, cell - 4, faint);
                // Fits the sprite into 120 x 104 px, leaving room for the label, and never
                // enlarges it: a 240 x 104 sprite gets scale 0.5.
                float scale = Math.Min(1f, Math.Min((cell - 12f) / s.Bitmap.Width, (cell - 28f) / s.Bitmap.Height));
                float w = s.Bitmap.Width * scale, h = s.Bitmap.Height * scale;
                using var img = SKImage.FromBitmap(s.Bitmap);
                // Centres the scaled sprite in the area above the label: h = 52 puts its top at cy
                // + 30.
                c.DrawImage(img, new SKRect(cx + (cell - w) / 2, cy + 4 + (cell - 28 - h) / 2, cx + (cell + w) / 2, cy + 4 + (cell - 28 + h) / 2), new SKSamplingOptions(SKFilterMode.Linear));
                c.DrawText(s.Name, cx + 4, cy + cell - 8, labelFont, text);
                i++;
            }
            y += (g.Count() + cols - 1) / cols * cell;
        }
        return bmp;
    }
}

/*
 * Draws the named glyphs in white, up to eight per row, each with a faint guide line and its name,
 * and writes the sheet to a PNG file. Glyphs load through the given IconLibrary, so their names
 * also join its Used set.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Checks;

/// <summary>`--glyphs a,b,c` draws raw game-icons glyphs unturned, to read their natural direction before choosing a rotation.</summary>
public static class GlyphPreview
{
    public static void Write(IconLibrary icons, IEnumerable<string> names, string file, SKTypeface font)
    {
        var list = names.ToList();
        const int cell = 150;
        // Both sizes follow the list: 3 names give one row of 3 cells, 10 names give 8 columns and
        // 2 rows.
        using var bmp = Raster.New(cell * Math.Min(list.Count, 8), cell * ((list.Count + 7) / 8));
        bmp.Erase(Palette.Night);
        using var c = new SKCanvas(bmp);
        using var f = new SKFont(font, 12);
        using var text = Raster.Fill(Palette.Cream);
        for (int i = 0; i < list.Count; i++)
        {
            int x = i % 8 * cell, y = i / 8 * cell;
            using var p = Raster.Stroke(new SKColor(255, 255, 255, 40), 1);
            c.DrawLine(x + 10, y + 65, x + cell - 10, y + 65, p);
            // The 120 px box is centred on y + 65, the height of the guide line.
            Raster.DrawFit(c, icons.Load(Manifest.GameIcons, list[i], "#FFFFFF"), icons.ViewBox(Manifest.GameIcons), new SKRect(x + 15, y + 5, x + cell - 15, y + 125));
            c.DrawText(list[i], x + 4, y + cell - 8, f, text);
        }
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}

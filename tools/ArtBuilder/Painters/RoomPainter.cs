/*
 * Paints the repeating floor and wall tiles and a thin wall edge strip as sprites in the "room"
 * group. All enumerates them lazily, drawing each bitmap on request, and the methods share nothing
 * but the tile size. Patterns are placed so that copies laid side by side join up.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// Floor and wall tiles, one world unit each, drawn in light neutrals so that each level's ground and
/// wall colours tint them (the room view multiplies them by the level's colours).
/// </summary>
public sealed class RoomPainter
{
    private const int Tile = 96;

    public IEnumerable<Sprite> All()
    {
        yield return R("room_floor", Floor(dots: false));
        yield return R("room_floor_alt", Floor(dots: true));
        yield return R("room_wall", Wall());
        yield return R("room_wall_edge", Edge());
    }

    private static Sprite R(string name, SKBitmap bmp) => new(name, bmp) { Group = "room" };

    private static SKBitmap Floor(bool dots)
    {
        var bmp = Raster.New(Tile, Tile);
        bmp.Erase(new SKColor(236, 236, 244));
        using var c = new SKCanvas(bmp);
        // Two half-tiles per unit give a checker that reads as a toy play mat; seams wrap at the edges.
        using (var p = new SKPaint { Color = new SKColor(222, 222, 234), IsAntialias = false })
        {
            c.DrawRect(0, 0, Tile / 2, Tile / 2, p);
            c.DrawRect(Tile / 2, Tile / 2, Tile / 2, Tile / 2, p);
        }
        // Seams are drawn on the top and left edges but not on the bottom and right, so
        // neighbouring tiles share one 2 px line instead of doubling it.
        using (var p = new SKPaint { Color = new SKColor(200, 200, 216), IsAntialias = false })
        {
            c.DrawRect(0, 0, Tile, 2, p);
            c.DrawRect(0, 0, 2, Tile, p);
            c.DrawRect(0, Tile / 2 - 1, Tile, 2, p);
            c.DrawRect(Tile / 2 - 1, 0, 2, Tile, p);
        }
        if (dots)
        {
            using var p = Raster.Fill(new SKColor(255, 255, 255, 200));
            // The dots land at (24, 24) and (72, 72), the centres of the two darker squares.
            c.DrawCircle(Tile / 4f, Tile / 4f, 5, p);
            c.DrawCircle(Tile * 3 / 4f, Tile * 3 / 4f, 5, p);
        }
        return bmp;
    }

    private static SKBitmap Wall()
    {
        var bmp = Raster.New(Tile, Tile);
        bmp.Erase(new SKColor(226, 222, 238));
        using var c = new SKCanvas(bmp);
        using var mortar = new SKPaint { Color = new SKColor(176, 170, 200), IsAntialias = false };
        using var shade = new SKPaint { Color = new SKColor(206, 200, 224), IsAntialias = false };
        // Tile must divide evenly by rows, and an even row count keeps the joints alternating
        // where one tile sits on another.
        int rows = 4, h = Tile / rows;
        for (int r = 0; r < rows; r++)
        {
            int y = r * h;
            c.DrawRect(0, y, Tile, 3, mortar);
            c.DrawRect(0, y + h - 6, Tile, 3, shade);
            int offset = r % 2 == 0 ? 0 : Tile / 4;
            // Even rows get joints at 0 and 48, odd rows at 24 and 72. The last pass (96 or 120)
            // wraps onto the first joint and repaints it with the same opaque colour.
            for (int x = offset; x < Tile + Tile / 2; x += Tile / 2)
                c.DrawRect(x % Tile, y, 3, h, mortar);
        }
        return bmp;
    }

    private static SKBitmap Edge()
    {
        // The strip is a full tile wide but 24 px tall, with its bottom 6 px shaded.
        var bmp = Raster.New(Tile, 24);
        bmp.Erase(new SKColor(250, 248, 255));
        using var c = new SKCanvas(bmp);
        using (var p = new SKPaint { Color = new SKColor(200, 194, 222) }) c.DrawRect(0, 18, Tile, 6, p);
        using (var p = new SKPaint { Color = SKColors.White }) c.DrawRect(0, 2, Tile, 4, p);
        return bmp;
    }
}

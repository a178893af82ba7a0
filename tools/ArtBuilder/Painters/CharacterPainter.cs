/*
 * Turns emoji vector pictures into outlined character sprites. Heroes and Enemies are lazy
 * iterators over the Manifest tables, so a bitmap is painted only when the caller reaches it, and
 * enumerating twice paints twice. Both go through Frames to FramesOf, which BossPainter also
 * calls, so the frame and flash names keep one pattern. Frame draws, tints and outlines one pose
 * at a fixed bitmap size, which is why its padding must cover the outlines.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;
using static Waveguard.Tools.Art.Core.Manifest;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// Heroes and enemies: flat emoji creatures with a thick ink outline, two waddle frames
/// (tilt left / tilt right with a squash) and a white silhouette of every frame for hit flashes.
/// </summary>
public sealed class CharacterPainter
{
    private const float OutlinePx = 3.5f;
    private readonly IconLibrary _icons;

    public CharacterPainter(IconLibrary icons) => _icons = icons;

    public IEnumerable<Sprite> Heroes()
    {
        foreach (var hero in Heroes_)
        {
            foreach (var s in Frames($"hero_{hero.Id}", hero, elite: false, "heroes")) yield return s;
            yield return new Sprite($"portrait_{hero.Id}", Portrait(hero)) { Group = "heroes" };
        }
    }

    public IEnumerable<Sprite> Enemies()
    {
        foreach (var enemy in Manifest.Enemies)
            foreach (var s in Frames($"enemy_{enemy.Id}", enemy, elite: false, "enemies")) yield return s;
        foreach (var (baseId, hue) in Elites)
        {
            // Single throws when an elite's base id is absent from the enemy table or listed
            // twice.
            var art = Manifest.Enemies.Single(e => e.Id == baseId);
            // The size is cut to a whole number, so a 64 px enemy becomes 76, not 76.8. The elite
            // hue replaces the base enemy's own shift, while its Lift carries over.
            var elite = art with { Size = (int)(art.Size * 1.2f), HueShift = hue };
            foreach (var s in Frames($"enemy_{baseId}_elite", elite, elite: true, "enemies")) yield return s;
        }
    }

    private static CharacterArt[] Heroes_ => Manifest.Heroes;

    private IEnumerable<Sprite> Frames(string name, CharacterArt art, bool elite, string group) =>
        FramesOf(name, group, frame => Frame(art, frame, elite));

    /// <summary>The two walk frames <paramref name="paint"/> makes, each with the white silhouette the hit flash draws.</summary>
    public static IEnumerable<Sprite> FramesOf(string name, string group, Func<int, SKBitmap> paint)
    {
        for (int frame = 0; frame < 2; frame++)
        {
            var bmp = paint(frame);
            yield return new Sprite($"{name}_{frame}", bmp) { Group = group };
            yield return new Sprite($"{name}_{frame}_flash", Raster.Silhouette(bmp, SKColors.White)) { Group = group };
        }
    }

    private SKBitmap Frame(CharacterArt art, int frame, bool elite)
    {
        int size = art.Size;
        var body = Raster.New(size, size);
        using (var canvas = new SKCanvas(body))
        {
            var picture = _icons.Load(Emoji, art.EmojiName);
            // Outlined does not enlarge the bitmap, so the padding has to hold the rims: 4.9 px
            // for the 3.5 px ink, or 7.7 px for an elite's ink plus 2.5 px of gold.
            float pad = OutlinePx * (elite ? 2.2f : 1.4f);
            var box = new SKRect(pad, pad, size - pad, size - pad);
            // Waddle: frame 0 leans left, frame 1 leans right and squashes, feet stay on the ground line.
            float tilt = frame == 0 ? -5f : 5f;
            float sx = frame == 0 ? 1f : 1.05f, sy = frame == 0 ? 1f : 0.94f;
            // DrawFit squashes about the box centre, so a height of 0.94 lifts the bottom edge by
            // 3% of the box; moving the box down by the same 3% puts the feet back.
            if (frame == 1) box.Offset(0, box.Height * 0.03f);
            using var layer = new SKPaint { ColorFilter = Look(art) };
            // The filter acts on the layer when it is restored, so the crown drawn afterwards
            // keeps its own colours.
            canvas.SaveLayer(layer);
            Raster.DrawFit(canvas, picture, _icons.ViewBox(Emoji), box, tilt, sx, sy);
            canvas.Restore();
            if (elite)
            {
                var crown = _icons.Load(Emoji, "crown");
                float c = size * 0.34f;
                Raster.DrawFit(canvas, crown, _icons.ViewBox(Emoji), new SKRect(size * 0.58f, pad * 0.5f, size * 0.58f + c, pad * 0.5f + c), 18);
            }
        }
        var outlined = Raster.Outlined(body, OutlinePx, Palette.Ink);
        body.Dispose();
        if (!elite) return outlined;
        var glow = Raster.Outlined(outlined, 2.5f, Palette.Gold);
        outlined.Dispose();
        return glow;
    }

    /// <summary>Hue shift for elites, then a lift that raises dark colours towards the palette's cream.</summary>
    private static SKColorFilter? Look(CharacterArt art)
    {
        SKColorFilter? filter = art.HueShift != 0 ? Raster.HueRotate(art.HueShift) : null;
        if (art.Lift <= 0) return filter;
        // Each channel is scaled by 1 - Lift and gains Lift times a light target, so with Lift 0.2
        // black becomes (0.17, 0.15, 0.19).
        float k = 1 - art.Lift, o = art.Lift;
        var lift = SKColorFilter.CreateColorMatrix(new[]
        {
            k, 0, 0, 0, o * 0.85f,
            0, k, 0, 0, o * 0.75f,
            0, 0, k, 0, o * 0.95f,
            0, 0, 0, 1, 0,
        });
        // The second argument runs first: hue is rotated, then lifted. The other way round, the
        // lift's tint would be rotated too.
        return filter == null ? lift : SKColorFilter.CreateCompose(lift, filter);
    }

    private SKBitmap Portrait(CharacterArt art)
    {
        const int size = 160;
        var bmp = Raster.New(size, size);
        using (var canvas = new SKCanvas(bmp))
        {
            // The portrait skips the lean and the colour filter; its 10 px margin leaves room for
            // the 5 px outline.
            Raster.DrawFit(canvas, _icons.Load(Emoji, art.EmojiName), _icons.ViewBox(Emoji), new SKRect(10, 10, size - 10, size - 10));
        }
        var outlined = Raster.Outlined(bmp, 5, Palette.Ink);
        bmp.Dispose();
        return outlined;
    }
}

using SkiaSharp;
using Waveguard.Tools.Art.Core;
using static Waveguard.Tools.Art.Core.Manifest;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// The bosses: a creature of their own, painted at the size they are shown at, with what they carry (a crown, swords,
/// a choir behind them, chains) and a crimson rim round the ink outline, so no crowd enemy is ever taken for one.
/// Two waddle frames and their flash silhouettes, as every character has.
/// </summary>
public sealed class BossPainter
{
    private const float OutlinePx = 4.5f;
    private const float RimPx = 3.5f;
    private static readonly SKColor Rim = Raster.Hex("#E0213F");
    private readonly IconLibrary _icons;

    public BossPainter(IconLibrary icons) => _icons = icons;

    public IEnumerable<Sprite> All() =>
        Bosses.SelectMany(boss => CharacterPainter.FramesOf($"enemy_boss_{boss.Id}", "enemies", frame => Frame(boss, frame)));

    private SKBitmap Frame(BossArt art, int frame)
    {
        int size = art.Size;
        var body = Raster.New(size, size);
        using (var canvas = new SKCanvas(body))
        {
            float pad = OutlinePx + RimPx + 2f;
            var full = new SKRect(pad, pad, size - pad, size - pad);
            // The same waddle as the crowd's, a little heavier: frame 0 leans left, frame 1 leans right and squashes.
            float tilt = frame == 0 ? -4f : 4f;
            float sx = frame == 0 ? 1f : 1.04f, sy = frame == 0 ? 1f : 0.95f;
            float bob = frame == 0 ? 0f : full.Height * 0.025f;
            foreach (var prop in art.Props.Where(p => p.Behind)) DrawProp(canvas, prop, full, bob, -tilt);
            var w = full.Width * art.BodyScale;
            var box = new SKRect(full.MidX - w / 2, full.Bottom - w, full.MidX + w / 2, full.Bottom);
            box.Offset(0, bob);
            using var layer = new SKPaint { ColorFilter = art.HueShift != 0 ? Raster.HueRotate(art.HueShift) : null };
            canvas.SaveLayer(layer);
            Raster.DrawFit(canvas, _icons.Load(Emoji, art.EmojiName), _icons.ViewBox(Emoji), box, tilt, sx, sy);
            canvas.Restore();
            foreach (var prop in art.Props.Where(p => !p.Behind)) DrawProp(canvas, prop, full, bob, tilt);
        }
        var inked = Raster.Outlined(body, OutlinePx, Palette.Ink);
        body.Dispose();
        var rimmed = Raster.Outlined(inked, RimPx, Rim);
        inked.Dispose();
        return rimmed;
    }

    // A prop's place and size are shares of the frame, so it sits the same on a boss of any size.
    private void DrawProp(SKCanvas canvas, BossProp prop, SKRect full, float bob, float tilt)
    {
        float s = full.Width * prop.Size;
        var box = SKRect.Create(full.Left + full.Width * prop.X, full.Top + full.Height * prop.Y + bob, s, s);
        Raster.DrawFit(canvas, _icons.Load(Emoji, prop.Emoji), _icons.ViewBox(Emoji), box, prop.Rotate + tilt * 0.5f);
    }
}

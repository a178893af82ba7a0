/*
 * Paints projectiles, launchables and the orbit blade as small Skia bitmaps and hands them out as
 * named sprites. All picks shape, size and colours, a drawing method returns the bitmap, and P
 * wraps it. The geometric shapes are layered from back to front, with smaller coloured shapes over
 * an ink silhouette, so the ink left uncovered becomes the outline. GlyphShot starts from library
 * artwork instead, which is why the painter holds an icon library.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// Bullets and thrown objects, all pointing right (+x, their flight direction). Hero shots are warm and
/// bright; enemy shots are hot pink with an ink ring so they read as danger on every floor colour.
/// </summary>
public sealed class ProjectilePainter
{
    private readonly IconLibrary _icons;

    public ProjectilePainter(IconLibrary icons) => _icons = icons;

    /// <summary>
    /// Runs lazily: a bitmap is drawn when the caller reaches its yield, and a second enumeration
    /// draws everything again. The bitmaps are not disposed here, because the sprites carry them
    /// onward.
    /// </summary>
    public IEnumerable<Sprite> All()
    {
        yield return P("projectile_bullet", Capsule(30, 14, Palette.Gold, SKColors.White));
        yield return P("projectile_pellet", Orb(18, Raster.Hex("#FF9F1A"), Raster.Hex("#FFE0A0"), Palette.Ink));
        yield return P("projectile_arrow", Arrow());
        yield return P("projectile_bolt", Comet(36, 22, Raster.Hex("#B07CFF"), Raster.Hex("#F0E0FF")));
        yield return P("projectile_laser", Capsule(52, 10, Raster.Hex("#5EE67A"), Raster.Hex("#E8FFE8")));
        yield return P("projectile_shuriken", GlyphShot("shuriken", 30, Raster.Hex("#E8ECF5"), Raster.Hex("#6C7896")));
        yield return P("projectile_dagger", GlyphShot("plain-dagger", 34, Raster.Hex("#D6F0FF"), Raster.Hex("#5A8FB8"), -45));
        yield return P("projectile_star", StarShot(26));
        yield return P("projectile_enemy_orb", Orb(26, Palette.Pink, Raster.Hex("#FFD6EC"), Palette.Ink));
        yield return P("projectile_enemy_spike", Comet(30, 16, Raster.Hex("#FF2E63"), Raster.Hex("#FFC2D2")));
        yield return P("launchable_grenade", GlyphShot("unlit-bomb", 40, Raster.Hex("#C8F59A"), Raster.Hex("#4E9A2A")));
        yield return P("launchable_cannonball", Orb(40, Raster.Hex("#4A3F6E"), Raster.Hex("#9A8CC8"), Palette.Ink));
        yield return P("launchable_firework", GlyphShot("firework-rocket", 40, Raster.Hex("#FFB0C8"), Raster.Hex("#E0356B"), 45));
        yield return P("projectile_boomerang", GlyphShot("boomerang", 44, Raster.Hex("#FFD27A"), Raster.Hex("#C7742E")));
        yield return P("projectile_frost", Comet(38, 22, Raster.Hex("#7FE3FF"), Raster.Hex("#FFFFFF")));
        yield return P("launchable_mine", GlyphShot("land-mine", 44, Raster.Hex("#D6DCE8"), Raster.Hex("#5A6478")));
        yield return P("fx_orbit_blade", GlyphShot("circular-sawblade", 48, Raster.Hex("#FFFFFF"), Raster.Hex("#8A96B6")));
    }

    private static Sprite P(string name, SKBitmap bmp) => new(name, bmp) { Group = "projectiles" };

    /// <summary>
    /// Insets of 0.5 and 2.5 leave a 2 px ink rim. The radii exceed half the height, so Skia scales
    /// them down to fully round ends: at h = 14 the body is 9 px tall and its radius of 5 becomes
    /// 4.5.
    /// </summary>
    private static SKBitmap Capsule(int w, int h, SKColor body, SKColor core)
    {
        var bmp = Raster.New(w, h);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f), h / 2f, h / 2f, p);
        using (var p = Raster.Fill(body)) c.DrawRoundRect(new SKRect(2.5f, 2.5f, w - 2.5f, h - 2.5f), h / 2f - 2, h / 2f - 2, p);
        // The highlight favours the leading end: for 30 by 14 it covers x 13.5 to 26 and y 4.5 to
        // 8.7.
        using (var p = Raster.Fill(core)) c.DrawRoundRect(new SKRect(w * 0.45f, h * 0.32f, w - 4, h * 0.62f), h * 0.2f, h * 0.2f, p);
        return bmp;
    }

    private static SKBitmap Orb(int size, SKColor body, SKColor shine, SKColor rim)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        using (var p = Raster.Fill(rim)) c.DrawCircle(m, m, m - 0.5f, p);
        using (var p = Raster.Fill(body)) c.DrawCircle(m, m, m - 3f, p);
        // Offset up and left, the shine reaches about 0.65 of m from the centre. At size 18 that
        // is 5.9 against a body radius of 6, so much smaller orbs would spill shine onto the rim.
        using (var p = Raster.Fill(shine)) c.DrawCircle(m - m * 0.25f, m - m * 0.25f, m * 0.3f, p);
        return bmp;
    }

    private static SKBitmap Comet(int w, int h, SKColor body, SKColor core)
    {
        var bmp = Raster.New(w, h);
        using var c = new SKCanvas(bmp);
        float r = h / 2f - 1;
        // The transparent end keeps the body's RGB, so the tail fades out without darkening on the
        // way.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w - r, 0), new[] { body.WithAlpha(0), body }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true })
        {
            using var tail = new SKPath();
            // The tail's blunt end lies 1 px past the head's centre, so the head must be drawn
            // afterwards to cover it. For 36 by 22, r is 10, the tail ends at x = 26 and the head
            // is centred at 25.
            tail.MoveTo(0, h / 2f); tail.LineTo(w - r, 1); tail.LineTo(w - r, h - 1); tail.Close();
            c.DrawPath(tail, p);
        }
        using (var p = Raster.Fill(Palette.Ink)) c.DrawCircle(w - r - 1, h / 2f, r, p);
        using (var p = Raster.Fill(body)) c.DrawCircle(w - r - 1, h / 2f, r - 2.5f, p);
        using (var p = Raster.Fill(core)) c.DrawCircle(w - r - 1, h / 2f, r * 0.45f, p);
        return bmp;
    }

    private static SKBitmap Arrow()
    {
        var bmp = Raster.New(44, 16);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Stroke(Palette.Ink, 6)) c.DrawLine(4, 8, 34, 8, p);
        using (var p = Raster.Stroke(Raster.Hex("#E0B070"), 3)) c.DrawLine(4, 8, 34, 8, p);
        using var head = new SKPath();
        head.MoveTo(43, 8); head.LineTo(31, 1.5f); head.LineTo(31, 14.5f); head.Close();
        using (var p = Raster.Fill(Palette.Ink)) c.DrawPath(head, p);
        using var headIn = new SKPath();
        headIn.MoveTo(40, 8); headIn.LineTo(32.5f, 4); headIn.LineTo(32.5f, 12); headIn.Close();
        using (var p = Raster.Fill(SKColors.White)) c.DrawPath(headIn, p);
        // The pink vanes meet the 3 px shaft exactly at y 6.5 and 9.5, painting over its ink
        // border there.
        using (var p = Raster.Fill(Palette.Pink)) { c.DrawRect(new SKRect(1, 3, 8, 6.5f), p); c.DrawRect(new SKRect(1, 9.5f, 8, 13), p); }
        return bmp;
    }

    private static SKBitmap StarShot(int size)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        using var outer = Shapes.Star(m, m, m - 1, (m - 1) * 0.48f, 5);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawPath(outer, p);
        // Both stars share the 0.48 ratio, so the ink follows the gold shape; the half-pixel drop
        // leaves slightly more ink above than below.
        using var inner = Shapes.Star(m, m + 0.5f, m - 3.5f, (m - 3.5f) * 0.48f, 5);
        using (var p = Raster.Fill(Palette.Gold)) c.DrawPath(inner, p);
        using (var p = Raster.Fill(SKColors.White.WithAlpha(160))) c.DrawCircle(m - 2, m - 2, 2.5f, p);
        return bmp;
    }

    private SKBitmap GlyphShot(string glyph, int size, SKColor top, SKColor bottom, float degrees = 0)
    {
        using var bmp = Raster.New(size, size);
        using (var c = new SKCanvas(bmp))
        {
            // Turned glyphs get a wider margin: 4.08 px at size 34, against a flat 3 px for
            // upright ones.
            float pad = degrees == 0 ? 3 : size * 0.12f;
            Raster.DrawFit(c, _icons.Load(Manifest.GameIcons, glyph), _icons.ViewBox(Manifest.GameIcons), new SKRect(pad, pad, size - pad, size - pad), degrees);
        }
        using var filled = Raster.GradientFill(bmp, top, bottom);
        // Both working bitmaps are disposed on return, so Outlined has to hand back a new bitmap
        // and not its input.
        return Raster.Outlined(filled, 2f, Palette.Ink);
    }
}

/*
 * Paints the effect sprites from plain shapes, without icons or shared state. All lazily yields
 * each one through Fx, which sets the group, and overrides scale or pivot with a record copy where
 * the default does not fit; an unset Ppu leaves the atlas default in force. Numbered names are
 * animation frames or variants, whose index picks sizes, colours and random seeds. The seeds are
 * fixed, so the irregular shapes do not change from run to run.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Painters;

/// <summary>Effect sprites: warnings, flashes, sparks, explosion and puff frames, heal sparkles, shadows.</summary>
public sealed class FxPainter
{
    /// <summary>Circles that the game scales to a radius are drawn one world unit in radius (128 px at 64 px per unit).</summary>
    private const int UnitCirclePpu = 64;

    public IEnumerable<Sprite> All()
    {
        yield return Fx("fx_spawn_warning", SpawnWarning());
        yield return Fx("fx_explosion_warning_fill", WarningFill()) with { Ppu = UnitCirclePpu };
        yield return Fx("fx_explosion_warning_outline", Ring(128, 5, SKColors.White, Palette.Ink)) with { Ppu = UnitCirclePpu };
        yield return Fx("fx_knockback_ring", Ring(128, 7, Palette.Cyan.WithAlpha(230), SKColors.Transparent)) with { Ppu = UnitCirclePpu };
        yield return Fx("fx_muzzle_flash", Burst(48, 8, Palette.Gold, SKColors.White, 0.45f));
        for (int i = 0; i < 3; i++) yield return Fx($"fx_hit_spark_{i}", Sparks(48, i));
        yield return Fx("fx_crit_star", Burst(64, 5, Palette.Pink, Raster.Hex("#FFE0F0"), 0.5f));
        for (int i = 0; i < 5; i++) yield return Fx($"fx_explosion_{i}", Explosion(128, i));
        for (int i = 0; i < 3; i++) yield return Fx($"fx_heal_{i}", Heal(64, i));
        for (int i = 0; i < 4; i++) yield return Fx($"fx_death_puff_{i}", Puff(96, i));
        yield return Fx("fx_swing_arc", SwingArc());
        yield return Fx("fx_charge_trail", ChargeTrail());
        yield return Fx("fx_shadow", Shadow());
        yield return Fx("fx_sparkle", Burst(32, 4, SKColors.White, SKColors.White, 0.25f));
        yield return Fx("fx_chain_arc", ChainArc()) with { Ppu = 96 };
        // The pivot is the middle of the left edge, where FlameCone puts the tip of the fan at (0,
        // 50) in a bitmap 100 px high. Moving one without the other would make the fire turn about
        // a point beside its source.
        yield return Fx("fx_flame_cone", FlameCone()) with { Ppu = 96, Pivot = (0f, 0.5f) };
    }

    /// <summary>A jagged bolt 128 px long (1.33 units), pointing right; the game stretches it between two enemies.</summary>
    private static SKBitmap ChainArc()
    {
        var bmp = Raster.New(128, 28);
        using var c = new SKCanvas(bmp);
        using var path = new SKPath();
        // The bolt starts and ends at 14, half the bitmap height, so both ends lie on the axis it
        // is stretched along. The extremes 5 and 22 leave room for half of the widest stroke, 4.5
        // px, within the 28 px height.
        float[] ys = { 14, 6, 20, 9, 22, 5, 17, 14 };
        path.MoveTo(0, ys[0]);
        for (int i = 1; i < ys.Length; i++) path.LineTo(128f * i / (ys.Length - 1), ys[i]);
        // The same path is stroked from wide to narrow, purple, pale, then white, so each pass
        // leaves a border of the one before; another order would bury the bright core.
        using (var p = Raster.Stroke(Raster.Hex("#B26BFF").WithAlpha(190), 9)) { p.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, p); }
        using (var p = Raster.Stroke(Raster.Hex("#E6C8FF"), 5)) { p.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, p); }
        using (var p = Raster.Stroke(SKColors.White, 2)) { p.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, p); }
        return bmp;
    }

    /// <summary>A fan of fire 192 px long (2 units) opening to the right from its pivot on the left edge.</summary>
    private static SKBitmap FlameCone()
    {
        var bmp = Raster.New(192, 100);
        using var c = new SKCanvas(bmp);
        using var cone = new SKPath();
        // A quadratic curve gets only halfway to its control point here, so the front bulges to x
        // = 175 rather than 200 and stays inside the bitmap.
        cone.MoveTo(0, 50); cone.LineTo(150, 6); cone.QuadTo(200, 50, 150, 94); cone.Close();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(192, 0),
            new[] { Raster.Hex("#FFF6C0"), Raster.Hex("#FFB040"), Raster.Hex("#FF5A1A").WithAlpha(170) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true }) c.DrawPath(cone, p);
        using var core = new SKPath();
        core.MoveTo(0, 50); core.LineTo(110, 28); core.QuadTo(140, 50, 110, 72); core.Close();
        using (var p = Raster.Fill(Raster.Hex("#FFFBE0").WithAlpha(200))) c.DrawPath(core, p);
        return bmp;
    }

    private static Sprite Fx(string name, SKBitmap bmp) => new(name, bmp) { Group = "fx" };

    private static SKBitmap SpawnWarning()
    {
        var bmp = Raster.New(72, 72);
        using var c = new SKCanvas(bmp);
        // The radii are fitted to the 72 px bitmap: the red ring covers 28.5 to 33.5 px from the
        // centre and the ink 33 to 35, which overlaps it slightly and leaves 1 px free at the
        // edge.
        using (var p = Raster.Fill(Palette.Negative.WithAlpha(70))) c.DrawCircle(36, 36, 33, p);
        using (var p = Raster.Stroke(Palette.Negative, 5)) c.DrawCircle(36, 36, 31, p);
        using (var p = Raster.Stroke(Palette.Ink, 2)) c.DrawCircle(36, 36, 34, p);
        using var path = new SKPath();
        path.MoveTo(30, 16); path.LineTo(42, 16); path.LineTo(39, 42); path.LineTo(33, 42); path.Close();
        using (var p = Raster.Fill(Palette.Cream)) { c.DrawPath(path, p); c.DrawCircle(36, 52, 5, p); }
        return bmp;
    }

    private static SKBitmap WarningFill()
    {
        var bmp = Raster.New(128, 128);
        using var c = new SKCanvas(bmp);
        // The alpha stays at 90 out to a fifth of the radius, then climbs to 200 at the rim, so
        // the middle hides less of what lies beneath.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 63,
            new[] { new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 200) }, new[] { 0.2f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(64, 64, 63, p);
        return bmp;
    }

    private static SKBitmap Ring(int size, float width, SKColor color, SKColor rim)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // Rim and ring share one centre line, and the rim is 3 px wider, so 1.5 px shows on both
        // sides. At size 128 and width 5 the line has radius 60 and the rim spans 56 to 64, just
        // touching the edge. A fully transparent rim is skipped but its room is still kept.
        if (rim.Alpha > 0) using (var p = Raster.Stroke(rim, width + 3)) c.DrawCircle(m, m, m - (width + 3) / 2, p);
        using (var p = Raster.Stroke(color, width)) c.DrawCircle(m, m, m - (width + 3) / 2, p);
        return bmp;
    }

    private static SKBitmap Burst(int size, int points, SKColor outer, SKColor inner, float innerRatio)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // innerRatio is the valley radius as a share of the tip radius, so smaller values give
        // thinner spikes: size 48 with 0.45 puts tips at 23 px and valleys at 10.35.
        using var path = Star(m, m, m - 1, (m - 1) * innerRatio, points);
        using (var p = Raster.Fill(outer)) c.DrawPath(path, p);
        using var core = Star(m, m, (m - 1) * 0.55f, (m - 1) * innerRatio * 0.6f, points);
        using (var p = Raster.Fill(inner)) c.DrawPath(core, p);
        return bmp;
    }

    private static SKPath Star(float cx, float cy, float outer, float inner, int points) => Shapes.Star(cx, cy, outer, inner, points);

    private static SKBitmap Sparks(int size, int variant)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // Variants 0 to 2 have 5, 6 and 7 rays, each set turned a further 0.4 radians, so the
        // sparks differ in more than size. Even rays are long, thick and gold, odd ones 6 px
        // shorter and white, while the centre dot shrinks from 6 to 4 px.
        int rays = 5 + variant;
        for (int i = 0; i < rays; i++)
        {
            double a = Math.PI * 2 * i / rays + variant * 0.4;
            float len = m - 3 - (i % 2) * 6;
            using var p = Raster.Stroke(i % 2 == 0 ? Palette.Gold : SKColors.White, 4 - (i % 2));
            c.DrawLine(m + (float)Math.Cos(a) * 6, m + (float)Math.Sin(a) * 6, m + (float)Math.Cos(a) * len, m + (float)Math.Sin(a) * len, p);
        }
        using (var p = Raster.Fill(SKColors.White)) c.DrawCircle(m, m, 6 - variant, p);
        return bmp;
    }

    /// <summary>Five frames: white flash, fireball, breaking fire ring, smoke, fading smoke; spiky toy-fire shapes with ink edges.</summary>
    private static SKBitmap Explosion(int size, int frame)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // One entry per frame, so a frame outside 0 to 4 throws. At size 128 the radii run from
        // about 34 px to 58, which leaves room for the 2.5 px ink edge.
        float[] radius = { 0.55f, 0.82f, 0.95f, 0.9f, 0.95f };
        float r = (m - 3) * radius[frame];
        if (frame <= 2)
        {
            var (outer, mid, core) = frame switch
            {
                0 => (SKColors.White, Raster.Hex("#FFF6C8"), SKColors.White),
                1 => (Raster.Hex("#FF7A1A"), Raster.Hex("#FFC53D"), Raster.Hex("#FFF6C8")),
                _ => (Raster.Hex("#E0356B"), Raster.Hex("#FF7A1A"), Raster.Hex("#FFC53D")),
            };
            // Ink and body use the same tip count, jitter and seed, so each spike is shortened by
            // the same factor and the edge stays 2 to 2.5 px wide. Different seeds would let body
            // spikes break through the ink.
            using var ink = Shapes.Star(m, m, r + 2.5f, r * 0.62f + 2.5f, 9, 0.18f, 11 + frame);
            using (var p = Raster.Fill(Palette.Ink)) c.DrawPath(ink, p);
            using var body = Shapes.Star(m, m, r, r * 0.62f, 9, 0.18f, 11 + frame);
            using (var p = Raster.Fill(outer)) c.DrawPath(body, p);
            // Seven tips and another seed keep the inner flame's spikes from lining up with the
            // nine outer ones.
            using var middle = Shapes.Star(m, m, r * 0.7f, r * 0.45f, 7, 0.2f, 21 + frame);
            using (var p = Raster.Fill(mid)) c.DrawPath(middle, p);
            using (var p = Raster.Fill(core)) c.DrawCircle(m, m, r * (frame == 2 ? 0.22f : 0.3f), p);
        }
        else
        {
            byte alpha = (byte)(frame == 3 ? 230 : 130);
            // The seed changes with the frame, so the two smoke frames have different lobes as
            // well as different alpha.
            DrawCloud(c, m, r, alpha, 5 + frame, Raster.Hex("#9A8CC8"), Raster.Hex("#C9BEEA"));
        }
        return bmp;
    }

    /// <summary>
    /// Builds a cloud from seven jittered circles around a centre one that plugs the middle. A
    /// lobe's centre lies at most 0.55 r out and its radius is at most 0.44 r, so the cloud reaches
    /// no further than 0.99 r plus 2.5 px of ink; callers must choose r so that this fits the
    /// bitmap.
    /// </summary>
    private static void DrawCloud(SKCanvas c, float m, float r, byte alpha, int seed, SKColor body, SKColor top)
    {
        var rng = new Random(seed);
        var blobs = new List<(float X, float Y, float R)>();
        for (int i = 0; i < 7; i++)
        {
            // The three random draws per lobe, angle, distance and radius, come in a fixed order;
            // adding or swapping one reshapes the clouds for the existing seeds.
            double a = Math.PI * 2 * i / 7 + rng.NextDouble() * 0.5;
            float d = r * (0.35f + 0.2f * (float)rng.NextDouble());
            blobs.Add((m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d, r * (0.32f + 0.12f * (float)rng.NextDouble())));
        }
        blobs.Add((m, m, r * 0.45f));
        // Each colour is drawn for all the circles before the next, so the ink shows only around
        // the joined cloud. Finishing one circle at a time would leave ink lines inside it.
        using (var p = Raster.Fill(Palette.Ink.WithAlpha(alpha))) foreach (var b in blobs) c.DrawCircle(b.X, b.Y, b.R + 2.5f, p);
        using (var p = Raster.Fill(body.WithAlpha(alpha))) foreach (var b in blobs) c.DrawCircle(b.X, b.Y, b.R, p);
        using (var p = Raster.Fill(top.WithAlpha(alpha))) foreach (var b in blobs) c.DrawCircle(b.X - b.R * 0.2f, b.Y - b.R * 0.25f, b.R * 0.55f, p);
    }

    /// <summary>
    /// The cross positions are pixels in a 64 px square; size changes only the bitmap, not the
    /// crosses. Frames from 2 up share the last layout.
    /// </summary>
    private static SKBitmap Heal(int size, int frame)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        var green = Raster.Hex("#5EE67A");
        (float x, float y, float s)[] crosses = frame switch
        {
            0 => new[] { (32f, 36f, 14f), (14f, 20f, 7f) },
            1 => new[] { (30f, 28f, 16f), (48f, 44f, 8f), (14f, 46f, 6f) },
            _ => new[] { (34f, 20f, 12f), (16f, 36f, 9f), (50f, 30f, 7f) },
        };
        foreach (var (x, y, s) in crosses)
        {
            // Both ink bars go down before the green ones, so no ink crosses the middle. The ink
            // is 3 px wider, which leaves a 1.5 px rim: for s = 14, 10.7 px under 7.7.
            using (var p = Raster.Stroke(Palette.Ink, s * 0.55f + 3)) { c.DrawLine(x - s, y, x + s, y, p); c.DrawLine(x, y - s, x, y + s, p); }
            using (var p = Raster.Stroke(green, s * 0.55f)) { c.DrawLine(x - s, y, x + s, y, p); c.DrawLine(x, y - s, x, y + s, p); }
        }
        return bmp;
    }

    /// <summary>Enemy death puff: a cream cloud that grows and fades over four frames.</summary>
    private static SKBitmap Puff(int size, int frame)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        // At size 96 the radius grows through 22, 29, 36 and 43 px while the alpha falls through
        // 255, 200, 145 and 90. From frame 5 the alpha would go below zero and no longer fit a
        // byte.
        float m = size / 2f, r = (m - 4) * (0.5f + frame * 0.16f);
        byte alpha = (byte)(255 - frame * 55);
        DrawCloud(c, m, r, alpha, 40 + frame, Palette.Cream, SKColors.White);
        return bmp;
    }

    private static SKBitmap SwingArc()
    {
        var bmp = Raster.New(128, 72);
        using var c = new SKCanvas(bmp);
        // The oval reaches below the 72 px bitmap on purpose of the sweep: only 200 to 340 degrees
        // is drawn, the upper part centred on the top, and its ends lie near y = 47.
        var rect = new SKRect(8, 8, 120, 128);
        for (int i = 0; i < 3; i++)
        {
            using var p = Raster.Stroke(SKColors.White.WithAlpha((byte)(230 - i * 70)), 12 - i * 3);
            p.StrokeCap = SKStrokeCap.Round;
            // A negative inflate shrinks the copy by 8 px a side per pass, so the thinner, fainter
            // strokes trail inside the first.
            var r = rect; r.Inflate(-i * 8, -i * 8);
            c.DrawArc(r, 200, 140, false, p);
        }
        return bmp;
    }

    private static SKBitmap ChargeTrail()
    {
        var bmp = Raster.New(112, 40);
        using var c = new SKCanvas(bmp);
        for (int i = 0; i < 4; i++)
        {
            float y = 6 + i * 9.5f, len = 90 - (i % 2) * 30;
            // Each streak has its own gradient starting at its own left end, so the 60 px streaks
            // fade in from nothing just as the 90 px ones do.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(110 - len, 0), new SKPoint(110, 0),
                new[] { SKColors.White.WithAlpha(0), SKColors.White }, SKShaderTileMode.Clamp);
            using var p = Raster.Stroke(SKColors.White, 5);
            p.Shader = shader;
            c.DrawLine(110 - len, y, 108, y, p);
        }
        return bmp;
    }

    private static SKBitmap Shadow()
    {
        var bmp = Raster.New(72, 28);
        using var c = new SKCanvas(bmp);
        // The translucency is part of the colour, 110 of 255 or about 43%, so the ground shows
        // through without further blending settings.
        using var p = Raster.Fill(new SKColor(0x0D, 0x06, 0x1F, 110));
        c.DrawOval(new SKRect(2, 2, 70, 26), p);
        return bmp;
    }
}

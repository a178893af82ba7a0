/*
 * Paints the interface sprites: cards, buttons, panels, bars, slots, badges, toggles, map nodes,
 * joystick parts and a damage vignette. All chooses sizes and colours, calls a drawing method for
 * each bitmap, and wraps the result through Sliced, which records stretch borders, or Plain, which
 * does not. Shapes are stacked from back to front, so reordering the draw calls changes what stays
 * visible. Some methods build on others: Card and Button share Candy, the map nodes paint over a
 * Disc, and BarGradient recolours a Bar. A border in All and the corner sizes in its drawing
 * method have to be changed together.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// Interface pieces in the toy style: chunky rounded shapes with a darker bottom lip, drawn so that
/// their corners sit inside the 9-slice borders and the middle stretches cleanly.
/// </summary>
public sealed class UiPainter
{
    private readonly IconLibrary _icons;

    public UiPainter(IconLibrary icons) => _icons = icons;

    /// <summary>
    /// Bitmaps are drawn lazily, one per step of the enumeration. Opposite borders must add up to
    /// less than the bitmap's size: the 32 px tall bar back with 14 on either side keeps just 4 px
    /// to stretch.
    /// </summary>
    public IEnumerable<Sprite> All()
    {
        // Names count from 1, so Tiers[0] becomes ui_card_tier_1, and adding a tier to the palette
        // adds a card.
        for (int i = 0; i < Palette.Tiers.Length; i++)
            yield return Sliced($"ui_card_tier_{i + 1}", Card(Palette.Tiers[i].Color), (26, 30, 26, 26));
        yield return Sliced("ui_card_white", Card(SKColors.White), (26, 30, 26, 26));
        yield return Sliced("ui_icon_backer", Backer(), (20, 22, 20, 20));
        // The palette's button names become part of the sprite names, so renaming an entry there
        // renames the sprite.
        foreach (var (name, color) in Palette.Buttons)
            yield return Sliced($"ui_button_{name}", Button(color), (24, 30, 24, 22));
        yield return Sliced("ui_button_white", Button(SKColors.White), (24, 30, 24, 22));
        yield return Sliced("ui_panel", Panel(Palette.Cream, Palette.Ink), (28, 28, 28, 28));
        yield return Sliced("ui_panel_dark", Panel(Palette.Night, Raster.Hex("#6E5BD6")), (28, 28, 28, 28));
        yield return Sliced("ui_panel_header", Ribbon(), (30, 24, 30, 24));
        yield return Sliced("ui_bar_back", Bar(Raster.Hex("#140B2E"), outline: true), (14, 14, 14, 14));
        yield return Sliced("ui_bar_fill", Bar(SKColors.White, outline: false), (12, 12, 12, 12));
        yield return Sliced("ui_bar_fill_health", BarGradient(Raster.Hex("#FF7A9A"), Raster.Hex("#E0244F")), (12, 12, 12, 12));
        yield return Sliced("ui_bar_fill_ticket", BarGradient(Raster.Hex("#FFE27A"), Raster.Hex("#FF9F1A")), (12, 12, 12, 12));
        yield return Sliced("ui_slot_empty", Slot(dashed: true), (22, 22, 22, 22));
        yield return Sliced("ui_slot_placeholder", Slot(dashed: false), (22, 22, 22, 22));
        yield return Plain("ui_badge_merge", Badge(arrow: true));
        yield return Plain("ui_badge_dot", Badge(arrow: false));
        yield return Plain("ui_lock_locked", Glyph("padlock", 48, SKColors.White));
        yield return Plain("ui_lock_unlocked", Glyph("padlock-open", 48, SKColors.White));
        yield return Plain("ui_lock_backer_on", Disc(56, Palette.Gold));
        yield return Plain("ui_lock_backer_off", Disc(56, Raster.Hex("#5A5478")));
        yield return Plain("ui_toggle_on", Toggle(on: true));
        yield return Plain("ui_toggle_off", Toggle(on: false));
        yield return Plain("ui_map_node_cleared", MapNode(Raster.Hex("#34C759"), "check-mark", 88));
        yield return Plain("ui_map_node_current", CurrentNode(112));
        yield return Plain("ui_map_node_locked", MapNode(Raster.Hex("#6B6785"), "padlock", 88));
        yield return Plain("ui_map_path_dot", Disc(20, Palette.Cream));
        yield return Plain("ui_circle", SolidCircle(64));
        yield return Sliced("ui_white", RoundedWhite(12, 4), (4, 4, 4, 4));
        yield return Plain("ui_white_square", Square(4));
        yield return Plain("ui_joystick_base", JoystickBase());
        yield return Plain("ui_joystick_knob", JoystickKnob());
        yield return Sliced("ui_damage_vignette", Vignette(), (48, 48, 48, 48));
    }

    private static Sprite Sliced(string name, SKBitmap bmp, (int, int, int, int) border) => new(name, bmp) { Border = border, Group = "ui" };

    private static Sprite Plain(string name, SKBitmap bmp) => new(name, bmp) { Group = "ui" };

    /// <summary>Tier card: body colour, a bright top sheen and a 6 px darker lip at the bottom.</summary>
    private static SKBitmap Card(SKColor body) => Candy(96, 128, 20, body, lip: 6, outline: 3);

    private static SKBitmap Button(SKColor body) => Candy(96, 72, 22, body, lip: 8, outline: 3);

    /// <summary>
    /// The darkened inner shape and the face share their top and sides, so the dark colour shows
    /// just along the bottom, lip pixels high. For a card, inner runs from y 3 to 125 and face from
    /// 3 to 119.
    /// </summary>
    private static SKBitmap Candy(int w, int h, float radius, SKColor body, int lip, float outline)
    {
        var bmp = Raster.New(w, h);
        using var c = new SKCanvas(bmp);
        // With outline = 3 the ink starts 2 px in and the next layer 3 px in, leaving 1 px of ink
        // visible.
        float o = outline / 2 + 0.5f;
        var outer = new SKRect(o, o, w - o, h - o);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(outer, radius, radius, p);
        var inner = new SKRect(outline, outline, w - outline, h - outline);
        using (var p = Raster.Fill(Raster.Mix(body, SKColors.Black, 0.28f))) c.DrawRoundRect(inner, radius - 2, radius - 2, p);
        var face = new SKRect(outline, outline, w - outline, h - outline - lip);
        using (var p = Raster.Fill(body)) c.DrawRoundRect(face, radius - 2, radius - 2, p);
        // The sheen's height follows the face and not the whole bitmap: a card's face is 116 px
        // tall, so the sheen runs from y 7 to about 44.
        var sheen = new SKRect(outline + 6, outline + 4, w - outline - 6, outline + 4 + (face.Height * 0.32f));
        using (var p = Raster.Fill(SKColors.White.WithAlpha(70))) c.DrawRoundRect(sheen, radius * 0.5f, radius * 0.5f, p);
        return bmp;
    }

    private static SKBitmap Backer()
    {
        var bmp = Raster.New(64, 64);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(1, 1, 63, 63), 16, 16, p);
        using (var p = Raster.Fill(new SKColor(0, 0, 0, 40))) c.DrawRoundRect(new SKRect(1, 44, 63, 63), 16, 16, p);
        // Has to follow the shaded band, whose rounded top begins at y 44: this white strip hides
        // its first 2 px.
        using (var p = Raster.Fill(SKColors.White)) c.DrawRect(new SKRect(1, 30, 63, 46), p);
        // A 2 px stroke centred 2 px in covers 1 to 3, so its outer side lines up with the white
        // shape's edge.
        using (var p = Raster.Stroke(new SKColor(0, 0, 0, 60), 2)) c.DrawRoundRect(new SKRect(2, 2, 62, 62), 15, 15, p);
        return bmp;
    }

    /// <summary>
    /// Each radius shrinks by as much as its inset grows (insets 1, 4, 8 and radii 24, 21, 17), so
    /// the corners are concentric and the bands keep an even width. The curves all end 25 px in,
    /// inside the 28 px borders.
    /// </summary>
    private static SKBitmap Panel(SKColor body, SKColor rim)
    {
        var bmp = Raster.New(96, 96);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(new SKRect(1, 1, 95, 95), 24, 24, p);
        using (var p = Raster.Fill(rim)) c.DrawRoundRect(new SKRect(4, 4, 92, 92), 21, 21, p);
        using (var p = Raster.Fill(body)) c.DrawRoundRect(new SKRect(8, 8, 88, 88), 17, 17, p);
        return bmp;
    }

    private static SKBitmap Ribbon()
    {
        var bmp = Raster.New(112, 64);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(new SKRect(1, 1, 111, 63), 22, 22, p);
        using (var p = Raster.Fill(Raster.Hex("#C22F7A"))) c.DrawRoundRect(new SKRect(4, 4, 108, 60), 19, 19, p);
        // Stopping at y 52 instead of 60 leaves 8 px of the darker pink as the bottom lip.
        using (var p = Raster.Fill(Palette.Pink)) c.DrawRoundRect(new SKRect(4, 4, 108, 52), 19, 19, p);
        using (var p = Raster.Fill(SKColors.White.WithAlpha(60))) c.DrawRoundRect(new SKRect(12, 8, 100, 22), 8, 8, p);
        return bmp;
    }

    /// <summary>
    /// The outlined form keeps a 2.5 px ink rim around the colour. The other fills nearly the whole
    /// bitmap and also serves as the base shape for BarGradient.
    /// </summary>
    private static SKBitmap Bar(SKColor color, bool outline)
    {
        var bmp = Raster.New(64, 32);
        using var c = new SKCanvas(bmp);
        if (outline)
        {
            using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(new SKRect(0.5f, 0.5f, 63.5f, 31.5f), 14, 14, p);
            using (var p = Raster.Fill(color)) c.DrawRoundRect(new SKRect(3, 3, 61, 29), 12, 12, p);
        }
        else
        {
            using var p = Raster.Fill(color);
            c.DrawRoundRect(new SKRect(0.5f, 0.5f, 63.5f, 31.5f), 12, 12, p);
        }
        return bmp;
    }

    private static SKBitmap BarGradient(SKColor top, SKColor bottom)
    {
        using var white = Bar(SKColors.White, outline: false);
        // The white bar supplies the shape and is disposed on return, so GradientFill must give
        // back a separate bitmap. The gloss goes on afterwards, to lie over the gradient.
        var bmp = Raster.GradientFill(white, top, bottom);
        using var c = new SKCanvas(bmp);
        using var p = Raster.Fill(SKColors.White.WithAlpha(80));
        c.DrawRoundRect(new SKRect(8, 4, 56, 11), 4, 4, p);
        return bmp;
    }

    private static SKBitmap Slot(bool dashed)
    {
        var bmp = Raster.New(72, 72);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(3, 3, 69, 69);
        if (dashed)
        {
            using (var p = Raster.Fill(new SKColor(255, 255, 255, 30))) c.DrawRoundRect(r, 16, 16, p);
            using var s = Raster.Stroke(Palette.Cream.WithAlpha(200), 4);
            // Dashes of 9 px with 7 px gaps repeat every 16 px. The 4 px stroke is centred 3 px
            // in, so it covers 1 to 5 and is not clipped by the bitmap's edge.
            s.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 7f }, 0);
            c.DrawRoundRect(r, 16, 16, s);
        }
        else
        {
            // Same RGB as the #140B2E of ui_bar_back, here see-through at alpha 150.
            using (var p = Raster.Fill(new SKColor(0x14, 0x0B, 0x2E, 150))) c.DrawRoundRect(r, 16, 16, p);
            using var s = Raster.Stroke(new SKColor(255, 255, 255, 40), 3);
            c.DrawRoundRect(r, 16, 16, s);
        }
        return bmp;
    }

    private SKBitmap Badge(bool arrow)
    {
        int size = arrow ? 48 : 28;
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        using (var p = Raster.Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.5f, p);
        using (var p = Raster.Fill(arrow ? SKColors.White : Palette.Negative)) c.DrawCircle(m, m, m - 3.5f, p);
        if (arrow)
        {
            using var path = new SKPath();
            // Traces an upward arrow clockwise from its tip. At size 48 the tip is (24, 9), the
            // head spreads from x 12 to 36 at y 25, and the 10 px wide shaft ends at y 38.
            path.MoveTo(m, 9); path.LineTo(m + 12, m + 1); path.LineTo(m + 5, m + 1); path.LineTo(m + 5, size - 10);
            path.LineTo(m - 5, size - 10); path.LineTo(m - 5, m + 1); path.LineTo(m - 12, m + 1); path.Close();
            using var p = Raster.Fill(Palette.Ink);
            c.DrawPath(path, p);
        }
        else
        {
            using var p = Raster.Fill(SKColors.White.WithAlpha(120));
            c.DrawCircle(m - 3, m - 4, 4, p);
        }
        return bmp;
    }

    /// <summary>
    /// Flattens the artwork to one colour before outlining it; the outline comes last so that the
    /// tint does not recolour it. The intermediate bitmaps are disposed here, and the caller owns
    /// the result.
    /// </summary>
    private SKBitmap Glyph(string name, int size, SKColor color)
    {
        using var bmp = Raster.New(size, size);
        using (var c = new SKCanvas(bmp))
            Raster.DrawFit(c, _icons.Load(Manifest.GameIcons, name), _icons.ViewBox(Manifest.GameIcons), new SKRect(4, 4, size - 4, size - 4));
        using var tinted = Raster.Silhouette(bmp, color);
        return Raster.Outlined(tinted, 2.5f, Palette.Ink);
    }

    /// <summary>
    /// The ink ring stays 3 px wide at any size, while the gloss scales with the radius. MapNode
    /// and CurrentNode draw on top of this bitmap, so a change here shows in the map nodes too.
    /// </summary>
    private static SKBitmap Disc(int size, SKColor color)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        using (var p = Raster.Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.5f, p);
        using (var p = Raster.Fill(color)) c.DrawCircle(m, m, m - 3.5f, p);
        using (var p = Raster.Fill(SKColors.White.WithAlpha(70))) c.DrawOval(new SKRect(m * 0.5f, m * 0.3f, m * 1.5f, m * 0.8f), p);
        return bmp;
    }

    private static SKBitmap SolidCircle(int size)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        using var p = Raster.Fill(SKColors.White);
        // The half-pixel inset leaves room for the antialiased edge, which would otherwise be cut
        // flat at the four sides.
        c.DrawCircle(size / 2f, size / 2f, size / 2f - 0.5f, p);
        return bmp;
    }

    private static SKBitmap RoundedWhite(int size, float radius)
    {
        var bmp = Raster.New(size, size);
        using var c = new SKCanvas(bmp);
        using var p = Raster.Fill(SKColors.White);
        // All uses a radius of 4 with 4 px borders, so the curves fit exactly in the corners and a
        // solid 4 px middle stretches.
        c.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, p);
        return bmp;
    }

    private static SKBitmap Square(int size)
    {
        var bmp = Raster.New(size, size);
        bmp.Erase(SKColors.White);
        return bmp;
    }

    private SKBitmap Toggle(bool on)
    {
        var bmp = Raster.New(104, 56);
        using var c = new SKCanvas(bmp);
        var track = on ? Raster.Hex("#34C759") : Raster.Hex("#5A5478");
        using (var p = Raster.Fill(Palette.Ink)) c.DrawRoundRect(new SKRect(1, 1, 103, 55), 27, 27, p);
        using (var p = Raster.Fill(track)) c.DrawRoundRect(new SKRect(4, 4, 100, 52), 24, 24, p);
        // The two knob positions lie 24 px either side of the middle, 52. With an ink radius of
        // 22, the knob leaves 2 px of track at its end, above and below.
        float cx = on ? 76 : 28;
        using (var p = Raster.Fill(Palette.Ink)) c.DrawCircle(cx, 28, 22, p);
        using (var p = Raster.Fill(Palette.Cream)) c.DrawCircle(cx, 28, 19, p);
        using (var p = Raster.Fill(SKColors.White)) c.DrawOval(new SKRect(cx - 10, 14, cx + 6, 24), p);
        return bmp;
    }

    private SKBitmap MapNode(SKColor color, string glyph, int size)
    {
        var bmp = Disc(size, color);
        using var c = new SKCanvas(bmp);
        using var g = Glyph(glyph, (int)(size * 0.56f), SKColors.White);
        // Centring uses the glyph's real width and height, so it holds even if outlining changes
        // the bitmap's size; the extra 2 shifts it down. At size 88 the requested glyph size is
        // 49, truncated from 49.28.
        c.DrawBitmap(g, (size - g.Width) / 2f, (size - g.Height) / 2f + 2);
        return bmp;
    }

    private static SKBitmap CurrentNode(int size)
    {
        var bmp = Disc(size, Palette.Pink);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // Adding 3 to both radii makes the ink star slightly larger than the gold one around the
        // same centre, so its border shows on all sides. For size 112 the outer radii are 37.7 and
        // 34.7.
        using var ink = Shapes.Star(m, m + 2, m * 0.62f + 3, m * 0.3f + 3, 5);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawPath(ink, p);
        using var star = Shapes.Star(m, m + 2, m * 0.62f, m * 0.3f, 5);
        using (var p = Raster.Fill(Palette.Gold)) c.DrawPath(star, p);
        return bmp;
    }

    private static SKBitmap JoystickBase()
    {
        var bmp = Raster.New(192, 192);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(new SKColor(0x14, 0x0B, 0x2E, 110))) c.DrawCircle(96, 96, 94, p);
        // The 6 px ring covers radii 85 to 91, just inside the edge of the translucent disc at 94.
        using (var p = Raster.Stroke(Palette.Cream.WithAlpha(170), 6)) c.DrawCircle(96, 96, 88, p);
        using (var p = Raster.Stroke(Palette.Cream.WithAlpha(60), 3)) c.DrawCircle(96, 96, 60, p);
        return bmp;
    }

    private static SKBitmap JoystickKnob()
    {
        var bmp = Raster.New(88, 88);
        using var c = new SKCanvas(bmp);
        using (var p = Raster.Fill(Palette.Ink)) c.DrawCircle(44, 44, 43, p);
        using (var p = Raster.Fill(Raster.Hex("#B8B0E8"))) c.DrawCircle(44, 46, 39, p);
        // Cream sits 4 px higher than the lilac beneath it, so lilac shows as a 6 px lip at the
        // bottom (y 79 to 85) and is hidden at the top.
        using (var p = Raster.Fill(Palette.Cream)) c.DrawCircle(44, 42, 37, p);
        using (var p = Raster.Fill(SKColors.White)) c.DrawOval(new SKRect(24, 18, 54, 34), p);
        return bmp;
    }

    private static SKBitmap Vignette()
    {
        var bmp = Raster.New(128, 128);
        using var c = new SKCanvas(bmp);
        // Alpha stays 0 out to 49.5 px (0.55 of 90), so the 32 px middle slice left by the 48 px
        // borders is fully clear. It then rises to about 36% at the middle of each side and
        // reaches full white at the corners, about 90.5 px out.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 90,
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 255) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 128, 128, p);
        return bmp;
    }
}

/*
 * Builds icons and held weapons from two vector sets, game-icons glyphs and emoji. The public
 * methods walk the Manifest tables lazily and name each sprite from its table id, so renaming an
 * id renames the sprite. Glyph fits a shape into a padded bitmap, after which the callers colour
 * it by gradient or leave it white, then outline it. Those steps keep the bitmap size, so padding
 * chosen at the start must cover the outline and shadow added later.
 */
using SkiaSharp;
using Waveguard.Tools.Art.Core;
using static Waveguard.Tools.Art.Core.Manifest;

namespace Waveguard.Tools.Art.Painters;

/// <summary>
/// Glyph-based art: card icons of weapons, items and abilities (candy gradient + ink outline),
/// white stat and interface icons for tinting, currency icons and the weapons held in the arena.
/// </summary>
public sealed class IconPainter
{
    private readonly IconLibrary _icons;

    public IconPainter(IconLibrary icons) => _icons = icons;

    public IEnumerable<Sprite> WeaponsInArena()
    {
        foreach (var w in Weapons)
        {
            // The bitmap is a square whose side follows the weapon's length, cut to whole pixels:
            // a Length of 1.25 gives 90.
            int len = (int)(72 * w.Length);
            var glyph = Glyph(w.Glyph, len, len, w.Rotate, 4);
            var bmp = Raster.Outlined(Raster.GradientFill(glyph, Raster.Hex(w.Top), Raster.Hex(w.Bottom)), 2.5f, Palette.Ink);
            glyph.Dispose();
            // The grip sits towards the left: the weapon turns about it when it aims.
            var pivot = w.Kind == WeaponKind.Melee ? (0.22f, 0.5f) : (0.32f, 0.45f);
            yield return new Sprite($"weapon_{w.Id}", bmp) { Pivot = pivot, Group = "weapons" };
            // The flash is made from the finished bitmap and takes the same pivot, so it covers
            // the weapon, outline included, at every aiming angle.
            yield return new Sprite($"weapon_{w.Id}_flash", Raster.Silhouette(bmp, SKColors.White)) { Pivot = pivot, Group = "weapons" };
        }
    }

    public IEnumerable<Sprite> WeaponIcons() =>
        Weapons.Select(w => new Sprite($"icon_weapon_{w.Id}", CardIcon(w.CardGlyph, w.Top, w.Bottom)) { Group = "icons" });

    public IEnumerable<Sprite> ItemIcons() =>
        Items.Select(i => new Sprite($"icon_item_{i.Id}", CardIcon(i.Glyph, i.Top, i.Bottom)) { Group = "icons" });

    public IEnumerable<Sprite> AbilityIcons() =>
        Abilities.Select(a => new Sprite($"icon_ability_{a.Id}", CardIcon(a.Glyph, a.Top, a.Bottom)) { Group = "icons" });

    public IEnumerable<Sprite> StatusMarks() =>
        Statuses.Select(st => new Sprite($"fx_status_{st.Id}", StatusMark(st.Glyph, st.Top, st.Bottom)) { Group = "fx" });

    public IEnumerable<Sprite> EliteMarks() =>
        Manifest.EliteMarks.Select(e => new Sprite($"fx_elite_{e.Id}", StatusMark(e.Glyph, e.Top, e.Bottom)) { Group = "fx" });

    public IEnumerable<Sprite> ClassIcons() =>
        WeaponClasses.Select(c => new Sprite($"icon_class_{c.Id}", WhiteIcon(c.Glyph, 48, 2f)) { Group = "icons" });

    public IEnumerable<Sprite> StatIcons() =>
        Stats.Select(s => new Sprite($"icon_stat_{s.Id}", WhiteIcon(s.Glyph, 48, 2f)) { Group = "icons" });

    public IEnumerable<Sprite> UiIcons() =>
        UiIcons_.Select(u => new Sprite($"ui_icon_{u.Id}", WhiteIcon(u.Glyph, 64, 2.5f)) { Group = "ui" });

    /// <summary>
    /// Within this class the plain name UiIcons means the method, so the table needs the qualified
    /// name.
    /// </summary>
    private static (string Id, string Glyph)[] UiIcons_ => Manifest.UiIcons;

    public IEnumerable<Sprite> Currencies()
    {
        yield return new Sprite("currency_ticket", EmojiIcon("admission-tickets", 48, 2f)) { Group = "icons" };
        yield return new Sprite("currency_coin", EmojiIcon("coin", 48, 2f)) { Group = "icons" };
        yield return new Sprite("icon_chest", EmojiIcon("wrapped-gift", 64, 2.5f)) { Group = "icons" };
    }

    /// <summary>
    /// The ticket and coin use the same emoji as Currencies but are painted at 40 px instead of 48,
    /// which keeps the outline at 2 px rather than scaling it.
    /// </summary>
    public IEnumerable<Sprite> Pickups()
    {
        yield return new Sprite("pickup_ticket", EmojiIcon("admission-tickets", 40, 2f)) { Group = "pickups" };
        yield return new Sprite("pickup_coin", EmojiIcon("coin", 40, 2f)) { Group = "pickups" };
        yield return new Sprite("pickup_chest", EmojiIcon("wrapped-gift", 64, 3f)) { Group = "pickups" };
    }

    private SKBitmap CardIcon(string glyphName, string top, string bottom)
    {
        // The padding of 8 px covers the 3.5 px outline plus the shadow's 3 px drop, 6.5 px in
        // all, so the bottom is not cut off.
        var glyph = Glyph(glyphName, 96, 96, 0, 8);
        using var filled = Raster.GradientFill(glyph, Raster.Hex(top), Raster.Hex(bottom));
        glyph.Dispose();
        using var outlined = Raster.Outlined(filled, 3.5f, Palette.Ink);
        // The shadow comes last because it copies the shape it is given; made before the outline,
        // it would be narrower and mostly hidden. Its colour is the palette's ink at about 44%
        // alpha.
        return Raster.WithDropShadow(outlined, 3, new SKColor(0x1B, 0x10, 0x35, 0x70));
    }

    /// <summary>A small candy glyph with a thin ink rim, readable over any enemy.</summary>
    private SKBitmap StatusMark(string glyphName, string top, string bottom)
    {
        // With no shadow to hold, 4 px of padding is enough for the 2.5 px rim.
        var glyph = Glyph(glyphName, 44, 44, 0, 4);
        using var filled = Raster.GradientFill(glyph, Raster.Hex(top), Raster.Hex(bottom));
        glyph.Dispose();
        return Raster.Outlined(filled, 2.5f, Palette.Ink);
    }

    private SKBitmap WhiteIcon(string glyphName, int size, float outline)
    {
        // Rounding the outline up and adding one keeps at least a pixel spare: 2 gives a padding
        // of 3, and 2.5 gives 4.
        using var glyph = Glyph(glyphName, size, size, 0, (int)Math.Ceiling(outline) + 1);
        return Raster.Outlined(glyph, outline, Palette.Ink);
    }

    private SKBitmap EmojiIcon(string emoji, int size, float outline)
    {
        using var bmp = Raster.New(size, size);
        using (var canvas = new SKCanvas(bmp))
        {
            // Emoji keep their own colours, so only the ink is added; a 48 px icon with a 2 px
            // outline leaves 42 px for the picture.
            float pad = outline + 1;
            Raster.DrawFit(canvas, _icons.Load(Emoji, emoji), _icons.ViewBox(Emoji), new SKRect(pad, pad, size - pad, size - pad));
        }
        return Raster.Outlined(bmp, outline, Palette.Ink);
    }

    /// <summary>A white game-icons glyph fitted into w×h with `pad` pixels kept free for outlines.</summary>
    private SKBitmap Glyph(string name, int w, int h, float degrees, int pad)
    {
        var bmp = Raster.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // A glyph turned by 45° needs √2 more room along the diagonal; shrink so corners stay inside.
        float shrink = degrees % 90 == 0 ? 1f : 1.18f;
        var box = new SKRect(pad, pad, w - pad, h - pad);
        float insetX = box.Width * (1 - 1 / shrink) / 2, insetY = box.Height * (1 - 1 / shrink) / 2;
        box.Inflate(-insetX, -insetY);
        Raster.DrawFit(canvas, _icons.Load(GameIcons, name), _icons.ViewBox(GameIcons), box, degrees);
        return bmp;
    }
}

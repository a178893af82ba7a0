using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>A typeface loaded from TTF files: a regular weight and, optionally, the weight used for &lt;b&gt;.</summary>
public sealed class FontFace : ITextMeasurer
{
    private readonly FontSystem _regular;
    private readonly FontSystem? _bold;
    private readonly StringBuilder _scratch = new();
    private float _baselineRatio = -1, _boldBaselineRatio = -1;

    public FontFace(string name, byte[] regular, byte[]? bold = null)
    {
        Name = name;
        _regular = Create(regular);
        if (bold is not null) _bold = Create(bold);
    }

    public string Name { get; }

    private static FontSystem Create(byte[] data)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(data);
        // Glyphs go into the free rows of the sprite atlas when there is one, shared by every face; once those are
        // full, the library opens a texture of its own for this face.
        if (GlyphPage.Shared() is { } page) system.SetFontAtlas(page);
        return system;
    }

    /// <summary>The font at a size; sizes are rounded to a tenth so that near-equal sizes share glyphs.</summary>
    public SpriteFontBase Get(float size, bool bold) =>
        (bold && _bold is not null ? _bold : _regular).GetFont(MathF.Max(1f, MathF.Round(size * 10f) / 10f));

    public float MeasureWidth(string text, int start, int length, float size, bool bold)
    {
        if (length <= 0) return 0;
        _scratch.Clear();
        _scratch.Append(text, start, length);
        return Get(size, bold).MeasureString(_scratch).X;
    }

    public float LineHeight(float size, bool bold) => Get(size, bold).LineHeight;

    public float Baseline(float size, bool bold)
    {
        ref var ratio = ref bold ? ref _boldBaselineRatio : ref _baselineRatio;
        if (ratio < 0)
        {
            // The bottom of a capital H is the baseline; measured once at a large size and scaled.
            const float probeSize = 100f;
            var glyphs = Get(probeSize, bold).GetGlyphs("H", Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
            ratio = glyphs.Count > 0 ? glyphs[0].Bounds.Bottom / probeSize : 0.8f;
        }
        return ratio * size;
    }

    public override string ToString() => $"FontFace '{Name}'";
}

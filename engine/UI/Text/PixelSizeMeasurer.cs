namespace Engine.UI;

/// <summary>
/// Measures with another measurer at the pixel size the text is drawn at and reports the result in label units.
/// A font's glyph advances are whole pixels at each size, so a word rasterised at 14 pixels is not half as wide as
/// at 28; text laid out with this measurer is exactly as wide as the glyphs the label draws on its canvas.
/// </summary>
internal sealed class PixelSizeMeasurer : ITextMeasurer
{
    private ITextMeasurer _inner = ApproximateMeasurer.Instance;
    private float _pixelsPerUnit = 1f;

    /// <summary>Points the measurer at a font and a canvas scale (screen pixels per label unit).</summary>
    public PixelSizeMeasurer Use(ITextMeasurer inner, float pixelsPerUnit)
    {
        _inner = inner;
        _pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        return this;
    }

    public float MeasureWidth(string text, int start, int length, float size, bool bold) =>
        _inner.MeasureWidth(text, start, length, size * _pixelsPerUnit, bold) / _pixelsPerUnit;

    public float LineHeight(float size, bool bold) => _inner.LineHeight(size * _pixelsPerUnit, bold) / _pixelsPerUnit;

    public float Baseline(float size, bool bold) => _inner.Baseline(size * _pixelsPerUnit, bold) / _pixelsPerUnit;
}

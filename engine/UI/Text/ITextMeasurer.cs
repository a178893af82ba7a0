namespace Engine.UI;

/// <summary>Sizes of text for layout, in canvas units at a given font size. Lets layout run without a font (tests, missing files).</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>.</summary>
    float MeasureWidth(string text, int start, int length, float size, bool bold);
    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float size, bool bold);
    /// <summary>Distance from a line's top to its baseline.</summary>
    float Baseline(float size, bool bold);
}

/// <summary>Fixed proportions of the font size: used when no font file can be loaded, so layout still works.</summary>
public sealed class ApproximateMeasurer : ITextMeasurer
{
    public static readonly ApproximateMeasurer Instance = new();

    public float MeasureWidth(string text, int start, int length, float size, bool bold)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++) width += text[i] == ' ' ? 0.3f : 0.55f;
        return width * size * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float size, bool bold) => size * 1.2f;
    public float Baseline(float size, bool bold) => size * 0.95f;
}

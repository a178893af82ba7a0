using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum TextRunKind { Text, Sprite, LineBreak }

public enum SizeMode { Inherit, Absolute, Percent, Offset }

/// <summary>The style a rich-text tag sets for the text after it; unset parts come from the label.</summary>
public readonly record struct RunStyle(Color? Color, byte? Alpha, SizeMode SizeMode, float SizeValue, bool Bold)
{
    /// <summary>The run's font size for a label of <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => SizeMode switch
    {
        SizeMode.Absolute => SizeValue,
        SizeMode.Percent => baseSize * SizeValue / 100f,
        SizeMode.Offset => baseSize + SizeValue,
        _ => baseSize,
    };

    /// <summary>The run's colour over the label's colour: a tag's colour replaces it, an alpha tag replaces the alpha.</summary>
    public Color ResolveColor(Color labelColor)
    {
        var color = Color ?? labelColor;
        if (Alpha is { } alpha) color.A = alpha;
        return color;
    }
}

/// <summary>
/// One piece of parsed rich text: plain text in one style, an inline sprite (Text is its name; tinted with
/// the current colour when <see cref="Tint"/>), or a line break.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, RunStyle Style, bool Tint = false);

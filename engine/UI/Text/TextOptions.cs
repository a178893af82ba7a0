namespace Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn beyond the rectangle.</summary>
    Overflow,
    /// <summary>The last line that fits ends in "…".</summary>
    Ellipsis,
    /// <summary>Lines that do not fit are not drawn.</summary>
    Truncate,
}

/// <summary>How a text block is laid out inside a rectangle.</summary>
public readonly record struct TextOptions(
    float FontSize,
    bool WordWrap,
    TextAnchor Alignment,
    TextOverflow Overflow,
    float LineSpacing = 0f);

/// <summary>One laid-out piece: a slice of text in one style, or an inline sprite. Positions are in the label's space, y up.</summary>
public struct TextItem
{
    public string Text;
    public int Start;
    public int Length;
    public Rendering.Sprite? Sprite;
    public bool IsSprite;
    public bool Tint;
    public RunStyle Style;
    public float Size;
    public float X;
    /// <summary>Top of the item's font box (for a sprite, of the icon).</summary>
    public float Top;
    public float Width;
    public float Height;
    public int Line;
}

public readonly record struct TextLine(int FirstItem, int ItemCount, float Width, float Height);

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>A named region of an atlas with its pivot, pixels-per-unit and 9-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, Rectangle source, Vector2 pivot, float pixelsPerUnit, SliceBorder border)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sprite '{name}' needs a positive pixels-per-unit.");
        Name = name;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    /// <summary>Pixel rectangle in the atlas image, top-left origin as image files store it.</summary>
    public Rectangle Source { get; }
    /// <summary>Normalised pivot, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SliceBorder Border { get; }
    /// <summary>The atlas texture; null when running without a graphics device.</summary>
    public Texture2D? Texture { get; internal set; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => $"Sprite '{Name}'";
}

/// <summary>9-slice borders in pixels.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

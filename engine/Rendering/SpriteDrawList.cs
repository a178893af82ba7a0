using System.Runtime.InteropServices;
using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// The renderers of one frame that the camera can see, in draw order: sorting layer, then order in layer, then
/// higher world y first (objects lower on screen stand in front), then creation order, so equal keys never swap
/// places from one frame to the next. Each renderer's order is packed into one 128-bit key and the keys are sorted
/// with the renderers alongside; the buffers are kept between frames, so building allocates nothing.
/// </summary>
public sealed class SpriteDrawList
{
    private UInt128[] _keys = new UInt128[256];
    private SpriteRenderer[] _items = new SpriteRenderer[256];

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => _items[index];

    /// <summary>Collects every renderer that has a sprite, wherever it is, and sorts them.</summary>
    public void Build(IReadOnlyList<SpriteRenderer> renderers) =>
        Build(renderers, new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>Collects the renderers that have a sprite and whose bounds meet the world rectangle from <paramref name="viewMin"/> to <paramref name="viewMax"/>, and sorts them.</summary>
    public void Build(IReadOnlyList<SpriteRenderer> renderers, Vector2 viewMin, Vector2 viewMax)
    {
        if (_items.Length < renderers.Count)
        {
            var size = Math.Max(renderers.Count, _items.Length * 2);
            _items = new SpriteRenderer[size];
            _keys = new UInt128[size];
        }
        // The live list is walked as a span: most renderers are off screen, so the walk itself is most of the cost.
        var count = renderers is List<SpriteRenderer> list ? Collect(CollectionsMarshal.AsSpan(list), viewMin, viewMax) : Collect(renderers, viewMin, viewMax);
        // Drop references from the previous, longer frame so destroyed renderers can be collected.
        Array.Clear(_items, count, Count > count ? Count - count : 0);
        Count = count;
        _keys.AsSpan(0, count).Sort(_items.AsSpan(0, count));
    }

    private int Collect(ReadOnlySpan<SpriteRenderer> renderers, Vector2 viewMin, Vector2 viewMax)
    {
        var count = 0;
        foreach (var r in renderers) count = Consider(r, viewMin, viewMax, count);
        return count;
    }

    private int Collect(IReadOnlyList<SpriteRenderer> renderers, Vector2 viewMin, Vector2 viewMax)
    {
        var count = 0;
        for (var i = 0; i < renderers.Count; i++) count = Consider(renderers[i], viewMin, viewMax, count);
        return count;
    }

    /// <summary>Adds the renderer at <paramref name="count"/> when it has a sprite the view can see; returns the new count.</summary>
    private int Consider(SpriteRenderer r, Vector2 viewMin, Vector2 viewMax, int count)
    {
        if (r.Sprite is not { } sprite) return count;
        var transform = r.Transform;
        transform.GetWorldPlacement(out var position, out var rotation, out var scale);
        var reach = Reach(r, sprite, rotation, scale);
        if (position.X + reach.X < viewMin.X || position.X - reach.X > viewMax.X || position.Y + reach.Y < viewMin.Y || position.Y - reach.Y > viewMax.Y) return count;
        _keys[count] = Key(LayerIndex(r), r.SortingOrder, position.Y, r.Serial);
        _items[count] = r;
        return count + 1;
    }

    /// <summary>
    /// How far the sprite can reach from its object's position along each world axis: the corner farthest from the
    /// pivot, scaled; turned by any angle when the object is rotated.
    /// </summary>
    private static Vector2 Reach(SpriteRenderer renderer, Sprite sprite, float rotation, Vector2 scale)
    {
        var size = renderer.DrawMode == SpriteDrawMode.Simple ? sprite.WorldSize : renderer.Size;
        var pivot = sprite.Pivot;
        var reach = new Vector2(MathF.Max(pivot.X, 1 - pivot.X) * size.X * MathF.Abs(scale.X), MathF.Max(pivot.Y, 1 - pivot.Y) * size.Y * MathF.Abs(scale.Y));
        // Most sprites are not turned at all; the remainder is only worth taking for those that are.
        if (rotation == 0 || rotation % 360f == 0) return reach;
        var radius = reach.Length();
        return new Vector2(radius, radius);
    }

    // Layer, order, y (higher first) and serial, most significant first, each mapped so that unsigned order is draw order.
    private static UInt128 Key(int layer, int order, float y, int serial)
    {
        var orderBits = (uint)order ^ 0x8000_0000u;
        var yBits = BitConverter.SingleToUInt32Bits(y);
        // Floats order as unsigned integers once negative ones are flipped whole and positive ones get the sign bit;
        // inverting the result puts higher y first.
        var ascendingY = (yBits & 0x8000_0000u) != 0 ? ~yBits : yBits | 0x8000_0000u;
        var descendingY = ~ascendingY;
        var high = ((ulong)(uint)layer << 32) | orderBits;
        var low = ((ulong)descendingY << 32) | (uint)serial;
        return new UInt128(high, low);
    }

    /// <summary>
    /// Draw rank of the renderer's layer. A layer that was never defined draws on "Default" rather than stopping
    /// the whole pass, and is reported once per renderer and name.
    /// </summary>
    private static int LayerIndex(SpriteRenderer renderer)
    {
        var layer = renderer.SortingLayer;
        if (SortingLayers.TryIndexOf(layer, out var index)) return index;
        if (renderer.ReportedUnknownLayer != layer)
        {
            renderer.ReportedUnknownLayer = layer;
            Log.Error($"Sorting layer '{layer}' of '{renderer.GameObject.Path}' is not defined (known layers: {string.Join(", ", SortingLayers.All)}); it is drawn on '{SortingLayers.Default}'.");
        }
        return 0;
    }
}

using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Runtime;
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
    /// <summary>A slice of the walk has at least this many renderers, so a small scene is walked on the calling thread alone.</summary>
    private const int RenderersPerSlice = 1024;

    private UInt128[] _keys = new UInt128[256];
    private SpriteRenderer[] _items = new SpriteRenderer[256];
    private int[] _sliceEnds = new int[8];
    private bool[] _sliceMetUnknownLayer = new bool[8];
    private readonly SliceAction _collectSlice;
    private int _lastSourceCount;
    // The walk in progress, read by its slices.
    private IReadOnlyList<SpriteRenderer> _source = [];
    private Vector2 _viewMin, _viewMax;

    public SpriteDrawList() => _collectSlice = CollectSlice;

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => _items[index];

    /// <summary>Collects every renderer that has a sprite, wherever it is, and sorts them.</summary>
    public void Build(IReadOnlyList<SpriteRenderer> renderers) =>
        Build(renderers, new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>
    /// Collects the renderers that have a sprite and whose bounds meet the world rectangle from <paramref name="viewMin"/>
    /// to <paramref name="viewMax"/>, and sorts them. Most renderers are off screen, so the walk over all of them is most
    /// of the cost: it runs in slices on the frame's worker threads, each slice only reading (transforms are peeked at,
    /// not refreshed) and writing its finds into its own part of the buffers, which are then closed up in slice order.
    /// </summary>
    public void Build(IReadOnlyList<SpriteRenderer> renderers, Vector2 viewMin, Vector2 viewMax)
    {
        var total = renderers.Count;
        if (_items.Length < total)
        {
            var size = Math.Max(total, _items.Length * 2);
            _items = new SpriteRenderer[size];
            _keys = new UInt128[size];
        }
        var slices = FrameParallel.SlicesFor(total, RenderersPerSlice);
        if (_sliceEnds.Length < slices)
        {
            _sliceEnds = new int[slices];
            _sliceMetUnknownLayer = new bool[slices];
        }
        _source = renderers;
        _viewMin = viewMin;
        _viewMax = viewMax;
        FrameParallel.Run(total, slices, _collectSlice);
        _source = [];

        var count = 0;
        for (var slice = 0; slice < slices; slice++)
        {
            var first = FrameParallel.SliceStart(total, slices, slice);
            var found = _sliceEnds[slice] - first;
            if (first != count)
            {
                Array.Copy(_keys, first, _keys, count, found);
                Array.Copy(_items, first, _items, count, found);
            }
            if (_sliceMetUnknownLayer[slice]) ReportUnknownLayers(count, found);
            count += found;
        }
        // Drop references left behind by this walk and by a longer list before, so destroyed renderers can be collected.
        var written = Math.Max(total, _lastSourceCount);
        Array.Clear(_items, count, written - count);
        _lastSourceCount = total;
        Count = count;
        _keys.AsSpan(0, count).Sort(_items.AsSpan(0, count));
    }

    private void CollectSlice(int slice, int start, int end)
    {
        var count = start;
        var unknownLayer = false;
        if (_source is List<SpriteRenderer> list)
        {
            var span = CollectionsMarshal.AsSpan(list);
            for (var i = start; i < end; i++) count = Consider(span[i], count, ref unknownLayer);
        }
        else
        {
            for (var i = start; i < end; i++) count = Consider(_source[i], count, ref unknownLayer);
        }
        _sliceEnds[slice] = count;
        _sliceMetUnknownLayer[slice] = unknownLayer;
    }

    /// <summary>Adds the renderer at <paramref name="count"/> when it has a sprite the view can see; returns the new count.</summary>
    private int Consider(SpriteRenderer r, int count, ref bool unknownLayer)
    {
        if (r.Sprite is not { } sprite) return count;
        r.Transform.PeekWorldPlacement(out var position, out var rotation, out var scale);
        var reach = Reach(r, sprite, rotation, scale);
        if (position.X + reach.X < _viewMin.X || position.X - reach.X > _viewMax.X || position.Y + reach.Y < _viewMin.Y || position.Y - reach.Y > _viewMax.Y) return count;
        // A layer that was never defined draws on "Default" rather than stopping the whole pass; it is reported after the walk.
        if (!SortingLayers.TryIndexOf(r.SortingLayer, out var layer)) unknownLayer = true;
        _keys[count] = Key(Math.Max(layer, 0), r.SortingOrder, position.Y, r.Serial);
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

    /// <summary>Reports, once per renderer and name, the found renderers from <paramref name="first"/> on whose layer was never defined.</summary>
    private void ReportUnknownLayers(int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            var renderer = _items[i];
            var layer = renderer.SortingLayer;
            if (SortingLayers.TryIndexOf(layer, out _) || renderer.ReportedUnknownLayer == layer) continue;
            renderer.ReportedUnknownLayer = layer;
            Log.Error($"Sorting layer '{layer}' of '{renderer.GameObject.Path}' is not defined (known layers: {string.Join(", ", SortingLayers.All)}); it is drawn on '{SortingLayers.Default}'.");
        }
    }
}

using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// The renderers of one frame in draw order: sorting layer, then order in layer, then higher world y first
/// (objects lower on screen stand in front). The buffer is kept between frames, so building allocates nothing.
/// </summary>
public sealed class SpriteDrawList
{
    private Entry[] _items = new Entry[256];

    public int Count { get; private set; }

    public SpriteRenderer this[int index] => _items[index].Renderer;

    /// <summary>Collects the renderers that have a sprite and sorts them.</summary>
    public void Build(IReadOnlyList<SpriteRenderer> renderers)
    {
        if (_items.Length < renderers.Count) _items = new Entry[Math.Max(renderers.Count, _items.Length * 2)];
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Sprite is null) continue;
            _items[count++] = new Entry(LayerIndex(r), r.SortingOrder, r.Transform.Position.Y, r.Serial, r);
        }
        // Drop references from the previous, longer frame so destroyed renderers can be collected.
        Array.Clear(_items, count, Count > count ? Count - count : 0);
        Count = count;
        _items.AsSpan(0, count).Sort(new DrawOrder());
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

    private readonly record struct Entry(int Layer, int Order, float Y, int Serial, SpriteRenderer Renderer);

    private readonly struct DrawOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Y != b.Y) return b.Y.CompareTo(a.Y);
            return a.Serial.CompareTo(b.Serial);
        }
    }
}

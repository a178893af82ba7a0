using Engine.Scenes;

namespace Engine.Runtime;

/// <summary>One per-frame list (updates, late updates or fixed updates) that tolerates joins and leaves while it runs.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = new();
    private readonly HashSet<Component> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Component> _call;
    private bool _running;

    public ComponentList(Action<Component> call) => _call = call;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        if (_members.Add(c)) _items.Add(c);
    }

    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }

    public void Run()
    {
        _running = true;
        // Components that join while the list runs are appended; the snapshot count keeps them for the next frame.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!c.Live) continue;
            var counted = AllocationLedger.Start();
            try { _call(c); }
            catch (Exception e) { Platform.Log.Exception(e, c.ToString()); }
            AllocationLedger.Record(c.GetType(), counted);
        }
        _running = false;
    }

    /// <summary>Drops components that are no longer live; runs between frames only.</summary>
    public void Compact()
    {
        if (_running) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c.Live) _items[write++] = c;
            else _members.Remove(c);
        }
        if (write < _items.Count) _items.RemoveRange(write, _items.Count - write);
    }
}

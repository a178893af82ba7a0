namespace Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    // Pooled objects join and leave the root list many times a frame, so removal leaves a gap (null) that is
    // closed up only when the list is read in order; each object remembers its slot to make both steps O(1).
    private readonly List<GameObject> _roots = new();
    private int _gaps;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots
    {
        get { CloseGaps(); return _roots; }
    }

    internal void AddRoot(GameObject go)
    {
        if (go.RootScene == this) return;
        if (_gaps > 64 && _gaps > _roots.Count / 2) CloseGaps();
        go.RootScene = this;
        go.RootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.RootScene != this) return;
        _roots[go.RootSlot] = null!;
        go.RootScene = null;
        go.RootSlot = -1;
        _gaps++;
    }

    internal int IndexOfRoot(GameObject go)
    {
        CloseGaps();
        return go.RootScene == this ? go.RootSlot : -1;
    }

    internal void MoveRoot(GameObject go, int index)
    {
        CloseGaps();
        if (go.RootScene != this) return;
        _roots.RemoveAt(go.RootSlot);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        Renumber();
    }

    private void CloseGaps()
    {
        if (_gaps == 0) return;
        _roots.RemoveAll(static r => r is null);
        _gaps = 0;
        Renumber();
    }

    private void Renumber()
    {
        for (var i = 0; i < _roots.Count; i++) _roots[i].RootSlot = i;
    }

    /// <summary>Finds an object by '/'-separated path from a root, such as "[UIFrame]/ShopScreen/Reroll".</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds the first live object with that name anywhere in the scene.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in Roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.IsDestroyed) return null;
        if (go.Name == name && go.ActiveInHierarchy) return go;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindIn(go.Transform.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}'";
}

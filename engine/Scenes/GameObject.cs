using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>A named node of a scene: a transform, a tag, a layer and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object at the root of the active scene (or of no scene while none is loaded).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        LiveCount++;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = SceneManager.ActiveSceneOrNull;
            Scene?.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Objects created and not yet destroyed, pooled ones included (the frame-time overlay shows it).</summary>
    public static int LiveCount { get; private set; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>Changes whenever a component is added or removed, so callers can keep what they found among them.</summary>
    internal int ComponentsVersion { get; private set; }

    // Where this object sits among its scene's roots; kept by Scene.
    internal Scene? RootScene;
    internal int RootSlot = -1;

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (set up by an initializer or constructor arguments) and returns it as its own type.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Path}'.");
        component.GameObject = this;
        // Looked up here, where the object is built, rather than by reflection in the frame the component first starts.
        component.Traits = ComponentTraits.Of(component.GetType());
        _components.Add(component);
        ComponentsVersion++;
        if (_activeInHierarchy) ComponentLifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a '/'-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Finds an active object by name in every loaded scene (roots and descendants).</summary>
    public static GameObject? FindByName(string name) => SceneManager.FindByName(name);

    /// <summary>Destroys this object and its children at the end of the frame; they stop at once.</summary>
    public void Destroy() => ComponentLifecycle.DestroyObject(this);

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SceneManager.MoveToPersistent(this);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    internal void AdoptScene(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.AdoptScene(scene);
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy);

    internal void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Parents wake before children, and children go to sleep before their parents.
        if (now)
        {
            for (var i = 0; i < _components.Count; i++) ComponentLifecycle.Activate(_components[i]);
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
        else
        {
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActiveInHierarchy();
            for (var i = 0; i < _components.Count; i++) ComponentLifecycle.Deactivate(_components[i]);
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        LiveCount--;
    }

    internal static void ResetLiveCount() => LiveCount = 0;

    public override string ToString() => $"GameObject '{Path}'";
}

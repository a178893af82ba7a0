using Microsoft.Xna.Framework;

namespace Engine.Scenes;

/// <summary>
/// A named factory for an object tree (what an editor would keep as a prefab). The tree is built while
/// detached and inactive, so no component wakes before the whole tree and its settings exist.
/// </summary>
public sealed class Template
{
    private static GameObject? _staging;
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or at the scene root), keeping the template's local layout.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = new GameObject(Name, Staging.Transform);
        _build(root);
        root.Transform.SetParent(parent, worldPositionStays: false);
        return root;
    }

    /// <summary>Builds a copy at a world position and rotation (degrees).</summary>
    public GameObject Instantiate(Vector2 position, float rotation, Transform? parent = null)
    {
        var root = new GameObject(Name, Staging.Transform);
        _build(root);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.Transform.SetParent(parent, worldPositionStays: true);
        return root;
    }

    /// <summary>Builds a copy and returns its component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root.");

    // An inactive holder outside every scene: trees built under it stay asleep until they are placed.
    private static GameObject Staging
    {
        get
        {
            if (_staging is null || _staging.IsDestroyed)
            {
                _staging = new GameObject("[staging]", null);
                _staging.Scene?.RemoveRoot(_staging);
                _staging.AdoptScene(null);
                _staging.SetActive(false);
            }
            return _staging;
        }
    }

    internal static void ResetStaging() => _staging = null;

    public override string ToString() => $"Template '{Name}'";
}

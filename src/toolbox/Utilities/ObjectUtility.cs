using Engine.Scenes;

namespace Vorn.Toolbox;

/// <summary>Finds components by a type that may be an interface, across the loaded scenes.</summary>
public static class ObjectUtility
{
    /// <summary>Fills <paramref name="list"/> with the components of type <typeparamref name="T"/> in the active scene, then among the objects that survive scene loads.</summary>
    public static void FindObjectOfInterface<T>(List<T> list, bool includeInactive) where T : class
    {
        list.Clear();
        if (SceneManager.ActiveScene is { } active) CollectFrom(active, list, includeInactive);
        CollectFrom(SceneManager.Persistent, list, includeInactive);
    }

    public static void FindObjectOfInterface<T>(object? _, List<T> list, bool includeInactive) where T : class =>
        FindObjectOfInterface(list, includeInactive);

    public static void FindObjectOfInterfaceInActiveScene<T>(List<T> list, bool includeInactive) where T : class
    {
        list.Clear();
        if (SceneManager.ActiveScene is { } active) CollectFrom(active, list, includeInactive);
    }

    private static void CollectFrom<T>(Scene scene, List<T> list, bool includeInactive) where T : class
    {
        using var found = CollectionPools.GetList<T>();
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyed) continue;
            root.GetComponentsInChildren(found, includeInactive);
        }
        list.AddRange(found);
    }
}

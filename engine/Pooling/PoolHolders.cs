using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>
/// One hidden, inactive "[pool]" root per scene that keeps the returned copies made in that scene. When the
/// scene unloads, its holder and every copy in it are destroyed with it, so no pool keeps objects of a dead scene.
/// </summary>
internal static class PoolHolders
{
    private static readonly Dictionary<Scene, GameObject> Holders = new(ReferenceEqualityComparer.Instance);
    private static GameObject? _sceneless;

    public static void Clear()
    {
        Holders.Clear();
        _sceneless = null;
    }

    public static void Forget(Scene scene) => Holders.Remove(scene);

    public static Transform For(Scene? scene)
    {
        if (scene is null)
        {
            if (_sceneless is null || _sceneless.IsDestroyed) _sceneless = CreateHolder(null);
            return _sceneless.Transform;
        }
        if (!Holders.TryGetValue(scene, out var holder) || holder.IsDestroyed)
        {
            holder = CreateHolder(scene);
            Holders[scene] = holder;
        }
        return holder.Transform;
    }

    /// <summary>Makes a root object (taken out of a holder) a root of the active scene.</summary>
    public static void MoveToActiveScene(GameObject go)
    {
        var active = SceneManager.ActiveScene;
        if (active is null || go.Scene == active) return;
        go.Scene?.RemoveRoot(go);
        active.AddRoot(go);
        go.AdoptScene(active);
    }

    private static GameObject CreateHolder(Scene? scene)
    {
        var holder = new GameObject("[pool]");
        holder.SetActive(false);
        if (scene is null)
        {
            holder.Scene?.RemoveRoot(holder);
            holder.AdoptScene(null);
        }
        else if (scene == SceneManager.Persistent)
        {
            holder.DontDestroyOnLoad();
        }
        else if (holder.Scene != scene)
        {
            holder.Scene?.RemoveRoot(holder);
            scene.AddRoot(holder);
            holder.AdoptScene(scene);
        }
        return holder;
    }
}

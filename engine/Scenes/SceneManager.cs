using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>Scenes registered by name and built in code; one scene is loaded at a time, plus the persistent one.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? _pendingLoad;

    /// <summary>Holds the objects that survive scene loads.</summary>
    public static Scene Persistent { get; private set; } = new("[persistent]");
    public static Scene? ActiveScene { get; private set; }
    internal static Scene? ActiveSceneOrNull => ActiveScene;

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public static event Action<Scene>? SceneLoaded;
    /// <summary>Raised after a scene's objects have been destroyed, with the old scene.</summary>
    public static event Action<Scene>? SceneUnloaded;

    internal static void Reset()
    {
        Builders.Clear();
        _pendingLoad = null;
        Persistent = new Scene("[persistent]");
        ActiveScene = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    /// <summary>Registers the builder that fills a new scene of that name with its objects.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        if (!Builders.TryAdd(name, builder)) throw new InvalidOperationException($"Scene '{name}' is already registered.");
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// Replaces the current scene with a new one of that name. Inside a frame the change happens at the
    /// end of the frame (so nothing is torn down under a running update); outside a frame it happens at once.
    /// </summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is not registered; known scenes: {string.Join(", ", Builders.Keys)}.");
        _pendingLoad = name;
        if (!Loop.InFrame) ApplyPendingLoad();
    }

    internal static void ApplyPendingLoad()
    {
        if (_pendingLoad is null) return;
        var name = _pendingLoad;
        _pendingLoad = null;

        var old = ActiveScene;
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray()) root.Destroy();
            ComponentLifecycle.FlushDestroyed();
        }
        var scene = new Scene(name);
        ActiveScene = scene;
        if (old is not null) SceneUnloaded?.Invoke(old);
        Builders[name](scene);
        SceneLoaded?.Invoke(scene);
    }

    internal static void MoveToPersistent(GameObject go)
    {
        go.Scene?.RemoveRoot(go);
        Persistent.AddRoot(go);
        go.AdoptScene(Persistent);
    }

    /// <summary>Finds an active object by name in the active scene, then among the persistent objects.</summary>
    public static GameObject? FindByName(string name) => ActiveScene?.FindByName(name) ?? Persistent.FindByName(name);

    /// <summary>Finds an object by path from a root of the active scene or of the persistent objects.</summary>
    public static GameObject? FindByPath(string path) => ActiveScene?.FindByPath(path) ?? Persistent.FindByPath(path);
}

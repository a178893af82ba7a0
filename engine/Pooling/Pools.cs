using Engine.Platform;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Pooling;

/// <summary>
/// Object pools keyed by <see cref="Template"/>: objects spawned at run time (enemies, bullets, pickups, effects,
/// popups) are taken from here and given back instead of being created and destroyed.
/// </summary>
public static class Pools
{
    private static readonly Dictionary<Template, ObjectPool> ByTemplate = new(ReferenceEqualityComparer.Instance);

    static Pools()
    {
        Hook();
        EngineResets.OnReset(() =>
        {
            ByTemplate.Clear();
            PoolHolders.Clear();
            DelayedReturns.Clear();
            Hook();
        });
    }

    /// <summary>The pool of <paramref name="template"/>, created on first use.</summary>
    public static ObjectPool Get(Template template)
    {
        if (!ByTemplate.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(template);
            ByTemplate[template] = pool;
        }
        return pool;
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation (degrees), under <paramref name="parent"/> or at the scene root.</summary>
    public static GameObject Spawn(Template template, Vector2 position, float rotation = 0, Transform? parent = null) =>
        Get(template).Spawn(position, rotation, parent);

    /// <summary>Spawns a copy and returns its component of type <typeparamref name="T"/>.</summary>
    public static T Spawn<T>(Template template, Vector2 position, float rotation = 0, Transform? parent = null) where T : class =>
        Spawn(template, position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");

    public static void Prewarm(Template template, int count) => Get(template).Prewarm(count);

    /// <summary>
    /// Gives the object back at once. Returning an object that is already back does nothing; an object that
    /// never came from a pool is destroyed, with a warning.
    /// </summary>
    public static void Return(GameObject go)
    {
        var member = go.GetComponent<PoolMember>();
        if (member is null)
        {
            Log.Warning($"'{go.Path}' did not come from a pool; destroying it instead of returning it.");
            go.Destroy();
            return;
        }
        member.Pool.Return(member);
    }

    /// <summary>Gives the object back after <paramref name="delaySeconds"/> of game time, unless it was returned and spawned again meanwhile.</summary>
    public static void Return(GameObject go, float delaySeconds)
    {
        var member = go.GetComponent<PoolMember>();
        if (member is null) Log.Warning($"'{go.Path}' did not come from a pool; it will be destroyed instead of returned.");
        DelayedReturns.Schedule(go, member, delaySeconds);
    }

    public static void ReturnAll(Template template)
    {
        if (ByTemplate.TryGetValue(template, out var pool)) pool.ReturnAll();
    }

    public static void ReturnAll()
    {
        foreach (var pool in ByTemplate.Values) pool.ReturnAll();
    }

    private static void Hook() => SceneManager.SceneUnloaded += OnSceneUnloaded;

    private static void OnSceneUnloaded(Scene scene)
    {
        PoolHolders.Forget(scene);
        foreach (var pool in ByTemplate.Values) pool.Prune();
    }
}

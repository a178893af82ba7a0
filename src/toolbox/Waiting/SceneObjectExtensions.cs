/*
 * Switches lists of scene objects on or off and wraps component lookups in tasks. Each lookup
 * hands a lambda to EngineThreading: on the main thread it runs before the call returns, from
 * another thread it is queued. EngineThreading.Touch must have run first, or the lookup throws
 * instead of returning a task.
 */
using Engine.Scenes;

namespace Vorn.Toolbox;

/// <summary>Scene-object conveniences; the lookups may be called from any thread and run on the main thread.</summary>
public static class SceneObjectExtensions
{
    /// <summary>
    /// Runs directly on the calling thread, with no hop to the main thread as the lookups have.
    /// </summary>
    public static void SetAllActive(this IReadOnlyList<GameObject> objs, bool active)
    {
        for (var i = 0; i < objs.Count; i++) objs[i].SetActive(active);
    }

    public static Task<T?> GetComponentAsync<T>(this GameObject go) where T : class =>
        EngineThreading.ExecuteOnMainThread(() => go.GetComponent<T>());

    public static Task<T?> GetComponentInChildrenAsync<T>(this GameObject go, bool includeInactive = false) where T : class =>
        EngineThreading.ExecuteOnMainThread(() => go.GetComponentInChildren<T>(includeInactive));

    public static Task<T?> GetComponentInParentAsync<T>(this GameObject go) where T : class =>
        EngineThreading.ExecuteOnMainThread(() => go.GetComponentInParent<T>());

    public static Task<List<T>> GetComponentsAsync<T>(this GameObject go) where T : class =>
        EngineThreading.ExecuteOnMainThread(() =>
        {
            // Created inside the lambda, so each call's caller gets a list of its own.
            var results = new List<T>();
            go.GetComponents(results);
            return results;
        });

    public static Task<List<T>> GetComponentsInChildrenAsync<T>(this GameObject go, bool includeInactive = false) where T : class =>
        EngineThreading.ExecuteOnMainThread(() =>
        {
            var results = new List<T>();
            go.GetComponentsInChildren(results, includeInactive);
            return results;
        });

    /// <summary>The components of type <typeparamref name="T"/> on the object and on each of its parents, nearest first.</summary>
    public static Task<List<T>> GetComponentsInParentAsync<T>(this GameObject go) where T : class =>
        EngineThreading.ExecuteOnMainThread(() =>
        {
            var results = new List<T>();
            // Relies on GetComponents appending: one match here and two on the parent give three
            // entries, this object's first.
            for (var t = go.Transform; t is not null; t = t.Parent) t.GameObject.GetComponents(results);
            return results;
        });
}

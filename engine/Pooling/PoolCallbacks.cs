using Engine.Platform;
using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>Tells the <see cref="IPoolable"/> components of a pooled object (its children too) that it was spawned or returned.</summary>
internal static class PoolCallbacks
{
    // One shared buffer used as a stack: a callback that spawns or returns other objects appends after the
    // caller's slice and trims back, so nested calls never disturb each other and nothing is allocated.
    private static readonly List<IPoolable> Buffer = new();

    public static void Spawned(GameObject go) => Notify(go, spawned: true);
    public static void Returned(GameObject go) => Notify(go, spawned: false);

    private static void Notify(GameObject go, bool spawned)
    {
        var start = Buffer.Count;
        go.GetComponentsInChildren(Buffer, includeInactive: true);
        var end = Buffer.Count;
        for (var i = start; i < end; i++)
        {
            var poolable = Buffer[i];
            try
            {
                if (spawned) poolable.OnSpawned();
                else poolable.OnReturned();
            }
            catch (Exception e) { Log.Exception(e, $"{(spawned ? "OnSpawned" : "OnReturned")} of {poolable} on '{go.Path}'"); }
        }
        Buffer.RemoveRange(start, Buffer.Count - start);
    }
}

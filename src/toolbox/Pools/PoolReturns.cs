using Engine.Platform;

namespace Vorn.Toolbox;

/// <summary>What every object pool does when it is given objects back.</summary>
internal static class PoolReturns
{
    public const string NotFromThisPoolMessage = "Pooling an object that was not created from this pool";

    /// <summary>Forgets <paramref name="obj"/> as handed out; logs (and carries on) when it never was.</summary>
    public static void Forget<T>(List<T> unpooled, T obj)
    {
        if (!unpooled.Remove(obj)) Log.Error(NotFromThisPoolMessage);
    }

    /// <summary>Gives back every handed-out object, newest first when <paramref name="reverseLoop"/>.</summary>
    public static void RetrieveAll<T>(IPool<T> pool, bool reverseLoop)
    {
        // Pool() removes from Unpooled, so walk a borrowed copy.
        using var copy = CollectionPools.GetList<T>(pool.Unpooled);
        if (reverseLoop)
            for (var i = copy.Count - 1; i >= 0; i--) pool.Pool(copy[i]);
        else
            for (var i = 0; i < copy.Count; i++) pool.Pool(copy[i]);
    }
}

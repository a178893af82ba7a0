namespace Engine.Pooling;

/// <summary>Implemented by components of pooled objects that reset themselves when they are handed out or taken back.</summary>
public interface IPoolable
{
    /// <summary>Called after the object was placed and activated by <see cref="Pools.Spawn"/>.</summary>
    void OnSpawned();

    /// <summary>Called while the object is still active, just before it goes back to its pool.</summary>
    void OnReturned();
}

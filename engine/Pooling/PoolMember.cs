using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>Marks the root of a pooled object with its pool and whether it is out; forgets it when it is destroyed.</summary>
internal sealed class PoolMember : Component
{
    public ObjectPool Pool { get; init; } = null!;
    public bool IsOut { get; set; }
    /// <summary>Grows on every spawn, so a timed return meant for an earlier life is recognised and dropped.</summary>
    public int Life { get; set; }

    protected internal override void OnDestroy() => Pool.Forget(this);
}

using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Engine.Tweens;
using Project.Feedback;

namespace Project.Game.Collectibles;

/// <summary>
/// A pickup lying on the arena floor. It stays where it fell until the wave ends; then the hero's collector pulls it
/// in and it is collected on arrival, or it is removed uncollected when its kind is not pulled in.
/// </summary>
public sealed class Collectible : Component
{
    /// <summary>Whether the spawn gives it a random turn about its centre.</summary>
    public bool IsRotatable = true;
    /// <summary>Its collider, enabled only while it lies on the floor.</summary>
    public Collider2D collider = null!;

    private CollectibleData _data = null!;

    public CollectibleData Data => _data;

    public void Initialize(CollectibleData data)
    {
        _data = data;
        collider.Enabled = true;
    }

    /// <summary>Starts its flight to the hero: it can no longer be touched.</summary>
    public void Precollect() => collider.Enabled = false;

    public void Collect()
    {
        var position = Transform.Position;
        _data.CollectFeedback?.Play(position, 0f, FeedbackData.NoDelay);
        _data.Collect(position);
        Cleanup();
    }

    /// <summary>Back to the pool at once; a flight still under way stops, so it can never be collected twice.</summary>
    public void Cleanup()
    {
        Tweens.Kill(Transform);
        Pools.Return(GameObject);
    }
}

using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Project.Game.Collectibles;

/// <summary>
/// One kind of pickup (ticket, coin, chest): what an instance is worth, what the pool spawns for it, and what its
/// collection fires. Whoever credits the kind listens to <see cref="Collected"/>.
/// </summary>
public sealed class CollectibleData : DataAsset
{
    internal TemplateReference TemplateReference { get; set; }

    /// <summary>Raised once for every collected instance of this kind.</summary>
    public event Action<CollectibleData>? Collected;

    /// <summary>What one instance is worth to its listeners.</summary>
    public float Value { get; internal set; } = 1f;
    /// <summary>Pulled to the hero when the wave ends; otherwise removed uncollected.</summary>
    public bool AutoCollectOnWaveComplete { get; internal set; } = true;
    /// <summary>What the pool spawns for this kind; its root carries the <see cref="Collectible"/>.</summary>
    public Template Template => TemplateReference.Resolve();
    /// <summary>Fired where an instance is collected, so items can react to pickups.</summary>
    public ItemBehaviourTrigger? BehaviourTrigger { get; internal set; }
    /// <summary>Played where an instance is collected.</summary>
    public FeedbackData? CollectFeedback { get; internal set; }

    public void Collect(Vector2 position)
    {
        BehaviourTrigger?.Trigger(position);
        Collected?.Invoke(this);
    }
}

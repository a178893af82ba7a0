namespace Project.Game.Items;

using Project.Data;

/// <summary>An item or stat upgrade of the catalogue: the modifiers it adds to the hero's stats while it is owned, and its triggered behaviours.</summary>
public sealed class ItemData : BaseData
{
    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();
    /// <summary>The item's triggered behaviours, in order.</summary>
    public IReadOnlyList<BehaviourTriggerPair> Behaviours { get; internal set; } = Array.Empty<BehaviourTriggerPair>();
    /// <summary>Whether the item details show the free-text description.</summary>
    public bool ShowDescription { get; internal set; } = true;
}

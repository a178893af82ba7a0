namespace Project.Game.Items;

using Project.Data;

/// <summary>An item or stat upgrade of the catalogue: the modifiers it adds to the hero's stats while it is owned.</summary>
public sealed class ItemData : BaseData
{
    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();
    /// <summary>Whether the item details show the free-text description.</summary>
    public bool ShowDescription { get; internal set; } = true;
}

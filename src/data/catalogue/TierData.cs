using Microsoft.Xna.Framework;

namespace Project.Data;

/// <summary>One rarity tier: the suffix after an entry's name and the colours of its cards and outline.</summary>
public sealed class TierData : DataAsset
{
    public string NamePostfix { get; internal set; } = "I";
    /// <summary>Tint of card and icon backers, and of the notice that a weapon can be merged into this tier.</summary>
    public Color Color { get; internal set; } = Color.Transparent;
    /// <summary>Outline of the weapon's sprite in the arena.</summary>
    public Color OutlineColor { get; internal set; } = Color.Transparent;
}

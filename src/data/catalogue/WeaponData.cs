namespace Project.Game.Weapons;

using Project.Data;

/// <summary>A weapon of the catalogue: the modifiers it adds to the hero's stats while it is carried.</summary>
public sealed class WeaponData : BaseData
{
    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();
}

using Project.Data;

namespace Project.Game.Weapons;

/// <summary>A plain list of weapons and weapon families; the run draws from the tiered databases instead.</summary>
public sealed class WeaponDatabase : DataAsset
{
    public IReadOnlyList<WeaponData> Weapons { get; internal set; } = Array.Empty<WeaponData>();
    public IReadOnlyList<TieredDataGroup> WeaponGroups { get; internal set; } = Array.Empty<TieredDataGroup>();

    public WeaponData GetRandom() => Weapons[Random.Range(0, Weapons.Count)];

    public TieredDataGroup GetRandomGroup() => WeaponGroups[Random.Range(0, WeaponGroups.Count)];
}

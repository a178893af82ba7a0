namespace Project.Data;

/// <summary>All families of one kind: the weapons, the items or the stat upgrades.</summary>
public sealed class TieredGroupDatabase : DataAsset
{
    /// <summary>The injector ids of the three databases of the run.</summary>
    public const string WeaponsId = "weapons";
    public const string ItemsId = "items";
    public const string StatUpgradesId = "stat_upgrades";

    public IReadOnlyList<TieredDataGroup> TieredGroups { get; internal set; } = Array.Empty<TieredDataGroup>();

    /// <summary>A family chosen uniformly; callers wanting distinct families draw again.</summary>
    public TieredDataGroup GetRandom() => TieredGroups[Random.Range(0, TieredGroups.Count)];

    /// <summary>The first family holding that very entry, or none.</summary>
    public TieredDataGroup? GetGroupForBaseData(BaseData baseData)
    {
        for (var i = 0; i < TieredGroups.Count; i++)
            if (TieredGroups[i].Contains(baseData)) return TieredGroups[i];
        return null;
    }

    /// <summary>The first entry, family by family and lowest tier first, whose id is <paramref name="id"/> (ordinal); none when absent.</summary>
    public BaseData? GetItemWithId(string id)
    {
        for (var g = 0; g < TieredGroups.Count; g++)
        {
            var tiers = TieredGroups[g].Tiers;
            for (var i = 0; i < tiers.Count; i++)
                if (string.Equals(tiers[i].Data.Id, id, StringComparison.Ordinal)) return tiers[i].Data;
        }
        return null;
    }
}

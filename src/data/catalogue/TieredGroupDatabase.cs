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

    /// <summary>
    /// A family chosen uniformly among those whose id is not in <paramref name="barred"/>, with one draw as
    /// <see cref="GetRandom()"/> makes, so a run without barred families draws just as it would without the bar. When
    /// every family is barred the bar is ignored: the shop never runs out of offers.
    /// </summary>
    public TieredDataGroup GetRandom(IReadOnlySet<string> barred)
    {
        var allowed = CountAllowed(barred);
        if (allowed == 0 || allowed == TieredGroups.Count) return GetRandom();
        var pick = Random.Range(0, allowed);
        for (var i = 0; i < TieredGroups.Count; i++)
        {
            if (barred.Contains(TieredGroups[i].Id)) continue;
            if (pick-- == 0) return TieredGroups[i];
        }
        throw new InvalidOperationException($"The families of '{Id}' changed during a draw.");
    }

    /// <summary>How many of the families are not in <paramref name="barred"/>.</summary>
    public int CountAllowed(IReadOnlySet<string> barred)
    {
        var allowed = 0;
        for (var i = 0; i < TieredGroups.Count; i++)
            if (!barred.Contains(TieredGroups[i].Id)) allowed++;
        return allowed;
    }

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

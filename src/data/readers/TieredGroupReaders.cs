using Project.Data.Loading;

namespace Project.Data.Readers;

/// <summary>A family lists its entries by id, lowest tier first; each entry's tier is the entry's own.</summary>
[AssetType("TieredDataGroup")]
internal sealed class TieredDataGroupReader : AssetReader<TieredDataGroup>
{
    protected override void Read(TieredDataGroup asset, AssetFields fields)
    {
        var entries = fields.References<BaseData>("tiers");
        asset.Tiers = entries.Select(e => new TierInfo { Data = e }).ToArray();
        asset.MaxCount = fields.Int("maxCount", asset.MaxCount);
        if (entries.Count == 0) fields.Fault("tiers", "a family needs at least one entry");
    }

    // The position in the family is the tier index that draws and merges use, so it must be the entry's tier.
    protected override void Check(TieredDataGroup asset, AssetCheck check)
    {
        var tierLists = check.All<TierDatabase>().ToArray();
        if (tierLists.Length != 1) return;
        var tiers = tierLists[0].Tiers;
        for (var i = 0; i < asset.Tiers.Count; i++)
        {
            var entry = asset.Tiers[i].Data;
            if (entry?.Tier is null) continue;
            if (i >= tiers.Count)
                check.Fault($"tiers[{i}]", $"tier out of range: '{entry.Id}' is entry {i + 1} but '{tierLists[0].Id}' has only {tiers.Count} tiers");
            else if (!ReferenceEquals(entry.Tier, tiers[i]))
                check.Fault($"tiers[{i}]", $"tier out of range: '{entry.Id}' has tier '{entry.Tier.Id}' but sits at tier index {i} ('{tiers[i].Id}')");
        }
    }
}

[AssetType("TieredGroupDatabase")]
internal sealed class TieredGroupDatabaseReader : AssetReader<TieredGroupDatabase>
{
    protected override void Read(TieredGroupDatabase asset, AssetFields fields)
    {
        asset.TieredGroups = fields.References<TieredDataGroup>("tieredGroups");
        if (asset.TieredGroups.Count == 0) fields.Fault("tieredGroups", "needs at least one family");
    }
}

using Project.Data.Loading;

namespace Project.Data.Readers;

[AssetType("CharacterStats")]
internal sealed class CharacterStatsReader : AssetReader<CharacterStats>
{
    protected override void Read(CharacterStats asset, AssetFields fields)
    {
        asset.Stats = fields.Objects("stats", StatRecords.StatInfo);
        if (asset.Stats.Count == 0) fields.Fault("stats", "needs at least one stat");

        // A hero looks a stat up by its kind, so a second stat of one kind would never be used.
        for (var i = 0; i < asset.Stats.Count; i++)
            for (var j = 0; j < i; j++)
                if (asset.Stats[i].Data is { } data && ReferenceEquals(data, asset.Stats[j].Data))
                    fields.Fault($"stats[{i}].data", $"stat '{data.Id}' is already in the set at stats[{j}]");
    }
}

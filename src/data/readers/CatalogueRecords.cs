using Project.Data.Loading;

namespace Project.Data.Readers;

/// <summary>The fields every catalogue entry shares, and the rule that its modifiers use stats every hero has.</summary>
internal static class CatalogueRecords
{
    /// <summary>Highest base price of an entry; the shop's growth per wave starts from it.</summary>
    public const int MaxBasePrice = 100_000;

    public static void ReadBase(BaseData asset, AssetFields fields)
    {
        asset.Tier = fields.Reference<TierData>("tier");
        asset.Sprite = fields.Sprite("sprite");
        asset.DisplayName = fields.String("displayName");
        asset.Description = fields.String("description", "");
        asset.BasePrice = fields.Int("basePrice", asset.BasePrice, 0, MaxBasePrice);
    }

    public static IReadOnlyList<StatModifier> ReadModifiers(AssetFields fields) => fields.Objects("statModifiers", StatRecords.StatModifier);

    // A modifier of a stat the heroes lack could not be applied when the entry is taken.
    public static void CheckModifiers(IReadOnlyList<StatModifier> modifiers, AssetCheck check, string fieldPrefix = "")
    {
        var owners = check.All<IDefaultStats>().ToArray();
        if (owners.Length != 1 || owners[0].DefaultStats is not { } defaults) return;
        for (var i = 0; i < modifiers.Count; i++)
        {
            var stat = modifiers[i].StatData;
            if (stat is not null && !defaults.Stats.Any(s => ReferenceEquals(s.Data, stat)))
                check.Fault($"{fieldPrefix}statModifiers[{i}].statData", $"stat '{stat.Id}' is not in the default stat set '{defaults.Id}'");
        }
    }
}

/*
 * Fills the single tiers, with their name postfix and colours, and the database that lists them in
 * order.
 */
using Project.Data.Loading;

namespace Project.Data.Readers;

[AssetType("TierData")]
internal sealed class TierDataReader : AssetReader<TierData>
{
    protected override void Read(TierData asset, AssetFields fields)
    {
        asset.NamePostfix = fields.String("namePostfix", asset.NamePostfix);
        asset.Color = fields.Color("color", asset.Color);
        asset.OutlineColor = fields.Color("outlineColor", asset.OutlineColor);
    }
}

[AssetType("TierDatabase")]
internal sealed class TierDatabaseReader : AssetReader<TierDatabase>
{
    protected override void Read(TierDatabase asset, AssetFields fields)
    {
        // The order in the file carries meaning: TieredDataGroupReader compares the entry at
        // position i of a family with the tier at position i here.
        asset.Tiers = fields.References<TierData>("tiers");
        if (asset.Tiers.Count == 0) fields.Fault("tiers", "needs at least one tier");
    }
}

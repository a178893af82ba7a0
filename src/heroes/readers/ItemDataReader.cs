/*
 * Fills an item asset from its fields, leaving the base fields, the stat modifiers and the later
 * check of those modifiers to CatalogueRecords.
 */
using Project.Data.Loading;
using Project.Data.Readers;
using Project.Game.Items;

namespace Project.Heroes.Readers;

[AssetType("ItemData")]
internal sealed class ItemDataReader : AssetReader<ItemData>
{
    protected override void Read(ItemData asset, AssetFields fields)
    {
        CatalogueRecords.ReadBase(asset, fields);
        asset.StatModifiers = CatalogueRecords.ReadModifiers(fields);
        asset.Behaviours = fields.Objects("behaviours", ItemRecords.BehaviourTriggerPair);
        asset.Rules = fields.References<ItemBehaviourRule>("rules");
        // Passes the asset's initial value, true, as the fallback, so the default is kept in
        // ItemData alone.
        asset.ShowDescription = fields.Bool("showDescription", asset.ShowDescription);
    }

    protected override void Check(ItemData asset, AssetCheck check) => CatalogueRecords.CheckModifiers(asset.StatModifiers, check);
}

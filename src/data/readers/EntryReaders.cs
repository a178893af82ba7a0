/*
 * Fills weapons and items from their files, taking the shared catalogue fields and the modifiers
 * through CatalogueRecords. The modifiers are compared with the default stat set in Check rather
 * than in Read, because that set is found through other assets, which may still be empty while
 * this one is read.
 */
using Project.Data.Loading;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Project.Data.Readers;

[AssetType("WeaponData")]
internal sealed class WeaponDataReader : AssetReader<WeaponData>
{
    protected override void Read(WeaponData asset, AssetFields fields)
    {
        CatalogueRecords.ReadBase(asset, fields);
        asset.StatModifiers = CatalogueRecords.ReadModifiers(fields);
    }

    protected override void Check(WeaponData asset, AssetCheck check) => CatalogueRecords.CheckModifiers(asset.StatModifiers, check);
}

[AssetType("ItemData")]
internal sealed class ItemDataReader : AssetReader<ItemData>
{
    protected override void Read(ItemData asset, AssetFields fields)
    {
        CatalogueRecords.ReadBase(asset, fields);
        asset.StatModifiers = CatalogueRecords.ReadModifiers(fields);
        asset.ShowDescription = fields.Bool("showDescription", asset.ShowDescription);
    }

    protected override void Check(ItemData asset, AssetCheck check) => CatalogueRecords.CheckModifiers(asset.StatModifiers, check);
}

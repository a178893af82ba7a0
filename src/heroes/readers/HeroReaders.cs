/*
 * Fills hero assets and the hero database from their asset fields, and reports content that a run
 * could not use. Each Read copies fields by name into the asset, then faults what a single field
 * cannot show, such as trait rules without a trait name. The database reader also has a Check,
 * which looks inside the referenced default stat set for the weapon slot stat.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Project.Heroes.Readers;

[AssetType("HeroData")]
internal sealed class HeroDataReader : AssetReader<HeroData>
{
    /// <summary>Most run currency a hero starts a run with.</summary>
    public const int MaxStartingShopCurrency = 100_000;

    protected override void Read(HeroData asset, AssetFields fields)
    {
        asset.DisplayName = fields.String("displayName");
        asset.Sprite = fields.Sprite("sprite");
        asset.Template = fields.OptionalString("template");
        asset.StatOverrides = fields.OptionalReference<CharacterStats>("statOverrides");
        asset.StartingWeapons = fields.References<WeaponData>("startingWeapons");
        asset.StartingWeaponDatabase = fields.OptionalReference<TieredGroupDatabase>("startingWeaponDatabase");
        asset.StartingItems = fields.References<ItemData>("startingItems");
        asset.StartingShopCurrency = fields.Int("startingShopCurrency", 0, 0, MaxStartingShopCurrency);
        asset.TraitName = fields.String("traitName", "");
        asset.TraitDescription = fields.String("traitDescription", "");
        asset.TraitRules = fields.References<ItemBehaviourRule>("traitRules");
        // The name may be left out on its own, so the pair is tested once both are set: no rules
        // and no name passes, one rule with an empty name is a fault.
        if (asset.TraitRules.Count > 0 && asset.TraitName.Length == 0) fields.Fault("traitName", "a hero with trait rules needs the trait's name");
        // A run starts with the hero's own weapons; without one the first waves are lost standing still.
        if (asset.StartingWeapons.Count == 0) fields.Fault("startingWeapons", "a hero needs at least one starting weapon");
    }
}

[AssetType("HeroDatabase")]
internal sealed class HeroDatabaseReader : AssetReader<HeroDatabase>
{
    protected override void Read(HeroDatabase asset, AssetFields fields)
    {
        asset.DefaultStats = fields.Reference<CharacterStats>("defaultStats");
        asset.Heroes = fields.References<HeroData>("heroes");
        if (asset.Heroes.Count == 0) fields.Fault("heroes", "needs at least one hero");
    }

    // Every loadout counts its weapon slots with this stat.
    protected override void Check(HeroDatabase asset, AssetCheck check)
    {
        // All is true for an empty list, so a set without stats is faulted too. An entry whose
        // Data is null counts as a different stat, and a null default set is skipped.
        if (asset.DefaultStats is { } defaults && defaults.Stats.All(s => s.Data?.Id != HeroInfo.WeaponSlotsStatId))
            check.Fault("defaultStats", $"the default stat set '{defaults.Id}' has no stat '{HeroInfo.WeaponSlotsStatId}'");
    }
}

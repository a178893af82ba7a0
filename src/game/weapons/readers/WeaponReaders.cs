using Project.Data;
using Project.Data.Loading;
using Project.Data.Readers;
using Project.Feedback;

namespace Project.Game.Weapons.Readers;

[AssetType("WeaponTypeData")]
internal sealed class WeaponTypeDataReader : AssetReader<WeaponTypeData>
{
    protected override void Read(WeaponTypeData asset, AssetFields fields)
    {
        asset.CooldownReductionStat = fields.Reference<StatData>("cooldownReductionStat");
        asset.DamageStat = fields.Reference<StatData>("damageStat");
        asset.DamagePercentStat = fields.Reference<StatData>("damagePercentStat");
        asset.CriticalChanceStat = fields.Reference<StatData>("criticalChanceStat");
        asset.KnockbackStat = fields.Reference<StatData>("knockbackStat");
    }
}

[AssetType("WeaponData")]
internal sealed class WeaponDataReader : AssetReader<WeaponData>
{
    protected override void Read(WeaponData asset, AssetFields fields)
    {
        CatalogueRecords.ReadBase(asset, fields);
        asset.StatModifiers = CatalogueRecords.ReadModifiers(fields);
        asset.TemplateReference = new TemplateReference(fields.String("template"), asset.Id);
        // "type" names the asset type of every data file, so the weapon's type goes by another name.
        asset.Type = fields.Reference<WeaponTypeData>("weaponType");
        asset.BehaviourBase = fields.Reference<WeaponBehaviourBase>("behaviour");
        asset.Cooldown = NotNegative(fields, "cooldown", asset.Cooldown);
        asset.DamageFactor = fields.Float("damageFactor", asset.DamageFactor);
        asset.Range = NotNegative(fields, "range", asset.Range);
        asset.CriticalDamageMultiplier = fields.Float("criticalDamageMultiplier", asset.CriticalDamageMultiplier);
        asset.KnockbackMultiplier = fields.Float("knockbackMultiplier", asset.KnockbackMultiplier);
        asset.ActivationFeedback = fields.OptionalReference<FeedbackData>("activationFeedback");
        asset.MeleeHitFeedback = fields.OptionalReference<FeedbackData>("meleeHitFeedback");
        asset.StatusEffects = fields.Objects("statusEffects", StatusRecords.OnHit);
    }

    protected override void Check(WeaponData asset, AssetCheck check) => CatalogueRecords.CheckModifiers(asset.StatModifiers, check);

    private static float NotNegative(AssetFields fields, string name, float fallback)
    {
        var value = fields.Float(name, fallback);
        if (value < 0) fields.Fault(name, $"{value} is below 0");
        return value;
    }
}

[AssetType("WeaponDatabase")]
internal sealed class WeaponDatabaseReader : AssetReader<WeaponDatabase>
{
    protected override void Read(WeaponDatabase asset, AssetFields fields)
    {
        asset.Weapons = fields.References<WeaponData>("weapons");
        asset.WeaponGroups = fields.References<TieredDataGroup>("weaponGroups");
    }
}

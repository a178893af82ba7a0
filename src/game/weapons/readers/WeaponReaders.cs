/*
 * Fills the weapon assets from their records: weapon types, weapons, weapon classes and the
 * database that lists weapons and their groups. Read copies the fields and reports what can be
 * judged from the record alone, such as a wrong class count or bonuses out of order. Check then
 * passes the stat modifiers that Read stored to CatalogueRecords, so it depends on Read having
 * run. Weapons and class bonuses share the CatalogueRecords helpers for modifiers, so a change
 * there reaches both.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Data.Readers;
using Project.Feedback;
using Project.Game.Status.Readers;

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
    /// <summary>Shortest cooldown in seconds: a weapon firing faster than a few times a frame floods the arena.</summary>
    public const float MinCooldown = 0.05f;
    public const float MaxCooldown = 600f;
    /// <summary>Largest factor on the hero's damage stat, critical multiplier and knockback multiplier.</summary>
    public const float MaxFactor = 1_000f;
    /// <summary>Longest reach in world units: several rooms across.</summary>
    public const float MaxRange = 100f;

    protected override void Read(WeaponData asset, AssetFields fields)
    {
        CatalogueRecords.ReadBase(asset, fields);
        asset.StatModifiers = CatalogueRecords.ReadModifiers(fields);
        asset.TemplateReference = new TemplateReference(fields.String("template"), asset.Id);
        // "type" names the asset type of every data file, so the weapon's type goes by another name.
        asset.Type = fields.Reference<WeaponTypeData>("weaponType");
        asset.Classes = fields.References<WeaponClassData>("classes");
        // The count is tested first, and the duplicate test runs only when it passes and there are
        // exactly two entries to compare. That test compares object identity, so it relies on two
        // references to the same id giving the same object.
        if (asset.Classes.Count is < 1 or > WeaponData.MaxClasses) fields.Fault("classes", $"{asset.Classes.Count} classes; a weapon has 1 or {WeaponData.MaxClasses}");
        else if (asset.Classes.Count == 2 && ReferenceEquals(asset.Classes[0], asset.Classes[1])) fields.Fault("classes", $"names '{asset.Classes[0].Id}' twice");
        // Asked for by the base type, so this reader does not need to know which kind of attack
        // the weapon uses.
        asset.BehaviourBase = fields.Reference<WeaponBehaviourBase>("behaviour");
        // The last two arguments are the allowed minimum and maximum, and the one before them is
        // the fallback.
        asset.Cooldown = fields.Float("cooldown", asset.Cooldown, MinCooldown, MaxCooldown);
        asset.DamageFactor = fields.Float("damageFactor", asset.DamageFactor, 0f, MaxFactor);
        asset.Range = fields.Float("range", asset.Range, 0f, MaxRange);
        asset.CriticalDamageMultiplier = fields.Float("criticalDamageMultiplier", asset.CriticalDamageMultiplier, 0f, MaxFactor);
        asset.KnockbackMultiplier = fields.Float("knockbackMultiplier", asset.KnockbackMultiplier, 0f, MaxFactor);
        asset.ActivationFeedback = fields.OptionalReference<FeedbackData>("activationFeedback");
        asset.MeleeHitFeedback = fields.OptionalReference<FeedbackData>("meleeHitFeedback");
        // StatusRecords.OnHit is the function that turns an entry of the list into a status
        // effect.
        asset.StatusEffects = fields.Objects("statusEffects", StatusRecords.OnHit);
    }

    protected override void Check(WeaponData asset, AssetCheck check) => CatalogueRecords.CheckModifiers(asset.StatModifiers, check);
}

[AssetType("WeaponClassData")]
internal sealed class WeaponClassDataReader : AssetReader<WeaponClassData>
{
    protected override void Read(WeaponClassData asset, AssetFields fields)
    {
        asset.DisplayName = fields.String("displayName");
        asset.Icon = fields.Sprite("icon");
        asset.Color = fields.Color("color", asset.Color);
        // Bonus below reads an entry of the list, including the limits on its count; the order
        // between entries can only be checked here, once the list is complete.
        asset.Bonuses = fields.Objects("bonuses", Bonus);
        // Starts at 1 because each bonus is compared with the one before it, so an empty list or a
        // single bonus passes. Equal counts are faults as well: 2, 4, 4 is reported at
        // bonuses[2].count.
        for (var i = 1; i < asset.Bonuses.Count; i++)
            if (asset.Bonuses[i].Count <= asset.Bonuses[i - 1].Count)
                fields.Fault($"bonuses[{i}].count", $"{asset.Bonuses[i].Count} does not come after {asset.Bonuses[i - 1].Count}; bonuses go from the fewest weapons to the most");
    }

    protected override void Check(WeaponClassData asset, AssetCheck check)
    {
        // The prefix puts the bonus's position in front of the field name, so a problem can be
        // traced to the right entry, such as bonuses[1].
        for (var i = 0; i < asset.Bonuses.Count; i++) CatalogueRecords.CheckModifiers(asset.Bonuses[i].StatModifiers, check, $"bonuses[{i}].");
    }

    /// <summary>
    /// Here fields stands for a single entry of the bonuses list, not the whole class record, so
    /// names such as count are relative to that entry.
    /// </summary>
    private static WeaponClassBonus Bonus(AssetFields fields)
    {
        var bonus = new WeaponClassBonus { Count = fields.Int("count"), StatModifiers = CatalogueRecords.ReadModifiers(fields) };
        // A class of one weapon would be a bonus of the weapon itself; past the slots it could never be reached.
        if (bonus.Count is < 2 or > WeaponClassData.MostWeaponsCounted) fields.Fault("count", $"{bonus.Count} is not between 2 and {WeaponClassData.MostWeaponsCounted}");
        // Handed back even when the count was out of range, if Fault returns, so the list keeps
        // its entries and their positions.
        return bonus;
    }
}

[AssetType("WeaponDatabase")]
internal sealed class WeaponDatabaseReader : AssetReader<WeaponDatabase>
{
    protected override void Read(WeaponDatabase asset, AssetFields fields)
    {
        // Weapons and groups are read as two independent lists; this reader does not compare them
        // with each other.
        asset.Weapons = fields.References<WeaponData>("weapons");
        asset.WeaponGroups = fields.References<TieredDataGroup>("weaponGroups");
    }
}

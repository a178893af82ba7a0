/*
 * Fills item behaviour assets from loaded data, with one reader for each asset type named in an
 * AssetType attribute. Each reader calls BehaviourRecords.ReadBase for the chance, feedback and
 * ability settings, then reads the fields of its own behaviour. Where a read passes the asset's
 * present value, the initialiser in the behaviour class acts as the default.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Projectiles;

namespace Project.Game.Items.Readers;

[AssetType("ItemBehaviourHealChance")]
internal sealed class ItemBehaviourHealChanceReader : AssetReader<ItemBehaviourHealChance>
{
    protected override void Read(ItemBehaviourHealChance asset, AssetFields fields)
    {
        BehaviourRecords.ReadBase(asset, fields);
        asset.amount = fields.Float("amount", asset.amount, 0f, 1_000_000f);
        asset.isPercentage = fields.Bool("isPercentage", asset.isPercentage);
    }
}

[AssetType("ItemBehaviourKnockbackInRadius")]
internal sealed class ItemBehaviourKnockbackInRadiusReader : AssetReader<ItemBehaviourKnockbackInRadius>
{
    protected override void Read(ItemBehaviourKnockbackInRadius asset, AssetFields fields)
    {
        BehaviourRecords.ReadBase(asset, fields);
        asset.KnockbackStat = fields.Reference<StatData>("knockbackStat");
        // A multiplier, not the final force: OnPerform multiplies it by the hero's KnockbackStat
        // value, so 10 with a stat of 1.5 pushes with 15.
        asset.KnockbackStrength = fields.Float("knockbackStrength", asset.KnockbackStrength, 0f, 1_000f);
        asset.Radius = fields.Float("radius", asset.Radius, 0f, 100f);
        // A set of bits, so no range is given: the initial 3 is binary 11, the first two layers.
        asset.LayerMask = fields.Int("layerMask", asset.LayerMask);
    }
}

[AssetType("ItemBehaviourSpawnProjectilesInCircle")]
internal sealed class ItemBehaviourSpawnProjectilesInCircleReader : AssetReader<ItemBehaviourSpawnProjectilesInCircle>
{
    protected override void Read(ItemBehaviourSpawnProjectilesInCircle asset, AssetFields fields)
    {
        BehaviourRecords.ReadBase(asset, fields);
        asset.projectileData = fields.Reference<ProjectileData>("projectileData");
        asset.rangedStat = fields.Reference<StatData>("rangedStat");
        asset.damageStat = fields.Reference<StatData>("damageStat");
        // With 0 the spawn loop never runs, so its 360f / count is not evaluated; with 8 the
        // bullets lie 45 degrees apart.
        asset.count = fields.Int("count", 0, 1_000);
        asset.damageFactor = fields.Float("damageFactor", asset.damageFactor, 0f, 1_000f);
    }
}

/// <summary>The fields every item behaviour shares.</summary>
internal static class BehaviourRecords
{
    public static void ReadBase(ItemBehaviour asset, AssetFields fields)
    {
        asset.HasRandomChance = fields.Bool("hasRandomChance", asset.HasRandomChance);
        // A fraction, not a percentage: descriptions multiply it by 100.
        asset.Chance = fields.Float("chance", asset.Chance, 0f, 1f);
        asset.activationFeedback = fields.OptionalReference<FeedbackData>("activationFeedback");
        asset.CooldownAsAbility = fields.Float("cooldownAsAbility", asset.CooldownAsAbility, 0f, 600f);
        asset.AbilitySprite = fields.Sprite("abilitySprite");
        asset.AbilityName = fields.String("abilityName", asset.AbilityName);
    }
}

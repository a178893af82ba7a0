using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Projectiles;

namespace Project.Game.Items.Readers;

[AssetType("ItemBehaviourTrigger")]
internal sealed class ItemBehaviourTriggerReader : AssetReader<ItemBehaviourTrigger>
{
    protected override void Read(ItemBehaviourTrigger asset, AssetFields fields) => asset.Description = fields.String("description", "");
}

[AssetType("ItemBehaviourHealChance")]
internal sealed class ItemBehaviourHealChanceReader : AssetReader<ItemBehaviourHealChance>
{
    protected override void Read(ItemBehaviourHealChance asset, AssetFields fields)
    {
        BehaviourRecords.ReadBase(asset, fields);
        asset.amount = fields.Float("amount", asset.amount);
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
        asset.KnockbackStrength = fields.Float("knockbackStrength", asset.KnockbackStrength);
        asset.Radius = fields.Float("radius", asset.Radius);
        asset.LayerMask = fields.Int("layerMask", asset.LayerMask);
        if (asset.Radius < 0) fields.Fault("radius", $"{asset.Radius} is below 0");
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
        asset.count = fields.Int("count");
        asset.damageFactor = fields.Float("damageFactor", asset.damageFactor);
        if (asset.count < 0) fields.Fault("count", $"{asset.count} is below 0");
    }
}

/// <summary>The fields every item behaviour shares.</summary>
internal static class BehaviourRecords
{
    public static void ReadBase(ItemBehaviour asset, AssetFields fields)
    {
        asset.HasRandomChance = fields.Bool("hasRandomChance", asset.HasRandomChance);
        asset.Chance = fields.Float("chance", asset.Chance);
        asset.activationFeedback = fields.OptionalReference<FeedbackData>("activationFeedback");
        asset.CooldownAsAbility = fields.Float("cooldownAsAbility", asset.CooldownAsAbility);
        asset.AbilitySprite = fields.Sprite("abilitySprite");
        if (asset.Chance is < 0 or > 1) fields.Fault("chance", $"{asset.Chance} is not a fraction between 0 and 1");
        if (asset.CooldownAsAbility < 0) fields.Fault("cooldownAsAbility", $"{asset.CooldownAsAbility} is below 0");
    }
}

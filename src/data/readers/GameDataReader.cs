/*
 * Fills the game-wide balance settings from one file. Each single number is read with its
 * permitted range and with the asset's current value as the default, so the defaults live in
 * GameData and not here. Rules that a range cannot express, such as a non-empty list or an ordered
 * pair, are tested after the fields are filled. Those tests report a fault and carry on, so one
 * pass can report several problems. No Check override is needed, since no rule here looks into
 * another asset.
 */
using Project.Data.Loading;

namespace Project.Data.Readers;

[AssetType("GameData")]
internal sealed class GameDataReader : AssetReader<GameData>
{
    /// <summary>Largest growth factor or scaling per wave or level: ten times a wave is already beyond any balance.</summary>
    public const float MaxGrowth = 10f;
    /// <summary>Highest base of a cost or a reward, in run or soft currency.</summary>
    public const int MaxBaseAmount = 100_000;
    /// <summary>Longest of the spawn delays and regeneration interval, in seconds.</summary>
    public const float MaxDelay = 60f;
    /// <summary>Shortest spawn delay: a group every few frames would flood the arena.</summary>
    public const float MinDelay = 0.05f;

    protected override void Read(GameData asset, AssetFields fields)
    {
        // The range starts at 1, as for the reroll coefficient below, while the scalings start at
        // 0: 1 is accepted here and 0.9 lies outside.
        asset.ShopPriceIncreaseCoeffecient = fields.Float("shopPriceIncreaseCoeffecient", asset.ShopPriceIncreaseCoeffecient, 1f, MaxGrowth);
        asset.ShopBasePriceMultiplier = fields.Float("shopBasePriceMultiplier", asset.ShopBasePriceMultiplier, 0f, MaxGrowth);
        asset.ResellValue = fields.Float("resellValue", asset.ResellValue, 0f, 1f);
        asset.BaseRerollCost = fields.Float("baseRerollCost", asset.BaseRerollCost, 0f, MaxBaseAmount);
        asset.RerollIncreasePerWave = fields.Float("rerollIncreasePerWave", asset.RerollIncreasePerWave, 0f, MaxBaseAmount);
        asset.RerollCostCoefficient = fields.Float("rerollCostCoefficient", asset.RerollCostCoefficient, 1f, MaxGrowth);
        asset.RarityCurve = fields.Curve("rarityCurve");
        asset.ChanceIncreasePerWave = fields.Float("chanceIncreasePerWave", asset.ChanceIncreasePerWave, 0f, 1f);
        // Bounded like the spawn delays, from 0.05 to 60, because the value is an interval in
        // seconds despite its name; a smaller number means more frequent regeneration.
        asset.HealthRegenRate = fields.Float("healthRegenRate", asset.HealthRegenRate, MinDelay, MaxDelay);
        asset.MaxContainersPerWave = fields.Int("maxContainersPerWave", asset.MaxContainersPerWave, 0, 100);
        asset.HealthScalingPerLevel = fields.Float("healthScalingPerLevel", asset.HealthScalingPerLevel, 0f, MaxGrowth);
        asset.HealthScalingPerWave = fields.Float("healthScalingPerWave", asset.HealthScalingPerWave, 0f, MaxGrowth);
        asset.DamageScalingPerLevel = fields.Float("damageScalingPerLevel", asset.DamageScalingPerLevel, 0f, MaxGrowth);
        asset.DamageScalingPerWave = fields.Float("damageScalingPerWave", asset.DamageScalingPerWave, 0f, MaxGrowth);
        asset.EnemySpawnRange = fields.Vector2("enemySpawnRange", asset.EnemySpawnRange);
        asset.RewardBaseValue = fields.Int("rewardBaseValue", asset.RewardBaseValue, 0, MaxBaseAmount);
        asset.RewardLevelScaling = fields.Float("rewardLevelScaling", asset.RewardLevelScaling, 0f, MaxGrowth);
        asset.RewardWaveScaling = fields.Float("rewardWaveScaling", asset.RewardWaveScaling, 0f, MaxGrowth);
        // The lowest cost is 1, unlike the reward base above, which may be 0.
        asset.UpgradeBaseCost = fields.Int("upgradeBaseCost", asset.UpgradeBaseCost, 1, MaxBaseAmount);
        asset.UpgradeCostScaling = fields.Float("upgradeCostScaling", asset.UpgradeCostScaling, 0f, MaxGrowth);
        asset.InitialSpawnDelay = fields.Float("initialSpawnDelay", asset.InitialSpawnDelay, MinDelay, MaxDelay);
        asset.MinimumSpawnDelay = fields.Float("minimumSpawnDelay", asset.MinimumSpawnDelay, MinDelay, MaxDelay);
        asset.SpawnDelayReductionPerWave = fields.Float("spawnDelayReductionPerWave", asset.SpawnDelayReductionPerWave, 0f, 1f);
        // Asks for no type narrower than DataAsset, so this reader does not limit which kind of
        // asset is listed.
        asset.IdleAbilities = fields.References<DataAsset>("idleAbilities");
        // No range is passed for the list, so its length and its values are tested below.
        asset.GameplayTimeScales = fields.Floats("gameplayTimeScales");

        if (asset.GameplayTimeScales.Count == 0) fields.Fault("gameplayTimeScales", "needs at least one speed setting");
        // Each bad entry gets its own fault with its index: for 1, 0, 2 the fault names
        // gameplayTimeScales[1]. An empty list skips the loop and has only the fault above.
        for (var i = 0; i < asset.GameplayTimeScales.Count; i++)
            if (asset.GameplayTimeScales[i] <= 0f) fields.Fault($"gameplayTimeScales[{i}]", $"speed {asset.GameplayTimeScales[i]} must be above 0");
        // X is the minimum and Y the maximum. Equal ends are accepted: (5, 5) passes and (6, 5) is
        // a fault.
        if (asset.EnemySpawnRange.X > asset.EnemySpawnRange.Y)
            fields.Fault("enemySpawnRange", $"minimum {asset.EnemySpawnRange.X} is above maximum {asset.EnemySpawnRange.Y}");
    }
}

using Project.Data.Loading;

namespace Project.Data.Readers;

[AssetType("GameData")]
internal sealed class GameDataReader : AssetReader<GameData>
{
    protected override void Read(GameData asset, AssetFields fields)
    {
        asset.ShopPriceIncreaseCoeffecient = fields.Float("shopPriceIncreaseCoeffecient", asset.ShopPriceIncreaseCoeffecient);
        asset.ShopBasePriceMultiplier = fields.Float("shopBasePriceMultiplier", asset.ShopBasePriceMultiplier);
        asset.ResellValue = fields.Float("resellValue", asset.ResellValue);
        asset.BaseRerollCost = fields.Float("baseRerollCost", asset.BaseRerollCost);
        asset.RerollIncreasePerWave = fields.Float("rerollIncreasePerWave", asset.RerollIncreasePerWave);
        asset.RerollCostCoefficient = fields.Float("rerollCostCoefficient", asset.RerollCostCoefficient);
        asset.RarityCurve = fields.Curve("rarityCurve");
        asset.ChanceIncreasePerWave = fields.Float("chanceIncreasePerWave", asset.ChanceIncreasePerWave);
        asset.HealthRegenRate = fields.Float("healthRegenRate", asset.HealthRegenRate);
        asset.MaxContainersPerWave = fields.Int("maxContainersPerWave", asset.MaxContainersPerWave);
        asset.HealthScalingPerLevel = fields.Float("healthScalingPerLevel", asset.HealthScalingPerLevel);
        asset.HealthScalingPerWave = fields.Float("healthScalingPerWave", asset.HealthScalingPerWave);
        asset.DamageScalingPerLevel = fields.Float("damageScalingPerLevel", asset.DamageScalingPerLevel);
        asset.DamageScalingPerWave = fields.Float("damageScalingPerWave", asset.DamageScalingPerWave);
        asset.EnemySpawnRange = fields.Vector2("enemySpawnRange", asset.EnemySpawnRange);
        asset.RewardBaseValue = fields.Int("rewardBaseValue", asset.RewardBaseValue);
        asset.RewardLevelScaling = fields.Float("rewardLevelScaling", asset.RewardLevelScaling);
        asset.RewardWaveScaling = fields.Float("rewardWaveScaling", asset.RewardWaveScaling);
        asset.UpgradeBaseCost = fields.Int("upgradeBaseCost", asset.UpgradeBaseCost);
        asset.UpgradeCostScaling = fields.Float("upgradeCostScaling", asset.UpgradeCostScaling);
        asset.InitialSpawnDelay = fields.Float("initialSpawnDelay", asset.InitialSpawnDelay);
        asset.MinimumSpawnDelay = fields.Float("minimumSpawnDelay", asset.MinimumSpawnDelay);
        asset.SpawnDelayReductionPerWave = fields.Float("spawnDelayReductionPerWave", asset.SpawnDelayReductionPerWave);
        asset.IdleAbilities = fields.References<DataAsset>("idleAbilities");
        asset.GameplayTimeScales = fields.Floats("gameplayTimeScales");

        if (asset.GameplayTimeScales.Count == 0) fields.Fault("gameplayTimeScales", "needs at least one speed setting");
        for (var i = 0; i < asset.GameplayTimeScales.Count; i++)
            if (asset.GameplayTimeScales[i] <= 0f) fields.Fault($"gameplayTimeScales[{i}]", $"speed {asset.GameplayTimeScales[i]} must be above 0");
        // The hero's regeneration waits this long between ticks; without a positive interval it would never wait.
        if (!(asset.HealthRegenRate > 0f)) fields.Fault("healthRegenRate", $"{asset.HealthRegenRate} seconds between regeneration ticks must be above 0");
        if (asset.EnemySpawnRange.X > asset.EnemySpawnRange.Y)
            fields.Fault("enemySpawnRange", $"minimum {asset.EnemySpawnRange.X} is above maximum {asset.EnemySpawnRange.Y}");
    }
}

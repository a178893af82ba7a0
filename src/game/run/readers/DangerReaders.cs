using Project.Data.Loading;

namespace Project.Game.Levels.Readers;

/// <summary>The danger levels in order from danger 0, each { healthMultiplier, damageMultiplier, eliteShareBonus, middleWaveBoss, rewardMultiplier }.</summary>
[AssetType("DangerLevels")]
internal sealed class DangerLevelsReader : AssetReader<DangerLevels>
{
    protected override void Read(DangerLevels asset, AssetFields fields)
    {
        // Numbered by their place in the list: the first is danger 0.
        asset.Levels = fields.Objects("levels", static level => new DangerLevel(0,
                level.Float("healthMultiplier"),
                level.Float("damageMultiplier"),
                level.Float("eliteShareBonus", 0f),
                level.Bool("middleWaveBoss", false),
                level.Float("rewardMultiplier", 1f)))
            .Select(static (level, index) => level with { Index = index })
            .ToArray();

        if (asset.Levels.Count == 0) fields.Fault("levels", "needs at least danger 0");
        for (var i = 0; i < asset.Levels.Count; i++)
        {
            var level = asset.Levels[i];
            if (!(level.HealthMultiplier > 0f)) fields.Fault($"levels[{i}].healthMultiplier", $"{level.HealthMultiplier} must be above 0");
            if (level.DamageMultiplier < 0f) fields.Fault($"levels[{i}].damageMultiplier", $"{level.DamageMultiplier} cannot be negative");
            if (level.EliteShareBonus is < 0f or > 1f) fields.Fault($"levels[{i}].eliteShareBonus", $"{level.EliteShareBonus} is not a share from 0 to 1");
            if (level.RewardMultiplier < 0f) fields.Fault($"levels[{i}].rewardMultiplier", $"{level.RewardMultiplier} cannot be negative");
        }
    }
}

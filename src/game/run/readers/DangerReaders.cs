using Project.Data.Loading;

namespace Project.Game.Levels.Readers;

/// <summary>The danger levels in order from danger 0, each { healthMultiplier, damageMultiplier, eliteShareBonus, middleWaveBoss, rewardMultiplier }.</summary>
[AssetType("DangerLevels")]
internal sealed class DangerLevelsReader : AssetReader<DangerLevels>
{
    /// <summary>Largest multiplier a danger may give: ten times the stage is already no stage.</summary>
    public const float MaxMultiplier = 10f;

    protected override void Read(DangerLevels asset, AssetFields fields)
    {
        // Numbered by their place in the list: the first is danger 0.
        asset.Levels = fields.Objects("levels", static level => new DangerLevel(0,
                level.Float("healthMultiplier", 0.01f, MaxMultiplier),
                level.Float("damageMultiplier", 0f, MaxMultiplier),
                level.Float("eliteShareBonus", 0f, 0f, 1f),
                level.Bool("middleWaveBoss", false),
                level.Float("rewardMultiplier", 1f, 0f, MaxMultiplier)))
            .Select(static (level, index) => level with { Index = index })
            .ToArray();

        if (asset.Levels.Count == 0) fields.Fault("levels", "needs at least danger 0");
    }
}

using Project.Data.Loading;
using Project.Game.Enemies;
using Project.Game.Rooms;

namespace Project.Game.Levels.Readers;

/// <summary>A level: its waves as a list of { "spawnCode": "0010" } records, one per wave, and its growth numbers.</summary>
[AssetType("LevelData")]
internal sealed class LevelDataReader : AssetReader<LevelData>
{
    protected override void Read(LevelData asset, AssetFields fields)
    {
        asset.BaseEnemyCount = fields.Int("baseEnemyCount", asset.BaseEnemyCount);
        asset.EnemyCountIncreasePerWave = fields.Int("enemyCountIncreasePerWave", asset.EnemyCountIncreasePerWave);
        asset.BaseWaveDuration = fields.Int("baseWaveDuration", asset.BaseWaveDuration);
        asset.WaveDurationIncrease = fields.Int("waveDurationIncrease", asset.WaveDurationIncrease);
        asset.WaveDurationIncreaseRate = fields.Int("waveDurationIncreaseRate", asset.WaveDurationIncreaseRate);
        asset.MaxWaveDuration = fields.Int("maxWaveDuration", asset.MaxWaveDuration);
        asset.Enemies = fields.References<EnemyData>("enemies");
        asset.Waves = fields.Objects("waves", static wave => wave.String("spawnCode"));
        asset.RoomData = fields.OptionalReference<RoomData>("roomData");
        asset.RoomSize = fields.Vector2("roomSize", asset.RoomSize);

        // A level without waves would never reach its final wave; the countdown needs non-negative durations.
        if (asset.Waves.Count == 0) fields.Fault("waves", "a level needs at least one wave");
        for (var i = 0; i < asset.Waves.Count; i++)
            if (asset.Waves[i].Length == 0 || !asset.Waves[i].All(char.IsAsciiDigit))
                fields.Fault($"waves[{i}].spawnCode", $"'{asset.Waves[i]}' is not a spawn code (a non-empty string of digits)");
        if (asset.BaseWaveDuration < 0) fields.Fault("baseWaveDuration", $"{asset.BaseWaveDuration} cannot be negative");
        if (asset.WaveDurationIncreaseRate < 0) fields.Fault("waveDurationIncreaseRate", $"{asset.WaveDurationIncreaseRate} cannot be negative");
        if (asset.RoomSize.X <= 0 || asset.RoomSize.Y <= 0) fields.Fault("roomSize", $"({asset.RoomSize.X}, {asset.RoomSize.Y}) needs both sides above 0");
    }
}

/// <summary>The levels in stage order and the levels repeated beyond them.</summary>
[AssetType("LevelDatabase")]
internal sealed class LevelDatabaseReader : AssetReader<LevelDatabase>
{
    protected override void Read(LevelDatabase asset, AssetFields fields)
    {
        asset.Levels = fields.References<LevelData>("levels");
        asset.RepeatedLevels = fields.References<LevelData>("repeatedLevels");
        asset.IsTesting = fields.Bool("isTesting", asset.IsTesting);
        asset.TestLevel = fields.OptionalReference<LevelData>("testLevel");

        if (asset.Levels.Count == 0) fields.Fault("levels", "needs at least one level");
        // Without repeated levels every stage beyond the list would have no level to play.
        if (asset.RepeatedLevels.Count == 0) fields.Fault("repeatedLevels", "needs at least one level to repeat beyond the last stage");
    }
}

using Project.Data.Loading;
using Project.Game.Enemies;
using Project.Game.Rooms;

namespace Project.Game.Levels.Readers;

/// <summary>A level: its waves as a list of { "spawnCode": "0010" } records, one per wave, and its growth numbers.</summary>
[AssetType("LevelData")]
internal sealed class LevelDataReader : AssetReader<LevelData>
{
    /// <summary>Most enemies one wave may bring: ten times a crowded late wave, far from what memory and the frame allow.</summary>
    public const int MaxEnemiesPerWave = 2000;
    /// <summary>Longest wave in seconds: a wave of ten minutes is already no wave.</summary>
    public const int MaxWaveSeconds = 600;

    protected override void Read(LevelData asset, AssetFields fields)
    {
        asset.DisplayName = fields.String("displayName", asset.Id);
        asset.BaseEnemyCount = fields.Int("baseEnemyCount", asset.BaseEnemyCount, 0, MaxEnemiesPerWave);
        asset.EnemyCountIncreasePerWave = fields.Int("enemyCountIncreasePerWave", asset.EnemyCountIncreasePerWave, 0, MaxEnemiesPerWave);
        asset.BaseWaveDuration = fields.Int("baseWaveDuration", asset.BaseWaveDuration, 1, MaxWaveSeconds);
        asset.WaveDurationIncrease = fields.Int("waveDurationIncrease", asset.WaveDurationIncrease, 0, MaxWaveSeconds);
        // 0: the duration never grows.
        asset.WaveDurationIncreaseRate = fields.Int("waveDurationIncreaseRate", asset.WaveDurationIncreaseRate, 0, 1000);
        asset.MaxWaveDuration = fields.Int("maxWaveDuration", asset.MaxWaveDuration, 1, MaxWaveSeconds);
        asset.Enemies = fields.References<EnemyData>("enemies");
        asset.Waves = fields.Objects("waves", static wave => wave.String("spawnCode"));
        asset.RoomData = fields.OptionalReference<RoomData>("roomData");
        asset.Boss = fields.OptionalReference<EnemyData>("boss");
        if (asset.Boss is { IsBoss: false } notBoss) fields.Fault("boss", $"'{notBoss.Id}' is no boss: it has no boss warning");
        asset.RoomSize = fields.Vector2("roomSize", asset.RoomSize);

        // A level without waves would never reach its final wave, one without enemies would be won by waiting.
        if (asset.Waves.Count == 0) fields.Fault("waves", "a level needs at least one wave");
        if (asset.Enemies.Count == 0) fields.Fault("enemies", "a level needs at least one enemy kind");
        for (var i = 0; i < asset.Waves.Count; i++)
            if (asset.Waves[i].Length == 0 || !asset.Waves[i].All(char.IsAsciiDigit))
                fields.Fault($"waves[{i}].spawnCode", $"'{asset.Waves[i]}' is not a spawn code (a non-empty string of digits)");
        var lastWaveEnemies = asset.BaseEnemyCount + (long)asset.EnemyCountIncreasePerWave * Math.Max(0, asset.Waves.Count - 1);
        if (lastWaveEnemies > MaxEnemiesPerWave && asset.BaseEnemyCount <= MaxEnemiesPerWave && asset.EnemyCountIncreasePerWave <= MaxEnemiesPerWave)
            fields.Fault("enemyCountIncreasePerWave", $"the last wave would bring {lastWaveEnemies} enemies, more than {MaxEnemiesPerWave}");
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

using Project.Data;

namespace Project.Game.Enemies;

/// <summary>
/// How one wave's enemies are spread over its length: a group at once and then one every
/// <see cref="DelayBetweenGroups"/> seconds, as many groups as fit in the wave, each big enough that the groups
/// together bring the wave's enemy count. Later waves come faster, down to the balance's minimum delay.
/// </summary>
public readonly record struct SpawnPacing(float DelayBetweenGroups, int GroupCount, int EnemyCountPerGroup)
{
    public static SpawnPacing For(GameData gameData, WavePlan wave) => For(gameData, wave.WaveIndex, wave.Duration, wave.EnemyCount);

    /// <summary>The pacing of the wave <paramref name="waveIndex"/> (from 0), which lasts <paramref name="duration"/> seconds and brings <paramref name="enemyCount"/> enemies.</summary>
    public static SpawnPacing For(GameData gameData, int waveIndex, float duration, int enemyCount)
    {
        var delay = MathF.Max(gameData.InitialSpawnDelay * (1f - gameData.SpawnDelayReductionPerWave * waveIndex), gameData.MinimumSpawnDelay);
        // The first group comes at once, so one more group fits than the wave's length holds delays.
        var groupCount = (int)MathF.Floor(duration / delay) + 1;
        var perGroup = (int)MathF.Ceiling(enemyCount / (float)groupCount);
        return new SpawnPacing(delay, groupCount, perGroup);
    }
}

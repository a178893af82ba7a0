using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Rooms;

namespace Project.Game.Levels;

/// <summary>One level: its waves (one spawn code each) and the numbers that grow from wave to wave.</summary>
public sealed class LevelData : DataAsset
{
    /// <summary>The stage's name as the player reads it ("Toybox").</summary>
    public string DisplayName { get; internal set; } = "";
    /// <summary>Enemies in wave 0.</summary>
    public int BaseEnemyCount { get; internal set; } = 60;
    public int EnemyCountIncreasePerWave { get; internal set; } = 15;
    /// <summary>Seconds wave 0 lasts.</summary>
    public int BaseWaveDuration { get; internal set; } = 45;
    /// <summary>Seconds added every <see cref="WaveDurationIncreaseRate"/> waves.</summary>
    public int WaveDurationIncrease { get; internal set; } = 10;
    /// <summary>How many waves share one duration step; 0 means the duration never grows.</summary>
    public int WaveDurationIncreaseRate { get; internal set; } = 3;
    public int MaxWaveDuration { get; internal set; } = 60;
    /// <summary>The enemy kinds of this level, addressed by the digits of the spawn codes.</summary>
    public IReadOnlyList<EnemyData> Enemies { get; internal set; } = Array.Empty<EnemyData>();
    /// <summary>
    /// One spawn code per wave; the count of codes is the level's wave count. A code is a string of decimal digits,
    /// each naming an enemy kind of the level by its position.
    /// </summary>
    public IReadOnlyList<string> Waves { get; internal set; } = Array.Empty<string>();
    /// <summary>The boss the final wave brings (and, at the dangers that say so, the middle wave); none for a stage without one.</summary>
    public EnemyData? Boss { get; internal set; }
    /// <summary>The arena's look.</summary>
    public RoomData? RoomData { get; internal set; }
    /// <summary>Width and height of the arena in world units.</summary>
    public Vector2 RoomSize { get; internal set; } = new(14, 14);

    public int WaveCount => Waves.Count;

    public int GetWaveDuration(int waveIndex)
    {
        var steps = WaveDurationIncreaseRate == 0 ? 0 : waveIndex / WaveDurationIncreaseRate;
        return Math.Min(MaxWaveDuration, BaseWaveDuration + WaveDurationIncrease * steps);
    }

    public int GetEnemyCountForWave(int waveIndex) => BaseEnemyCount + waveIndex * EnemyCountIncreasePerWave;

    /// <summary>The spawn code of wave <paramref name="index"/>.</summary>
    public string GetSpawnCode(int index) => Waves[index];

    /// <summary>What the spawner fills the wave <paramref name="waveIndex"/> with when this is the stage <paramref name="levelIndex"/> of the run (both from 0).</summary>
    /// <param name="danger">The danger the stage is played at; none plays it as authored.</param>
    public WavePlan PlanWave(int levelIndex, int waveIndex, DangerLevel? danger = null)
    {
        danger ??= DangerLevel.None;
        return new WavePlan(Id, Enemies, GetSpawnCode(waveIndex), GetWaveDuration(waveIndex), GetEnemyCountForWave(waveIndex),
            levelIndex, waveIndex, new EnemyStrength(danger.HealthMultiplier, danger.DamageMultiplier), danger.EliteShareBonus);
    }

    public bool IsLastWave(int waveIndex) => waveIndex + 1 >= Waves.Count;
}

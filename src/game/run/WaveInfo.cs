using Project.Game.Enemies;

namespace Project.Game.Levels;

/// <summary>One wave as the spawner reads it: the enemy kinds it may bring and its spawn code.</summary>
public sealed class WaveInfo
{
    public IReadOnlyList<EnemyData> Enemies { get; set; } = Array.Empty<EnemyData>();
    public string SpawnCode { get; set; } = "000";

    /// <summary>An enemy kind of the wave, chosen uniformly.</summary>
    public EnemyData GetRandomEnemy() => Enemies[Random.Range(0, Enemies.Count)];
}

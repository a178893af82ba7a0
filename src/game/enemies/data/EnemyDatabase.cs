using Project.Data;

namespace Project.Game.Enemies;

/// <summary>Every kind of enemy in one list; waves draw their enemies from the level data, not from here.</summary>
public sealed class EnemyDatabase : DataAsset
{
    public IReadOnlyList<EnemyData> Enemies { get; internal set; } = Array.Empty<EnemyData>();

    /// <summary>A kind chosen uniformly.</summary>
    public EnemyData GetRandom()
    {
        if (Enemies.Count == 0) throw new InvalidOperationException($"Enemy database '{Id}' has no enemies to choose from.");
        return Enemies[Random.Range(0, Enemies.Count)];
    }
}

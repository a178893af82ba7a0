using Project.Data;

namespace Project.Game.Levels;

/// <summary>One wave as the spawner reads it: the enemy kinds it may bring and its spawn code.</summary>
public sealed class WaveInfo
{
    // Typed as the data base class until the enemy data type exists; then narrowed to it.
    public IReadOnlyList<DataAsset> Enemies { get; set; } = Array.Empty<DataAsset>();
    public string SpawnCode { get; set; } = "000";

    /// <summary>An enemy kind of the wave, chosen uniformly.</summary>
    public DataAsset GetRandomEnemy() => Enemies[Random.Range(0, Enemies.Count)];
}

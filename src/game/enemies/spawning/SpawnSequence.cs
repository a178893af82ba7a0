using Project.Game.Levels;

namespace Project.Game.Enemies;

/// <summary>
/// The order in which one wave hands out its enemy kinds, read from the wave's spawn code: each digit names a kind
/// of the level by its position (a digit beyond the last kind names the last, any other character the first).
/// The order repeats from its start once it is used up.
/// </summary>
public sealed class SpawnSequence
{
    private readonly LevelData _levelData;

    public SpawnSequence(LevelData levelData, string? spawnCode)
    {
        _levelData = levelData;
        if (string.IsNullOrEmpty(spawnCode)) return;
        var last = levelData.Enemies.Count - 1;
        if (last < 0) throw new InvalidOperationException($"Level '{levelData.Id}' has no enemy kinds, so its spawn code '{spawnCode}' names nothing.");
        foreach (var character in spawnCode)
        {
            var index = char.IsAsciiDigit(character) ? Math.Min(character - '0', last) : 0;
            SpawnList.Add(EnemyOf(levelData, index));
        }
    }

    public List<EnemyData> SpawnList { get; } = new();
    public int CurrentIndex { get; private set; }
    /// <summary>Where an empty sequence draws random kinds from; when none is attached it draws from the level's kinds.</summary>
    public WaveInfo? WaveInfo { get; set; }

    public EnemyData GetNext()
    {
        if (SpawnList.Count == 0) return RandomEnemy();
        var next = SpawnList[CurrentIndex];
        CurrentIndex = (CurrentIndex + 1) % SpawnList.Count;
        return next;
    }

    private EnemyData RandomEnemy()
    {
        if (WaveInfo is not null) return (EnemyData)WaveInfo.GetRandomEnemy();
        var count = _levelData.Enemies.Count;
        if (count == 0) throw new InvalidOperationException($"Level '{_levelData.Id}' has no enemy kinds to spawn.");
        return EnemyOf(_levelData, Random.Range(0, count));
    }

    private static EnemyData EnemyOf(LevelData levelData, int index) =>
        levelData.Enemies[index] as EnemyData
        ?? throw new InvalidOperationException($"Level '{levelData.Id}' lists '{levelData.Enemies[index].Id}' as enemy {index}, which is not enemy data.");
}

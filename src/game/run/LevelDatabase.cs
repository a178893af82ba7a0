using Project.Data;

namespace Project.Game.Levels;

/// <summary>The levels in stage order, and the levels repeated without end beyond them.</summary>
public sealed class LevelDatabase : DataAsset
{
    public IReadOnlyList<LevelData> Levels { get; internal set; } = Array.Empty<LevelData>();
    public IReadOnlyList<LevelData> RepeatedLevels { get; internal set; } = Array.Empty<LevelData>();
    /// <summary>An authoring aid: no run-time code reads it.</summary>
    public bool IsTesting { get; internal set; }
    /// <summary>An authoring aid: no run-time code reads it.</summary>
    public LevelData? TestLevel { get; internal set; }

    /// <summary>
    /// The level of a stage. Beyond <see cref="Levels"/> the repeated levels cycle by the full stage index (with 10 levels
    /// and 4 repeated, stage 10 is repeated level 2).
    /// </summary>
    public LevelData GetLevel(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, $"{this}: a level index cannot be negative.");
        if (index < Levels.Count) return Levels[index];
        if (RepeatedLevels.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this}: level {index} is beyond its {Levels.Count} levels and it has no repeated levels.");
        return RepeatedLevels[index % RepeatedLevels.Count];
    }
}

namespace Project.Application;

/// <summary>
/// What the saved records may refer to, for their checks after loading: the stages that exist, each stage's number of
/// waves, and the ids of heroes, weapons, items (stat upgrades included), weapon and item families and stats. A null set accepts every id, as
/// tests of a record on its own need.
/// </summary>
public sealed class SavedContent
{
    /// <summary>Only the number ranges are checked.</summary>
    public static readonly SavedContent Unchecked = new();

    /// <summary>Highest stage index that can be unlocked.</summary>
    public int LastStageIndex { get; init; } = PlayerSave.MaxTopStageIndex;
    /// <summary>Highest danger a stage can be cleared at or a run played at.</summary>
    public int MaxDanger { get; init; } = 99;
    /// <summary>The number of waves of a stage; null when unknown.</summary>
    public Func<int, int>? WaveCount { get; init; }
    public IReadOnlySet<string>? Heroes { get; init; }
    public IReadOnlySet<string>? Weapons { get; init; }
    public IReadOnlySet<string>? Items { get; init; }
    /// <summary>Ids of the weapon and item families, which a run's banished offers name.</summary>
    public IReadOnlySet<string>? Families { get; init; }
    public IReadOnlySet<string>? Stats { get; init; }

    public static Func<string, bool>? Accepts(IReadOnlySet<string>? ids) => ids is null ? null : ids.Contains;
}

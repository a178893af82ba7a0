namespace Project.Application;

/// <summary>The player profile as the rest of the game reads it.</summary>
public interface IPlayerSave
{
    /// <summary>Persistent soft currency (coins).</summary>
    int Currency { get; }
    /// <summary>Highest stage unlocked; stages 0 to this may be played.</summary>
    int TopStageIndex { get; }
    /// <summary>The highest danger each stage was cleared at, by stage index; −1 (or no entry) for a stage never cleared.</summary>
    IReadOnlyList<int> ClearedDangers { get; }

    void Clear();
}

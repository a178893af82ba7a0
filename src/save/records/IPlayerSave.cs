namespace Project.Application;

/// <summary>The player profile as the rest of the game reads it.</summary>
public interface IPlayerSave
{
    /// <summary>Persistent soft currency (coins).</summary>
    int Currency { get; }
    /// <summary>Highest stage unlocked; stages 0 to this may be played.</summary>
    int TopStageIndex { get; }

    void Clear();
}

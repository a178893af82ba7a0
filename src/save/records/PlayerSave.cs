using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>The stored player profile, file "player".</summary>
public sealed class PlayerSave : Vorn.Save.Save, IPlayerSave
{
    /// <summary>Most coins a profile holds; far beyond any campaign, and far from the end of a 32-bit number.</summary>
    public const int MaxCurrency = 1_000_000_000;
    /// <summary>Highest stage index a profile reaches: the levels repeat without end, the map and the "STAGE" label do not.</summary>
    public const int MaxTopStageIndex = 9_999;
    /// <summary>In <see cref="ClearedDangers"/>: the stage was never cleared.</summary>
    public const int NotCleared = -1;

    [JsonInclude] public int Currency { get; internal set; }
    [JsonInclude] public int TopStageIndex { get; internal set; }
    [JsonInclude] public RunRewards RunRewards { get; internal set; } = new();
    /// <summary>
    /// The highest danger each stage was cleared at, by stage index; <see cref="NotCleared"/> or absent for none. A
    /// profile written before stages had dangers has none, and its stages below the top stage read as cleared at 0.
    /// </summary>
    [JsonInclude] public List<int> ClearedDangers { get; internal set; } = new();

    IReadOnlyList<int> IPlayerSave.ClearedDangers => ClearedDangers;

    public void Clear()
    {
        Currency = 0;
        TopStageIndex = 0;
        RunRewards = new RunRewards();
        ClearedDangers = new List<int>();
    }
}

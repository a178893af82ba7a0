using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>The stored player profile, file "player".</summary>
public sealed class PlayerSave : Vorn.Save.Save, IPlayerSave
{
    /// <summary>Most coins a profile holds; far beyond any campaign, and far from the end of a 32-bit number.</summary>
    public const int MaxCurrency = 1_000_000_000;
    /// <summary>Highest stage index a profile reaches: the levels repeat without end, the map and the "STAGE" label do not.</summary>
    public const int MaxTopStageIndex = 9_999;

    [JsonInclude] public int Currency { get; internal set; }
    [JsonInclude] public int TopStageIndex { get; internal set; }
    [JsonInclude] public RunRewards RunRewards { get; internal set; } = new();

    public void Clear()
    {
        Currency = 0;
        TopStageIndex = 0;
        RunRewards = new RunRewards();
    }
}

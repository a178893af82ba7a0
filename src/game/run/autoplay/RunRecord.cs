using System.Text.Json;
using System.Text.Json.Serialization;

namespace Project.Game.Autoplay;

/// <summary>
/// What one autoplayed run comes to, for the balance simulator: written as JSON with --results, one object per run,
/// with snake_case keys, and read back by the simulator through the same options. Wave numbers count from 1, stages from 0.
/// </summary>
public sealed class RunRecord
{
    public int Stage { get; init; }
    public int Danger { get; init; }
    public string Hero { get; init; } = "";
    public int HeroLevel { get; init; }
    /// <summary>The weapon family the run was played with alone, or none.</summary>
    public string? Family { get; init; }
    public float Speed { get; init; }
    /// <summary>"completed" or "failed at wave K".</summary>
    public string Outcome { get; init; } = "";
    public bool Won { get; init; }
    /// <summary>Whether a boss fell in the run (the final wave's, or the middle wave's at the dangers that bring one).</summary>
    public bool BossBeaten { get; init; }
    /// <summary>The wave the run ended in: the last one when won, the one the hero fell in otherwise.</summary>
    public int WaveReached { get; init; }
    public int WaveCount { get; init; }
    /// <summary>Seconds of game time spent in waves (as a player at ×1 would spend them).</summary>
    public float WaveSeconds { get; init; }
    public IReadOnlyList<WaveTickets> Waves { get; init; } = [];
    /// <summary>Damage dealt by each line of the run report: weapons and items by their family's id, abilities and statuses by their own, "other" for hits of no known source.</summary>
    public IReadOnlyDictionary<string, float> Damage { get; init; } = new Dictionary<string, float>();
    /// <summary>The weapons held at the end, by id.</summary>
    public IReadOnlyList<string> Weapons { get; init; } = [];
    /// <summary>The fingerprint of the state the run ended in, as <c>final:</c> prints it; its replay ends on the same.</summary>
    public string Final { get; init; } = "";
    /// <summary>The families of the items held at the end, by family id, each once (stat upgrades are not items).</summary>
    public IReadOnlyList<string> Items { get; init; } = [];
    /// <summary>The weapon and item families banished from the run's shops, by family id.</summary>
    public IReadOnlyList<string> Banished { get; init; } = [];

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DictionaryKeyPolicy = null,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // A figure that came out as NaN (a run with no wave time) is written, not thrown on.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

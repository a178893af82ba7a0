using System.Text.Json;
using System.Text.Json.Serialization;

namespace Waveguard.Sim.Runs;

/// <summary>What one autoplayed run came to, as the game's --results writes it (snake_case JSON).</summary>
public sealed record RunRecord
{
    public int Stage { get; init; }
    public string Hero { get; init; } = "";
    public int HeroLevel { get; init; }
    public string? Family { get; init; }
    public float Speed { get; init; }
    public string Outcome { get; init; } = "";
    public bool Won { get; init; }
    public int WaveReached { get; init; }
    public int WaveCount { get; init; }
    public float WaveSeconds { get; init; }
    public IReadOnlyList<WaveTickets> Waves { get; init; } = [];
    public IReadOnlyDictionary<string, float> Damage { get; init; } = new Dictionary<string, float>();
    public IReadOnlyList<string> Weapons { get; init; } = [];

    public float TotalDamage => Damage.Values.Sum();

    /// <summary>Tickets earned before the final wave, and held when it began (nothing can be bought after it).</summary>
    public (float Earned, float Unspent) TicketsBeforeFinalWave()
    {
        var earned = 0f;
        var held = 0f;
        for (var i = 0; i < Waves.Count && Waves[i].Wave < WaveCount; i++)
        {
            earned += Waves[i].Earned;
            held = Waves[i].Held;
        }
        return (earned, held);
    }

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DictionaryKeyPolicy = null,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}

/// <summary>One wave's tickets: earned from its start to the next wave's start, spent in that time, held at its end.</summary>
public sealed record WaveTickets(int Wave, float Earned, float Spent, float Held);

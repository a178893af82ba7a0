using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>How a run ended.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RunOutcome>))]
public enum RunOutcome
{
    /// <summary>The final wave was cleared.</summary>
    Won,
    /// <summary>The hero fell.</summary>
    Lost,
    /// <summary>The player gave the run up from the pause menu.</summary>
    Abandoned,
}

/// <summary>What one source dealt in a run: a weapon family, an item family, an idle ability, a status or a hero's trait.</summary>
/// <param name="Seconds">Seconds of fight from the source's first hit to the end of the run, which its damage per second is taken over.</param>
public sealed record DamageLine(string Source, string Kind, string Name, string? Icon, float Damage, float Seconds)
{
    public const string WeaponKind = "weapon";
    public const string ItemKind = "item";
    public const string AbilityKind = "ability";
    public const string StatusKind = "status";
    /// <summary>A hero's trait, such as blasts that chain.</summary>
    public const string TraitKind = "trait";
    public const string OtherKind = "other";

    /// <summary>Damage per second over <see cref="Seconds"/>; the whole damage when the source hit in the run's last moment.</summary>
    [JsonIgnore] public float DamagePerSecond => Seconds >= 1f ? Damage / Seconds : Damage;
}

/// <summary>How many of one enemy kind the run killed.</summary>
public sealed record KillLine(string Enemy, string Name, string? Icon, int Count);

/// <summary>One weapon or item the hero held when the run ended.</summary>
/// <param name="Tier">The id of its tier, whose colour backs its icon.</param>
public sealed record BuildEntry(string Id, string Name, string? Icon, string Tier);

/// <summary>
/// One finished run as the run report shows it and the run history keeps it, one JSON object per line. Names and
/// icons are stored with the ids, so a record stays readable after the content changes.
/// </summary>
public sealed record FinishedRun
{
    public DateTimeOffset EndedAt { get; init; }
    /// <summary>The stage, counted from 0.</summary>
    public int Stage { get; init; }
    public string StageName { get; init; } = "";
    public int Danger { get; init; }
    public string Hero { get; init; } = "";
    public int HeroLevel { get; init; }
    public RunOutcome Outcome { get; init; }
    /// <summary>The wave the run ended in, counted from 1: the last one when won.</summary>
    public int WaveReached { get; init; }
    public int WaveCount { get; init; }
    /// <summary>Seconds of game time spent in waves.</summary>
    public float Seconds { get; init; }
    public int Tickets { get; init; }
    public int Coins { get; init; }
    /// <summary>Whether a boss fell in the run.</summary>
    public bool BossBeaten { get; init; }
    public IReadOnlyList<KillLine> Kills { get; init; } = [];
    /// <summary>The sources that dealt damage, most damage first.</summary>
    public IReadOnlyList<DamageLine> Damage { get; init; } = [];
    public IReadOnlyList<BuildEntry> Weapons { get; init; } = [];
    public IReadOnlyList<BuildEntry> Items { get; init; } = [];

    [JsonIgnore] public int TotalKills => Kills.Sum(k => k.Count);
    [JsonIgnore] public float TotalDamage => Damage.Sum(d => d.Damage);
}

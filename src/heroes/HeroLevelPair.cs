using System.Text.Json.Serialization;
using Project.Data;
using Vorn.Save;

namespace Project.Heroes;

/// <summary>One hero's saved level and per-stat upgrade counts.</summary>
public sealed class HeroLevelPair
{
    /// <summary>
    /// Highest hero level. A campaign reaches a few dozen levels; beyond this the stat growth of a level would turn
    /// numbers absurd, so neither a level-up nor a saved file goes past it.
    /// </summary>
    public const int MaxLevel = 500;

    [JsonInclude] public string HeroId { get; internal set; } = "";
    [JsonInclude] public int Level { get; internal set; }
    [JsonInclude] public Dictionary<string, int> StatLevel { get; internal set; } = new(StringComparer.Ordinal);

    public int GetStatLevel(StatData stat) => GetStatLevel(stat.Id);

    public int GetStatLevel(string statId) => StatLevel.GetValueOrDefault(statId);

    internal void CheckLoaded(RecordMends mends, string field, Func<string, bool>? isStat)
    {
        Level = mends.Clamp(field + ".Level", Level, 0, MaxLevel);
        var statLevel = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (statId, count) in StatLevel)
        {
            if (isStat is not null && !isStat(statId)) mends.Note($"{field}.StatLevel", $"unknown stat '{RecordMends.Shown(statId)}'; dropped");
            else statLevel[statId] = mends.Clamp($"{field}.StatLevel.{statId}", count, 0, MaxLevel);
        }
        StatLevel = statLevel;
    }
}

using System.Text.Json.Serialization;
using Project.Data;

namespace Project.Heroes;

/// <summary>One hero's saved level and per-stat upgrade counts.</summary>
public sealed class HeroLevelPair
{
    [JsonInclude] public string HeroId { get; internal set; } = "";
    [JsonInclude] public int Level { get; internal set; }
    [JsonInclude] public Dictionary<string, int> StatLevel { get; internal set; } = new(StringComparer.Ordinal);

    public int GetStatLevel(StatData stat) => GetStatLevel(stat.Id);

    public int GetStatLevel(string statId) => StatLevel.GetValueOrDefault(statId);
}

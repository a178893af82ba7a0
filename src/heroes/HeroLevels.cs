using System.Text.Json.Serialization;
using Project.Data;

namespace Project.Heroes;

/// <summary>Saved levels of the heroes, in the order they were first levelled; a hero without a pair is at level 0.</summary>
public sealed class HeroLevels
{
    [JsonInclude] public List<HeroLevelPair> HeroLevelPairs { get; internal set; } = new();

    public int GetHeroLevel(string heroId) => Find(heroId)?.Level ?? 0;

    public void IncrementHeroLevel(string heroId) => FindOrAdd(heroId).Level++;

    public int GetHeroStatLevel(string heroId, StatData stat) => GetHeroStatLevel(heroId, stat.Id);

    public int GetHeroStatLevel(string heroId, string statId) => Find(heroId)?.GetStatLevel(statId) ?? 0;

    public void IncrementHeroStatLevel(string heroId, StatData stat) => IncrementHeroStatLevel(heroId, stat.Id);

    public void IncrementHeroStatLevel(string heroId, string statId)
    {
        var statLevel = FindOrAdd(heroId).StatLevel;
        statLevel[statId] = statLevel.GetValueOrDefault(statId) + 1;
    }

    private HeroLevelPair? Find(string heroId)
    {
        foreach (var pair in HeroLevelPairs)
            if (string.Equals(pair.HeroId, heroId, StringComparison.Ordinal)) return pair;
        return null;
    }

    private HeroLevelPair FindOrAdd(string heroId)
    {
        if (Find(heroId) is { } pair) return pair;
        pair = new HeroLevelPair { HeroId = heroId };
        HeroLevelPairs.Add(pair);
        return pair;
    }
}

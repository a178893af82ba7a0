/*
 * Keeps each hero's level and stat counts in a short list searched by ordinal id. Reads go through
 * Find and leave the list unchanged, while increments go through FindOrAdd, which appends a pair
 * at level 0 on a hero's first increment. After a load, HeroRegistry.CheckLoaded calls CheckLoaded
 * here to rebuild the list from the pairs that pass.
 */
using System.Text.Json.Serialization;
using Project.Data;
using Vorn.Save;

namespace Project.Heroes;

/// <summary>Saved levels of the heroes, in the order they were first levelled; a hero without a pair is at level 0.</summary>
public sealed class HeroLevels
{
    [JsonInclude] public List<HeroLevelPair> HeroLevelPairs { get; internal set; } = new();

    public int GetHeroLevel(string heroId) => Find(heroId)?.Level ?? 0;

    public void IncrementHeroLevel(string heroId)
    {
        var pair = FindOrAdd(heroId);
        if (pair.Level < HeroLevelPair.MaxLevel) pair.Level++;
    }

    public int GetHeroStatLevel(string heroId, StatData stat) => GetHeroStatLevel(heroId, stat.Id);

    public int GetHeroStatLevel(string heroId, string statId) => Find(heroId)?.GetStatLevel(statId) ?? 0;

    public void IncrementHeroStatLevel(string heroId, StatData stat) => IncrementHeroStatLevel(heroId, stat.Id);

    public void IncrementHeroStatLevel(string heroId, string statId)
    {
        var statLevel = FindOrAdd(heroId).StatLevel;
        // A stat without an entry counts as 0, so its first increment stores 1; at 500,
        // Math.Min(501, 500) keeps it at 500.
        statLevel[statId] = Math.Min(statLevel.GetValueOrDefault(statId) + 1, HeroLevelPair.MaxLevel);
    }

    /// <summary>
    /// Keeps the pairs of known heroes only, the first of each hero, with levels and stat counts within
    /// 0…<see cref="HeroLevelPair.MaxLevel"/>; every change is noted.
    /// </summary>
    internal void CheckLoaded(RecordMends mends, Func<string, bool>? isHero, Func<string, bool>? isStat)
    {
        var kept = new List<HeroLevelPair>(HeroLevelPairs.Count);
        for (var i = 0; i < HeroLevelPairs.Count; i++)
        {
            // The index is the position in the loaded list, so notes still point at the right
            // record after earlier pairs were dropped.
            var field = $"HeroLevels.HeroLevelPairs[{i}]";
            var pair = HeroLevelPairs[i];
            // Null is ruled out first because the later branches read pair.HeroId. A null isHero
            // accepts any id, yet duplicates are still dropped.
            if (pair is null) mends.Note(field, "null; dropped");
            else if (isHero is not null && !isHero(pair.HeroId)) mends.Note(field, $"unknown hero '{RecordMends.Shown(pair.HeroId)}'; dropped");
            else if (kept.Exists(p => string.Equals(p.HeroId, pair.HeroId, StringComparison.Ordinal))) mends.Note(field, $"a second pair of '{pair.HeroId}'; dropped");
            else
            {
                pair.CheckLoaded(mends, field, isStat);
                kept.Add(pair);
            }
        }
        // Swapped in only after the loop, which indexes the old list.
        HeroLevelPairs = kept;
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

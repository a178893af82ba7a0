using Project.Data;

namespace Project.Heroes;

/// <summary>Every hero, and the stat set they all share.</summary>
public sealed class HeroDatabase : DataAsset, IDefaultStats
{
    public CharacterStats DefaultStats { get; internal set; } = null!;
    public IReadOnlyList<HeroData> Heroes { get; internal set; } = Array.Empty<HeroData>();

    public HeroData DefaultHero => Heroes[0];

    CharacterStats? IDefaultStats.DefaultStats => DefaultStats;

    /// <summary>The first hero whose id is <paramref name="savedHeroId"/> (ordinal), or none.</summary>
    public HeroData? GetHeroWithId(string? savedHeroId)
    {
        for (var i = 0; i < Heroes.Count; i++)
            if (string.Equals(Heroes[i].Id, savedHeroId, StringComparison.Ordinal)) return Heroes[i];
        return null;
    }
}

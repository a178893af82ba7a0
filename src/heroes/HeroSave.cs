using System.Text.Json.Serialization;

namespace Project.Heroes;

/// <summary>The stored hero roster, file "heroes": the chosen hero and every hero's level.</summary>
public sealed class HeroSave : Vorn.Save.Save
{
    /// <summary>Id of the hero chosen for runs; empty until one is chosen.</summary>
    [JsonInclude] public string? SelectedHero { get; internal set; }
    [JsonInclude] public HeroLevels HeroLevels { get; internal set; } = new();

    public int GetHeroLevel(string heroId) => HeroLevels.GetHeroLevel(heroId);

    public void IncrementHeroLevel(string heroId) => HeroLevels.IncrementHeroLevel(heroId);
}

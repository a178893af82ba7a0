/*
 * Builds hero, stat and weapon data in memory for the hero tests. The constructor creates the
 * default stats and the weapon families from the same stat and tier objects, so the weapons'
 * modifiers act on the stats a hero receives. Loadout then joins a plain hero with those defaults
 * and the weapon database, which merging needs to find the next tier.
 */
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Heroes;

/// <summary>A default stat set with three weapon slots and a damage stat, a sword family of three tiers and a bow.</summary>
internal sealed class HeroFixture
{
    public readonly StatData Slots = Stat(HeroInfo.WeaponSlotsStatId, isInt: true);
    public readonly StatData Damage = Stat("data_stat_damage");
    public readonly TierData[] Tier = Tiers(3);
    public readonly CharacterStats Defaults;
    public readonly WeaponData[] Sword;
    public readonly WeaponData Bow;
    public readonly TieredGroupDatabase Weapons;

    public HeroFixture(int slots = 3)
    {
        // Damage starts at 10 and grows by 1 per level, so a level 2 hero has 12.
        Defaults = new CharacterStats
        {
            Id = "data_character_stats_default",
            Stats = new[]
            {
                StatInfo(Slots, slots),
                new StatInfo { Data = Damage, BaseValue = 10f, LevelScaling = new LevelScaling { IsLinear = true, LinearIncrease = 1f } },
            },
        };
        // The swords add 1, 2 and 3 flat damage by tier, while the bow adds 50 percent.
        Sword = Enumerable.Range(0, 3)
            .Select(i => Weapon($"data_weapon_sword_{i + 1}", Tier[i], Modifier(Damage, StatModifierType.Flat, i + 1)))
            .ToArray();
        Bow = Weapon("data_weapon_bow_1", Tier[0], Modifier(Damage, StatModifierType.PercentAdd, 0.5f));
        Weapons = Waveguard.Tests.Data.DataFixtures.Database("weapons", Family("data_weapon_group_sword", Sword), Family("data_weapon_group_bow", Bow));
    }

    public HeroData Hero(string id = "data_hero_knight", CharacterStats? overrides = null) => new() { Id = id, DisplayName = id, StatOverrides = overrides };

    public HeroInfo Loadout(int level = 0) => new(Hero(), Defaults, level, Weapons);

    public HeroDatabase Roster(params HeroData[] heroes) => new() { Id = "data_hero_database", DefaultStats = Defaults, Heroes = heroes };
}

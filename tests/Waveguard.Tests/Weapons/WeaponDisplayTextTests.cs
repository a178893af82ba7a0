/*
 * The exact rich text that a weapon shows for a hero is pinned here. Shotgun builds both from one
 * set of stats, the tests vary the projectile count or the hero's stats, and whole strings are
 * compared, so a change in tags, colours, spacing or decimals fails them.
 */
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Weapons;

public sealed class WeaponDisplayTextTests
{
    /// <summary>
    /// The same stat objects serve the weapon's type and the hero's stats, so the stats the weapon
    /// asks for are ones the hero has.
    /// </summary>
    private readonly StatData _damage = Stat("data_stat_ranged_damage");
    private readonly StatData _percent = Stat("data_stat_ranged_damage_percent", percent: true);
    private readonly StatData _reduction = Stat("data_stat_cooldown_reduction", percent: true);
    private readonly StatData _crit = Stat("data_stat_crit_chance", percent: true);
    private readonly StatData _knockback = Stat("data_stat_knockback");

    private (WeaponData Weapon, HeroInfo Hero) Shotgun(int projectiles)
    {
        var type = new WeaponTypeData { DamageStat = _damage, DamagePercentStat = _percent, CooldownReductionStat = _reduction, CriticalChanceStat = _crit, KnockbackStat = _knockback };
        var weapon = new WeaponData
        {
            Id = "data_weapon_shotgun_1",
            Tier = new TierData(),
            Type = type,
            BehaviourBase = new WeaponBehaviourMultiProjectile { ProjectileCount = projectiles },
            Cooldown = 1.4f,
            DamageFactor = 0.45f,
            Range = 3f,
            CriticalDamageMultiplier = 2f,
            KnockbackMultiplier = 1.2f,
        };
        // With these values a projectile deals 4 × 1 × 0.45 = 1.8.
        var stats = new CharacterStats { Stats = [StatInfo(_damage, 4f), StatInfo(_percent, 1f), StatInfo(_reduction, 0f), StatInfo(_crit, 0.05f), StatInfo(_knockback, 3f)] };
        return (weapon, new HeroInfo(new HeroData { Id = "data_hero_test" }, stats, 0));
    }

    /// <summary>
    /// The count prefix appears for five projectiles and is left out for one; the damage shown is
    /// per projectile, not the sum of 9.
    /// </summary>
    [Theory]
    [InlineData(5, "<b>5x1.8</b><alpha=#88>( x<sprite tint=1 name=icon_data_stat_ranged_damage>)")]
    [InlineData(1, "<b>1.8</b><alpha=#88>( x<sprite tint=1 name=icon_data_stat_ranged_damage>)")]
    public void Damage_text_counts_the_projectiles_of_a_burst(int projectiles, string text)
    {
        var (weapon, hero) = Shotgun(projectiles);

        Assert.Equal(text, weapon.GetDamageDisplayText(hero));
    }

    [Fact]
    public void Raised_and_lowered_stats_colour_their_values()
    {
        var (weapon, hero) = Shotgun(5);
        // The cooldown becomes 1.4 × (1 − 0.5) = 0.7 and takes the raised stat's colour although
        // its number fell. Knockback becomes (3 − 1) × 1.2 = 2.4 in the lowered colour.
        hero.GetStat(_reduction)!.AddModifier(Modifier(_reduction, StatModifierType.Flat, 0.5f));
        hero.GetStat(_knockback)!.AddModifier(Modifier(_knockback, StatModifierType.Flat, -1f));

        Assert.Equal("<color=#5EBC01><b>0.7s</b><alpha=#88>( x<sprite tint=1 name=icon_data_stat_cooldown_reduction>)", weapon.GetCooldownDisplayText(hero));
        Assert.Equal("<color=#F30035><b>2.4</b><alpha=#88>( x<sprite tint=1 name=icon_data_stat_knockback>)", weapon.GetKnockbackDisplayText(hero));
        // Critical damage is 1.8 × 2 = 3.6, uncoloured because neither modifier touches it. The
        // description below prints the bare multiplier 2.0 instead.
        Assert.Equal("<b>3.6</b>", weapon.GetCritDamageDisplayText(hero));
        Assert.Equal("3", weapon.GetRangeDisplayText());
        Assert.Equal("DMG:  <b>1.8</b>\nCrit DMG: <b>2.0</b>\nCooldown: <b>0.7</b>\nRange: <b>3.0</b>", weapon.GetDescriptionForHero(hero));
    }
}

/*
 * Checks how class bonuses follow the weapons a hero holds: the count per class, the threshold
 * bonus in force, the damage that results and what listeners see after a sale. Class builds a
 * weapon class from thresholds and Armed tags a weapon with classes; the tests put such weapons in
 * a loadout and read its stats and WeaponClasses. The second test class covers a merge, where two
 * weapons become one and a threshold is lost.
 */
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Heroes;

public sealed class WeaponClassTests
{
    /// <summary>
    /// Six slots leave room for the largest row below, which holds five swords.
    /// </summary>
    private readonly HeroFixture _f = new(slots: 6);
    private readonly WeaponClassData _blade;
    private readonly WeaponClassData _heavy;

    public WeaponClassTests()
    {
        // Blades: +1 damage with 2, +3 with 3, +6 with 4. Heavies: +50 % damage with 2.
        _blade = Class("data_class_blade", (2, Modifier(_f.Damage, StatModifierType.Flat, 1f)), (3, Modifier(_f.Damage, StatModifierType.Flat, 3f)),
            (4, Modifier(_f.Damage, StatModifierType.Flat, 6f)));
        _heavy = Class("data_class_heavy", (2, Modifier(_f.Damage, StatModifierType.PercentAdd, 0.5f)));
    }

    /// <summary>
    /// Each bonus gets exactly one modifier and the bonuses keep the order of the arguments, which
    /// the lookups by Bonuses[0] and Bonuses[1] rely on.
    /// </summary>
    private static WeaponClassData Class(string id, params (int Count, StatModifier Modifier)[] bonuses) => new()
    {
        Id = id,
        DisplayName = id,
        Bonuses = bonuses.Select(b => new WeaponClassBonus { Count = b.Count, StatModifiers = [b.Modifier] }).ToArray(),
    };

    private WeaponData Armed(string id, params WeaponClassData[] classes)
    {
        var weapon = Weapon(id, _f.Tier[0]);
        weapon.Classes = classes;
        return weapon;
    }

    /// <summary>
    /// Flat bonuses apply before percentages: with two swords and two axes there are four blades
    /// and two heavies, so (10 + 6) * 1.5 = 24. Four blades alone give 16, not 10 + 1 + 3 + 6 = 20.
    /// </summary>
    [Theory]
    // blades held, axes (blade and heavy) held → damage (base 10)
    [InlineData(0, 0, 10f)]
    [InlineData(1, 0, 10f)]
    [InlineData(2, 0, 11f)]
    [InlineData(3, 0, 13f)]
    [InlineData(4, 0, 16f)]
    [InlineData(5, 0, 16f)]
    [InlineData(1, 1, 11f)]
    [InlineData(0, 2, 16.5f)]
    [InlineData(2, 2, 24f)]
    public void The_bonus_of_the_highest_threshold_reached_counts_and_the_lower_ones_do_not_add(int swords, int axes, float damage)
    {
        var hero = _f.Loadout();
        var sword = Armed("sword", _blade);
        var axe = Armed("axe", _blade, _heavy);
        for (var i = 0; i < swords; i++) hero.AddWeapon(sword);
        for (var i = 0; i < axes; i++) hero.AddWeapon(axe);

        Assert.Equal(damage, hero.GetStat(_f.Damage)!.GetFloatValue(), 4);
        // An axe counts once for each of its two classes, and repeated copies of the same weapon
        // object each count.
        Assert.Equal(swords + axes, hero.WeaponClasses.CountOf(_blade));
        Assert.Equal(axes, hero.WeaponClasses.CountOf(_heavy));
    }

    [Fact]
    public void Selling_a_weapon_drops_the_bonus_back_a_threshold_and_the_stats_are_right_when_the_change_is_told()
    {
        var hero = _f.Loadout();
        var sword = Armed("sword", _blade);
        for (var i = 0; i < 3; i++) hero.AddWeapon(sword);
        var told = new List<float>();
        // The handler reads the stat during the event itself, so a bonus recalculated only after
        // the event would be recorded with its old value.
        hero.WeaponsChanged += () => told.Add(hero.GetStat(_f.Damage)!.GetFloatValue());

        hero.RemoveWeapon(sword);
        hero.RemoveWeapon(sword);

        // Three swords start at 13 damage. The first sale leaves two and the +1 bonus, the second
        // leaves one and no bonus.
        Assert.Equal(new[] { 11f, 10f }, told);
        Assert.Null(hero.WeaponClasses.ActiveBonus(_blade));
        // Both lookups take a count of weapons, not an index: with 2 the first bonus is in force
        // and the one for 3 comes next. At 4 the highest threshold is reached, so there is no next
        // one.
        Assert.Same(_blade.Bonuses[0], _blade.BonusFor(2));
        Assert.Same(_blade.Bonuses[1], _blade.NextBonus(2));
        Assert.Null(_blade.NextBonus(4));
    }

    [Fact]
    public void The_count_a_purchase_would_bring_includes_the_offered_weapon()
    {
        var hero = _f.Loadout();
        hero.AddWeapon(Armed("sword", _blade));

        // With one sword held, the offered axe brings blades to 2 and heavies to 1. The hammer is
        // no blade, so the blade count stays at the 1 already held.
        Assert.Equal(2, hero.WeaponClasses.CountWith(_blade, Armed("axe", _blade, _heavy)));
        Assert.Equal(1, hero.WeaponClasses.CountWith(_heavy, Armed("axe", _blade, _heavy)));
        Assert.Equal(1, hero.WeaponClasses.CountWith(_blade, Armed("hammer", _heavy)));
    }
}

public sealed class WeaponClassMergeTests
{
    private readonly HeroFixture _f = new(slots: 6);

    [Fact]
    public void A_merge_of_two_into_one_counts_one_weapon_of_the_class()
    {
        var hero = _f.Loadout();
        var blade = new WeaponClassData { Id = "data_classblade", Bonuses = [new WeaponClassBonus { Count = 2, StatModifiers = [Modifier(_f.Damage, StatModifierType.Flat, 1f)] }] };
        // The class goes on every tier, because the merge yields a weapon of another tier that
        // must still count as a blade.
        foreach (var tier in _f.Sword) tier.Classes = [blade];
        hero.AddWeapon(_f.Sword[0]);
        hero.AddWeapon(_f.Sword[0]);
        Assert.Equal(2, hero.WeaponClasses.CountOf(blade));

        // The two first-tier swords become one weapon, so the count falls from 2 to 1, below the
        // only threshold, and the bonus ends.
        Assert.True(hero.MergeWeapon(_f.Sword[0], 2));

        Assert.Equal(1, hero.WeaponClasses.CountOf(blade));
        Assert.Null(hero.WeaponClasses.ActiveBonus(blade));
    }
}

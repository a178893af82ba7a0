/*
 * Checks how a hero's stats, weapons, items and run currency react to changes, and how weapons
 * merge into higher tiers. Both classes take their data from HeroFixture, so the expected numbers
 * follow from its base damage of 10, the swords' flat bonuses and the bow's 50 percent. Changes
 * are made through HeroInfo's methods and properties, then read back from its lists, stats and
 * events.
 */
using Engine.Platform;
using Project.Data;
using Project.Heroes;
using Vorn.Injection;
using Waveguard.Tests.Support;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Heroes;

public class HeroInfoTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a test cannot see stats or
    /// weapons changed by another.
    /// </summary>
    private readonly HeroFixture _f = new();

    [Fact]
    public void Stats_are_leveled_copies_of_the_defaults_with_the_heroes_overrides()
    {
        // This stat is missing from the defaults. Overrides replace values of default stats but do
        // not add new ones, so it must not show up on the hero.
        var stranger = Stat("data_stat_not_default");
        var overrides = new CharacterStats { Stats = new[] { StatInfo(_f.Damage, 20f), StatInfo(stranger, 1f) } };

        var hero = new HeroInfo(_f.Hero(overrides: overrides), _f.Defaults, 2);

        Assert.Equal(new[] { _f.Slots, _f.Damage }, hero.Stats.Select(s => s.Data));
        Assert.Equal(23.762f, hero.GetStat(_f.Damage)!.BaseValue); // 20 × 1.09², the override's default scaling
        Assert.Null(hero.GetStatWithId("data_stat_not_default"));
        Assert.Equal(12f, _f.Loadout(2).GetStatWithId("data_stat_damage")!.BaseValue);
        // The hero's stat has to be a copy, or modifiers on one hero would change the shared
        // defaults.
        Assert.NotSame(_f.Defaults.Stats[1], _f.Loadout().GetStat(_f.Damage));
    }

    [Fact]
    public void A_weapon_is_taken_only_while_a_slot_is_free()
    {
        var hero = _f.Loadout();
        var events = new List<string>();
        hero.WeaponsWillChange += () => events.Add("will");
        hero.WeaponsChanged += () => events.Add("changed " + hero.GetStat(_f.Damage)!.GetFloatValue());

        hero.AddWeapon(_f.Sword[0]);
        hero.AddWeapon(_f.Sword[0]);
        hero.AddWeapon(_f.Bow);
        Assert.False(hero.HasFreeWeaponSlot());
        // The three slots are taken, so this call does nothing and raises neither event. The
        // damage seen before it is 10 + 1 = 11, then 12, then 12 × 1.5 = 18, which also shows that
        // modifiers are in place when WeaponsChanged is raised.
        hero.AddWeapon(_f.Sword[1]);

        Assert.Equal(new[] { _f.Sword[0], _f.Sword[0], _f.Bow }, hero.CurrentWeapons);
        Assert.Equal(new[] { "will", "changed 11", "will", "changed 12", "will", "changed 18" }, events);
    }

    [Fact]
    public void Giving_up_one_of_two_copies_keeps_the_other_copys_modifiers()
    {
        var hero = _f.Loadout();
        hero.AddWeapon(_f.Sword[1]);
        hero.AddWeapon(_f.Sword[1]);

        // One copy leaves 10 + 2 = 12. Dropping the modifiers of both copies would give 10, and
        // dropping none would give 14.
        hero.RemoveWeapon(_f.Sword[1]);

        Assert.Single(hero.CurrentWeapons);
        Assert.Equal(12f, hero.GetStat(_f.Damage)!.GetFloatValue());
    }

    [Fact]
    public void Items_have_no_slot_limit_and_apply_their_modifiers_while_held()
    {
        var hero = _f.Loadout();
        var item = Item("data_item_whetstone_1", _f.Tier[0], Modifier(_f.Damage, StatModifierType.Flat, 1f));
        var events = new List<string>();
        hero.ItemsWillChange += () => events.Add("will");
        hero.ItemsChanged += () => events.Add("changed");

        // Five additions and one removal leave four items, so damage is 10 + 4 = 14. Six changes
        // with two events each give the 12 events, and the weapon slots stay at 3.
        for (var i = 0; i < 5; i++) hero.AddToInventoryFromBaseData(item);
        hero.RemoveItem(item);

        Assert.Equal(4, hero.Items.Count);
        Assert.Equal(14f, hero.GetStat(_f.Damage)!.GetFloatValue());
        Assert.Equal(12, events.Count);
        Assert.Equal(3, hero.GetWeaponSlotCount());
    }

    [Fact]
    public void A_slot_stat_raised_by_an_item_makes_room_for_another_weapon()
    {
        var hero = _f.Loadout();
        for (var i = 0; i < 3; i++) hero.AddWeapon(_f.Bow);

        // The flat modifier raises the slot stat from 3 to 4. Free slots are worked out from the
        // current stat value, so the fourth weapon fits.
        hero.AddItem(Item("data_item_holster_1", _f.Tier[0], Modifier(_f.Slots, StatModifierType.Flat, 1f)));
        hero.AddWeapon(_f.Sword[0]);

        Assert.Equal(4, hero.CurrentWeapons.Count);
    }

    /// <summary>
    /// The hero starts at 0, so writing 0 is silent. Writing -5 is stored as 0 but still raises the
    /// event, so the comparison uses the written value, before it is limited. The whole number
    /// shown drops the fraction: 12.9 gives 12.
    /// </summary>
    [Theory]
    [InlineData(12.9f, 12.9f, 12, true)]
    [InlineData(-5f, 0f, 0, true)]
    [InlineData(0f, 0f, 0, false)]
    [InlineData(0.0000001f, 0.0000001f, 0, true)] // a real change near zero still counts
    public void Run_currency_never_goes_below_zero_and_unchanged_writes_are_silent(float written, float stored, int shown, bool notified)
    {
        var hero = _f.Loadout();
        var raised = false;
        hero.ShopCurrencyChanged += () => raised = true;

        hero.ShopCurrency = written;

        Assert.Equal((stored, shown, notified), (hero.ShopCurrency, hero.GetShopCurrencyIntValue(), raised));
    }

    [Fact]
    public void Writing_a_currency_approximately_equal_to_the_current_one_changes_nothing()
    {
        var hero = _f.Loadout();
        hero.ShopCurrency = 1000f;
        var raised = false;
        hero.ShopCurrencyChanged += () => raised = true;

        // As a float this is still different from 1000, but too close to count as a change. The
        // tolerance grows with the size of the values, since the smaller step of 0.0000001 from
        // zero does count.
        hero.ShopCurrency = 1000.0001f;

        Assert.Equal((1000f, false), (hero.ShopCurrency, raised));
    }

    [Fact]
    public void Container_changes_report_the_difference()
    {
        var hero = _f.Loadout();
        var changes = new List<int>();
        hero.CollectedContainersChanged += changes.Add;

        // Starting from 0, the writes report +2 and +1, then nothing for the repeated 3, then -1.
        hero.WaveRewards = 2;
        hero.WaveRewards = 3;
        hero.WaveRewards = 3;
        hero.WaveRewards = 2;

        Assert.Equal(new[] { 2, 1, -1 }, changes);
    }
}

/// <summary>
/// Covers merging, where the second argument is the number of held copies that are used up: 2 for
/// two held weapons, 1 when the other copy is being bought.
/// </summary>
public sealed class HeroMergeTests
{
    private readonly HeroFixture _f = new();

    [Fact]
    public void Two_copies_merge_into_one_weapon_of_the_next_tier_appended_last()
    {
        var hero = _f.Loadout();
        hero.AddWeapon(_f.Sword[0]);
        hero.AddWeapon(_f.Bow);
        hero.AddWeapon(_f.Sword[0]);
        Assert.True(hero.CanMerge(_f.Sword[0]));
        var changes = 0;
        hero.WeaponsChanged += () => changes++;

        // The two swords are removed and the new one is added at the end, so the bow moves to the
        // front. Two removals and one addition account for the three change events.
        Assert.True(hero.MergeWeapon(_f.Sword[0], 2));

        Assert.Equal(new[] { _f.Bow, _f.Sword[1] }, hero.CurrentWeapons);
        Assert.Equal(18f, hero.GetStat(_f.Damage)!.GetFloatValue()); // (10 + 2) × 1.5: only the tier-II sword's flat modifier is left
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_bought_copy_merges_with_one_held_copy()
    {
        var hero = _f.Loadout();
        hero.AddWeapon(_f.Sword[1]);

        // Only one copy is held, so asking for two fails, while asking for one succeeds. The
        // bought copy is never added to the hero.
        Assert.False(hero.CanMergeWeapon(_f.Sword[1], 2));
        Assert.True(hero.CanMergeWeapon(_f.Sword[1], 1));
        Assert.True(hero.MergeWeapon(_f.Sword[1], 1));

        Assert.Equal(new[] { _f.Sword[2] }, hero.CurrentWeapons);
    }

    [Theory]
    [InlineData(2)] // the family's top tier
    [InlineData(-1)] // the bow's family has a single tier
    public void The_top_tier_does_not_merge_and_the_attempt_is_logged(int swordIndex)
    {
        // Index 2 is the third and last sword, and a negative index selects the bow.
        var weapon = swordIndex >= 0 ? _f.Sword[swordIndex] : _f.Bow;
        var hero = _f.Loadout();
        hero.AddWeapon(weapon);
        hero.AddWeapon(weapon);
        using var log = new LogCapture();

        Assert.False(hero.CanMerge(weapon));
        // The refused merge must leave both copies in place and write its message to the log.
        Assert.False(hero.MergeWeapon(weapon, 2));

        Assert.Equal(2, hero.CurrentWeapons.Count);
        Assert.Contains(log.Entries, e => e.Message == "Merge failed");
    }

    [Fact]
    public void A_weapon_of_no_family_does_not_merge()
    {
        var hero = _f.Loadout();
        // This weapon is in no family of the fixture's database, so there is no next tier to find
        // even though two copies are held.
        var stray = Weapon("data_weapon_stray_1", _f.Tier[0]);
        hero.AddWeapon(stray);
        hero.AddWeapon(stray);

        Assert.False(hero.CanMergeWeapon(stray, 2));
    }
}

/*
 * Checks how a HeroRegistry picks, levels and persists heroes, together with upgrade costs and the
 * text of the stat preview. Most tests build their registry through Registry, which loads it from
 * a JSON string or a store in memory and runs Initialize with a two-hero roster inside the load
 * callback. The knight comes first in that roster and the ninja second, and the fallback and index
 * assertions depend on this order. Handing the same store to a second Registry call plays a
 * restart, while handing in a SaveManager lets a test save or read the dirty flag.
 */
using Engine.Platform;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.Save;
using Waveguard.Tests.Save;
using Waveguard.Tests.Support;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Heroes;

public class HeroRegistryTests
{
    private readonly HeroFixture _f = new();
    private readonly HeroData _knight;
    private readonly HeroData _ninja;

    public HeroRegistryTests()
    {
        _knight = _f.Hero("data_hero_knight");
        _ninja = _f.Hero("data_hero_ninja");
    }

    /// <summary>
    /// A store passed in wins and stored is then ignored, so callers with their own store pass null
    /// for the text. Without a manager the registry gets a fresh one that the test cannot reach,
    /// which suits tests that never save.
    /// </summary>
    private HeroRegistry Registry(string? stored, SaveManager? manager = null, MemoryReadWriter? store = null)
    {
        var registry = new HeroRegistry();
        (manager ?? new SaveManager()).TryLoad(registry, _ => registry.Initialize(_f.Roster(_knight, _ninja)), store ?? new MemoryReadWriter(stored));
        return registry;
    }

    [Fact]
    public void A_fresh_install_selects_the_first_hero_and_writes_it_at_the_next_save()
    {
        using var log = new LogCapture();
        var store = new MemoryReadWriter();
        var manager = new SaveManager();

        var registry = Registry(null, manager, store);

        Assert.Same(_knight, registry.GetSelectedHero());
        Assert.Same(_knight, registry.ActiveHero.Data);
        Assert.Equal(0, registry.ActiveHero.Level);
        Assert.Contains(log.Entries, e => e.Message == "selected hero changed :: data_hero_knight");
        manager.Save();
        // The level list stays empty because selecting a hero creates no level pair; the level 0
        // read above is what a missing pair yields.
        Assert.Equal("""{"SelectedHero":"data_hero_knight","HeroLevels":{"HeroLevelPairs":[]}}""", store.Stored);
    }

    [Fact]
    public void The_saved_hero_and_level_come_back_after_a_restart()
    {
        var store = new MemoryReadWriter();
        var manager = new SaveManager();
        var registry = Registry(null, manager, store);
        // Selecting alone would leave the knight active, so SetActiveHero must follow or both
        // upgrades would go to the wrong hero.
        registry.SetSelectedHero("data_hero_ninja");
        registry.SetActiveHero(_ninja);
        registry.UpgradeActiveHero();
        registry.UpgradeActiveHero();
        manager.Save();

        // A new manager and a new registry share only the store with the first ones, so whatever
        // comes back must have been written by Save.
        var restarted = Registry(null, new SaveManager(), store);

        Assert.Same(_ninja, restarted.ActiveHero.Data);
        Assert.Equal(2, restarted.ActiveHero.Level);
        Assert.Equal(0, restarted.HeroSave.GetHeroLevel("data_hero_knight"));
        // Damage starts at 10 and gains 1 per level here: 12 at level 2, and 13 at level 3 in the
        // loadout test below.
        Assert.Equal(12f, restarted.ActiveHero.GetStat(_f.Damage)!.BaseValue);
    }

    [Fact]
    public void A_saved_id_that_names_no_hero_falls_back_to_the_first_without_correcting_the_save()
    {
        using var log = new LogCapture();

        var registry = Registry("""{"SelectedHero":"data_hero_gone","HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_gone","Level":4,"StatLevel":{}}]}}""");

        Assert.Same(_knight, registry.ActiveHero.Data);
        Assert.Equal("data_hero_gone", registry.HeroSave.SelectedHero);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Error retrieving hero data with id data_hero_gone");
        Assert.Equal(4, registry.HeroSave.GetHeroLevel("data_hero_gone"));
    }

    [Fact]
    public void Choosing_a_hero_marks_the_roster_but_keeps_the_active_hero()
    {
        var manager = new SaveManager();
        var registry = Registry("""{"SelectedHero":"data_hero_knight"}""", manager);
        var active = registry.ActiveHero;
        // Loading an id that the roster knows leaves the save clean, so the dirty flag checked
        // below can only come from SetSelectedHero.
        Assert.False(manager.Saves[0].IsDirty);

        registry.SetSelectedHero("data_hero_ninja");

        Assert.True(manager.Saves[0].IsDirty);
        // The selection and the active hero are separate state: GetSelectedHeroInfo already
        // describes the ninja while ActiveHero is still the same knight object.
        Assert.Same(active, registry.ActiveHero);
        Assert.Same(_ninja, registry.GetSelectedHeroInfo().Data);
    }

    [Fact]
    public void Upgrading_rebuilds_the_active_hero_announcing_it_twice_and_the_change_once()
    {
        var registry = Registry(null);
        var before = registry.ActiveHero;
        var announced = new List<HeroInfo>();
        var changes = 0;
        // Both handlers are attached after loading, so the activation of the first hero during
        // Initialize is not counted.
        registry.ActiveHeroChanged += announced.Add;
        registry.OnChanged += () => changes++;

        registry.UpgradeActiveHero();

        Assert.NotSame(before, registry.ActiveHero);
        Assert.Equal(1, registry.ActiveHero.Level);
        // The expected entries are read after the upgrade, so both announcements must carry the
        // rebuilt hero and not the one it replaces.
        Assert.Equal(new[] { registry.ActiveHero, registry.ActiveHero }, announced);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Levelling_a_hero_without_a_pair_appends_one_with_an_empty_stat_map()
    {
        var levels = new HeroLevels();

        levels.IncrementHeroLevel("data_hero_ninja");
        // The first call names the stat by its data object and the second by its id. Both must
        // land on one entry, which gives a single stat with level 2.
        levels.IncrementHeroStatLevel("data_hero_knight", _f.Damage);
        levels.IncrementHeroStatLevel("data_hero_knight", "data_stat_damage");

        // The third value is the number of stats in the map, not a stat's level, so the knight
        // shows 1 after two increments. Pairs stand in the order in which the heroes were first
        // levelled.
        Assert.Equal(new[] { ("data_hero_ninja", 1, 0), ("data_hero_knight", 0, 1) },
            levels.HeroLevelPairs.Select(p => (p.HeroId, p.Level, p.StatLevel.Count)));
        Assert.Equal(2, levels.GetHeroStatLevel("data_hero_knight", _f.Damage));
        // A missing stat and a missing hero both read as level 0, so callers need not create a
        // pair before asking.
        Assert.Equal(0, levels.GetHeroStatLevel("data_hero_ninja", "data_stat_damage"));
        Assert.Equal(0, levels.GetHeroLevel("data_hero_mage"));
    }

    [Fact]
    public void A_loadout_can_be_built_at_any_level_whatever_is_saved()
    {
        var registry = Registry("""{"HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_knight","Level":1,"StatLevel":{}}]}}""");

        // A level of -1 asks for the saved level, here 1, while a level such as 3 is used as given
        // and leaves the save out of it.
        Assert.Equal(1, registry.GetHeroInfo(_knight, -1).Level);
        Assert.Equal(3, registry.GetHeroInfo(_knight, 3).Level);
        Assert.Equal(13f, registry.GetHeroInfo(_knight, 3).GetStat(_f.Damage)!.BaseValue);
        Assert.Same(_ninja, registry.GetHeroDataAtIndex(1));
        Assert.Null(registry.GetHeroData("data_hero_mage"));
    }

    [Fact]
    public void Two_level_ups_with_the_default_balance_cost_100_then_225_coins()
    {
        var balance = new GameData();
        var registry = Registry(null);
        var player = new PlayerInfo();
        player.ChangeCurrency(400);

        for (var i = 0; i < 2; i++)
        {
            // The cost depends on the level before the upgrade, so it is paid first: 100 at level
            // 0, then 225 at level 1, which leaves 400 - 325 = 75.
            player.ChangeCurrency(-balance.GetUpgradeCost(registry.ActiveHero.Level));
            registry.UpgradeActiveHero();
        }

        Assert.Equal(75, player.PlayerSave.Currency);
        Assert.Equal(2, registry.ActiveHero.Level);
    }

    /// <summary>
    /// The rows pair a stat's kind with two values. A percent stat scales the difference by 100, so
    /// 0.1 to 0.125 reads +2.5%. One decimal is the normal precision, and smaller steps get more
    /// digits until even three show nothing, when a white dash appears.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.1f, 0.125f, "+2.5%", Colors.Positive)]
    [InlineData(false, false, 10f, 10f, "-", Colors.White)]
    [InlineData(false, false, 10f, 9f, "-1", Colors.Negative)]
    [InlineData(false, true, 3.2f, 3.4f, "-", Colors.White)]   // both read as 3
    [InlineData(false, false, 10f, 12.25f, "+2.2", Colors.Positive)] // 2.25 to one decimal, halves to even
    [InlineData(false, false, 4f, 4.05f, "+0.05", Colors.Positive)] // knockback's level step, too small for one decimal
    [InlineData(false, false, 4.05f, 4.1f, "+0.05", Colors.Positive)] // the same step with the float error the other way
    [InlineData(false, false, 4.1f, 4.05f, "-0.05", Colors.Negative)]
    [InlineData(false, false, 4f, 4.1f, "+0.1", Colors.Positive)]
    [InlineData(true, false, 0.1f, 0.1002f, "+0.02%", Colors.Positive)]
    [InlineData(false, false, 1f, 1.0001f, "-", Colors.White)]      // too small even for three decimals
    public void The_next_level_preview_shows_the_signed_difference(bool percent, bool isInt, float current, float next, string text, string colour)
    {
        var stat = Stat("data_stat_preview", percent, isInt);

        // The colour is passed to the test as a string constant because attribute arguments must
        // be compile-time constants; GetColor turns it into the value that Describe returns.
        var (shown, color) = StatDelta.Describe(StatInfo(stat, current), StatInfo(stat, next));

        Assert.Equal((text, Colors.GetColor(colour)), (shown, color));
    }
}

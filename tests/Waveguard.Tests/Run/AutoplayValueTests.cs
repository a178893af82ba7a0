using Project.Data;
using Project.Game.Autoplay;
using Project.Game.Items;
using Project.Game.Weapons;
using Project.Heroes;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>How the built-in player values classes, statuses and rule items in the shop, on the game's own catalogue.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AutoplayValueTests
{
    // The catalogue is the one the game loads.
    public AutoplayValueTests() => GameDriver.StartToMainMenu();

    private static TieredGroupDatabase Weapons => GameDriver.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId);
    private static TieredGroupDatabase Items => GameDriver.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId);
    private static TierDatabase Tiers => GameDriver.Get<TierDatabase>();

    /// <summary>A fresh loadout of <paramref name="heroId"/> holding exactly <paramref name="weapons"/> (catalogue ids, comma-separated) and <paramref name="items"/>.</summary>
    private static HeroInfo Loadout(string heroId, string weapons, string items = "")
    {
        var registry = GameDriver.Get<HeroRegistry>();
        var hero = registry.GetHeroInfo(registry.GetHeroData(heroId) ?? throw new ArgumentException($"No hero '{heroId}'."), 0);
        foreach (var held in hero.CurrentWeapons.ToArray()) hero.RemoveWeapon(held);
        foreach (var id in Ids(weapons)) hero.AddWeapon((WeaponData)Entry(id));
        foreach (var id in Ids(items)) hero.AddItem((ItemData)Entry(id));
        return hero;
    }

    private static string[] Ids(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static BaseData Entry(string id) => Weapons.GetItemWithId(id) ?? Items.GetItemWithId(id) ?? throw new ArgumentException($"No catalogue entry '{id}'.");

    private static int Want(string id, HeroInfo hero) => AutoplayChoices.Want(Entry(id), hero, Weapons, AutoplayChoices.TypesOf(Weapons), Tiers);

    // The plain item every rule item is held against: a tier I item of numbers only, which fits every build.
    private const string Plain = "data_item_clover_1";

    // Hero, weapons held, items held, the rule item offered, and how the player wants it next to the plain item.
    public static TheoryData<string, string, string, string, string> RuleItems() => new()
    {
        // A rule is worth its item only where it changes something: pierce and more projectiles for shots, chains for blasts.
        { "data_hero_knight", "data_weapon_pistol_1", "", "data_item_drill_bits_1", "more" },
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_drill_bits_1", "none" },
        { "data_hero_cowboy", "data_weapon_pistol_1", "", "data_item_twin_barrel_1", "more" },
        { "data_hero_knight", "data_weapon_hammer_1", "", "data_item_twin_barrel_1", "none" },
        { "data_hero_astronaut", "data_weapon_grenade_1", "", "data_item_volatile_mix_1", "more" },
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_volatile_mix_1", "none" },
        // Longer statuses need statuses: a weapon's, or critical hits that leave one.
        { "data_hero_knight", "data_weapon_frost_1", "", "data_item_alchemist_flask_1", "more" },
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_alchemist_flask_1", "none" },
        { "data_hero_knight", "data_weapon_sword_1", "data_item_ember_core_1", "data_item_alchemist_flask_1", "more" },
        // More damage to the slowed needs hits that slow; a burn does not.
        { "data_hero_knight", "data_weapon_frost_1", "", "data_item_ice_pick_1", "more" },
        { "data_hero_knight", "data_weapon_flamer_1", "", "data_item_ice_pick_1", "none" },
        // Life steal is worth nothing to a hero who cannot heal; a pact is taken for its damage, never beside life steal.
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_leech_fang_1", "more" },
        { "data_hero_knight", "data_weapon_sword_1", "data_item_blood_pact_1", "data_item_leech_fang_1", "none" },
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_blood_pact_1", "less" },
        { "data_hero_knight", "data_weapon_sword_1", "data_item_leech_fang_1", "data_item_blood_pact_1", "none" },
        // Shop rules help every build.
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_coupon_book_1", "more" },
        { "data_hero_knight", "data_weapon_sword_1", "", "data_item_exile_seal_1", "more" },
    };

    [Theory]
    [MemberData(nameof(RuleItems))]
    public void A_rule_item_is_wanted_for_what_its_rule_changes_for_the_weapons_and_rules_held(string heroId, string weapons, string items, string offered, string expected)
    {
        var hero = Loadout(heroId, weapons, items);
        var want = Want(offered, hero);
        var plain = Want(Plain, hero);

        var seen = want == 0 ? "none" : want > plain ? "more" : want < plain ? "less" : "same";
        Assert.True(expected == seen, $"{offered} to {heroId} with {weapons} {items}: wanted {want}, the plain item {plain}; expected {expected}, was {seen}.");
    }

    [Theory]
    // A third blade reaches the next blade bonus; a hammer, as strong and as dear, adds to no class held.
    [InlineData("data_hero_knight", "data_weapon_sword_1,data_weapon_sawblade_1", "data_weapon_spear_1", "data_hero_knight", "data_weapon_hammer_1")]
    // A single blade is enough for the hero whose classes count one weapon more.
    [InlineData("data_hero_robot", "data_weapon_sword_1", "data_weapon_hammer_1", "data_hero_knight", "data_weapon_hammer_1")]
    // Hits that slow are worth something, and more to the hero whose hits hurt the slowed more.
    [InlineData("data_hero_knight", "data_weapon_sword_1", "data_weapon_frost_1", "data_hero_knight", "data_weapon_bow_1")]
    [InlineData("data_hero_knight", "data_weapon_sword_1", "data_weapon_frost_1", "data_hero_cowboy", "data_weapon_frost_1")]
    public void Of_two_weapons_alike_in_type_and_tier_the_one_that_feeds_the_build_is_wanted_more(string heroId, string weapons, string better, string otherHeroId, string worse)
    {
        var wanted = Want(better, Loadout(heroId, weapons));
        var other = Want(worse, Loadout(otherHeroId, weapons));

        Assert.True(wanted > other, $"{better} to {heroId} ({wanted}) is not wanted above {worse} to {otherHeroId} ({other}), both holding {weapons}.");
    }

    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(0, true, -1)]
    [InlineData(1, false, -1)]
    public void With_a_banish_left_the_player_banishes_a_weapon_family_of_another_type_once_its_slots_are_full(int banishesLeft, bool canBanish, int expected)
    {
        var hero = Loadout("data_hero_knight", "data_weapon_hammer_1");
        // Melee weapons of other families, one of each tier, in every other slot: no two merge, none is of the pistol's type.
        for (var tier = 0; hero.HasFreeWeaponSlot(); tier++)
            foreach (var family in Weapons.TieredGroups)
                if (hero.HasFreeWeaponSlot() && family.Tiers[tier].Data is WeaponData { Type.Id: "data_weapon_type_melee" } melee && !family.Contains(hero.CurrentWeapons[0]))
                    hero.AddWeapon(melee);
        Assert.False(hero.HasFreeWeaponSlot());
        var offers = new List<ShopOffer>
        {
            new(Entry("data_item_clover_1"), 1_000, false, false, canBanish),
            new(Entry("data_weapon_hammer_1"), 1_000, false, false, canBanish),
            new(Entry("data_weapon_pistol_1"), 1_000, false, false, canBanish),
        };
        var shop = new ShopState(offers, Currency: 5, RerollCost: 100, RerollsThisVisit: 0, BanishesLeft: banishesLeft);

        var move = AutoplayChoices.NextShopMove(shop, hero, Weapons, AutoplayChoices.TypesOf(Weapons), Tiers);

        if (expected < 0) Assert.NotEqual(ShopMoveKind.Banish, move.Kind);
        else Assert.Equal(new ShopMove(ShopMoveKind.Banish, expected), move);
    }
    // The built-in player decides every few frames of a shop visit and an interlude: a decision must build nothing.
    [Theory]
    [InlineData("data_weapon_pistol_1", 40)]
    [InlineData("data_weapon_pistol_1,data_weapon_sword_1,data_weapon_frost_1,data_weapon_hammer_1,data_weapon_grenade_1,data_weapon_flamer_1", 2)]
    public void Choosing_a_shop_move_an_upgrade_and_a_reward_allocates_nothing(string weapons, int currency)
    {
        var hero = Loadout("data_hero_knight", weapons, "data_item_clover_1,data_item_ember_core_1");
        var types = AutoplayChoices.TypesOf(Weapons);
        var offers = new List<ShopOffer>
        {
            new(Entry("data_item_clover_1"), 5, false, false, true),
            new(Entry("data_item_leech_fang_1"), 50, false, true, true),
            new(Entry("data_weapon_pistol_1"), 10, false, false, true),
            new(Entry("data_weapon_hammer_1"), 30, false, false, true),
        };
        var upgrades = new List<BaseData?> { Entry("data_item_clover_1"), null, Entry("data_item_ice_pick_1") };
        var reward = (ItemData)Entry("data_item_alchemist_flask_1");
        var shop = new ShopState(offers, currency, RerollCost: 3, RerollsThisVisit: 0, BanishesLeft: 1);
        void Decide()
        {
            AutoplayChoices.NextShopMove(shop, hero, Weapons, types, Tiers);
            AutoplayChoices.BestUpgrade(upgrades, hero, types, Tiers);
            AutoplayChoices.KeepReward(reward, hero, types);
        }
        Decide();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Decide();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

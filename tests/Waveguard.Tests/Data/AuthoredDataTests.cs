/*
 * Loads the game's real catalogue and compares heroes, prices, rewards, tier odds and level looks
 * with fixed numbers. The catalogue is loaded once and shared, and most tests put wave indices
 * through the formulas of its GameData. Wave indices count from 0, so index 4 is wave 5. A failure
 * here can come from an edited data file as well as from a changed formula, and a deliberate
 * change of balance has to be made in both places.
 */
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Data.Loading;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Heroes;

namespace Waveguard.Tests.Data;

/// <summary>The game's own data folder: it loads without a fault, and its balance keeps the numbers the content plan promises.</summary>
public class AuthoredDataTests
{
    /// <summary>
    /// Loaded on first use and then shared, so tests must not alter the assets. Lazy also keeps an
    /// exception from its factory: if loading fails, each test that needs the catalogue fails with
    /// that same error.
    /// </summary>
    private static readonly Lazy<AssetCatalog> Catalog = new(GameContent.LoadCatalog);

    /// <summary>
    /// Single throws unless the catalogue holds exactly one GameData.
    /// </summary>
    private static GameData Balance => Catalog.Value.Single<GameData>();

    [Fact]
    public void Every_authored_asset_loads_with_its_sprites_in_the_atlas()
    {
        var catalog = Catalog.Value;

        Assert.Equal(new[] { "I", "II", "III", "IV" }, catalog.Single<TierDatabase>().Tiers.Select(t => t.NamePostfix));
        var heroes = catalog.Single<HeroDatabase>();
        Assert.Equal("data_hero_knight", heroes.DefaultHero.Id);
        Assert.Equal(6, heroes.Heroes.Count);
        Assert.Equal(13, catalog.Get<TieredGroupDatabase>("data_stat_upgrades").TieredGroups.Count);
    }

    [Fact]
    public void Every_hero_starts_with_four_slots_except_the_robot_with_five()
    {
        var heroes = Catalog.Value.Single<HeroDatabase>();

        // The slot count is worked out through HeroInfo from the hero and the shared default
        // stats, so a change to either can break this.
        var slots = heroes.Heroes.ToDictionary(h => h.Id, h => new HeroInfo(h, heroes.DefaultStats, 0).GetWeaponSlotCount());

        Assert.All(slots, pair => Assert.Equal(pair.Key == "data_hero_robot" ? 5 : 4, pair.Value));
    }

    [Fact]
    public void Stat_upgrades_show_their_modifier_in_rich_text()
    {
        var regen = Catalog.Value.Get<ItemData>("data_upgrade_health_regen_2");

        Assert.Equal("<color=#5EBC01>+1% <sprite tint=1 name=icon_stat_health_regen>", regen.StatModifiers[0].GetDisplayValue());
        // The description keeps its {0} placeholder: it is a pattern still to be filled, unlike
        // the finished text from GetDisplayValue.
        Assert.Equal("{0} regeneration every tick", regen.Description);
    }

    [Theory]
    [InlineData(new[] { 10, 11, 13, 14, 15, 17, 18, 20, 22, 24, 26, 29 })]
    public void A_ten_ticket_entry_costs_what_the_plan_lists_per_wave(int[] prices)
    {
        // Built by hand with a blank tier, so the price depends on the base price of 10 and the
        // wave and not on an authored item.
        var entry = new ItemData { Id = "priced", Tier = new TierData(), BasePrice = 10 };

        Assert.Equal(prices, Enumerable.Range(0, prices.Length).Select(w => Balance.GetScaledCost(entry, w)));
        // Selling pays less than buying costs: 4 back for an entry priced 10 at wave index 0.
        Assert.Equal(4, Balance.GetSellPrice(entry, 0));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3, 4, 7 })]
    [InlineData(4, new[] { 6, 9, 14, 20 })]
    public void Rerolls_cost_what_the_plan_lists(int waveIndex, int[] costs)
    {
        // The reroll number r also counts from 0, so the first reroll costs 2 at wave index 0 and
        // 6 at wave index 4.
        Assert.Equal(costs, Enumerable.Range(0, costs.Length).Select(r => Balance.GetRerollCost(waveIndex, r)));
    }

    [Fact]
    public void Rewards_and_level_costs_match_the_plan()
    {
        // Wave index 5 pays 83, an exact 4.15 × 10 × 2; the others round up in single precision.
        Assert.Equal(new[] { 42, 50, 59, 67, 75, 83, 92, 100, 108, 117, 125, 133 }, Enumerable.Range(0, 12).Select(w => Balance.GetCurrencyReward(9, w)));
        // These rewards are whole numbers, 10 plus 2 per wave index, so a float error that reached
        // the rounding up would show as 11 or 13.
        Assert.Equal(new[] { 10, 12, 14, 16, 18 }, Enumerable.Range(0, 5).Select(w => Balance.GetCurrencyReward(0, w)));
        Assert.Equal(new[] { 100, 150, 200, 250 }, Enumerable.Range(0, 4).Select(Balance.GetUpgradeCost));
    }

    [Theory]
    [InlineData(4, 1)]   // wave 5 still offers tiers I and II only
    [InlineData(5, 2)]   // tier III from wave 6
    [InlineData(9, 2)]
    [InlineData(10, 3)]  // tier IV from wave 11
    public void Higher_tiers_appear_on_the_planned_waves(int waveIndex, int highestIndex)
    {
        var family = Catalog.Value.Get<TieredDataGroup>("data_upgrade_group_max_health");
        var range = Balance.GetItemTierRangeForWave(waveIndex);
        var bonus = Balance.GetChanceIncreaseForWave(waveIndex);

        // The draws are random, and the top tier may be rare, so many are needed before the
        // maximum can be relied on.
        var highest = Enumerable.Range(0, 4000).Max(_ => IndexOf(family, family.GetRandomTier(Balance.RarityCurve, range, bonus)));

        // Equality checks both directions: no draw may go past the planned tier, and at least one
        // must reach it.
        Assert.Equal(highestIndex, highest);
    }

    [Theory]
    [InlineData(0, 0.04f)]
    [InlineData(4, 0.23f)]
    public void The_share_of_tier_two_offers_grows_as_planned(int waveIndex, float share)
    {
        // The roll is uniform, so the share is the part of [0, 1] whose position rounds to tier II.
        var range = Balance.GetItemTierRangeForWave(waveIndex);
        // The bonus is added to the roll before the curve is evaluated, which raises the share of
        // higher tiers without widening the range.
        var bonus = Balance.GetChanceIncreaseForWave(waveIndex);
        const int steps = 100_000;
        var tierTwo = 0;
        for (var i = 0; i <= steps; i++)
        {
            // Repeats the draw's arithmetic over evenly spaced rolls instead of sampling at
            // random, so the result is the same on each run. In a range from 0 to 1, position 0.5
            // rounds to even and stays tier I, while 0.51 becomes tier II.
            var t = Math.Clamp(Balance.RarityCurve.Evaluate((float)i / steps + bonus), 0f, 1f);
            if (FloatMath.RoundToEven(range.X + (range.Y - range.X) * t) >= 1f) tierTwo++;
        }

        // The loop includes both ends and so takes steps + 1 samples. The tolerance lets a planned
        // 0.23 lie between 0.215 and 0.245.
        Assert.Equal(share, tierTwo / (float)(steps + 1), 0.015f);
    }

    [Theory]
    [InlineData("data_level_1", 9, 13, "#7B6CF0", "#3B2A8F", "room_floor")]
    [InlineData("data_level_2", 9, 13, "#F07BB5", "#8F2A5E", "room_floor_alt")]
    [InlineData("data_level_3", 10, 14, "#5FD6B0", "#1F7A63", "room_floor")]
    [InlineData("data_level_4", 10, 14, "#F0D35B", "#8F6E1F", "room_floor_alt")]
    [InlineData("data_level_5", 10, 15, "#6BB8F0", "#1F4F8F", "room_floor")]
    [InlineData("data_level_6", 10, 15, "#F0A05B", "#8F4A1F", "room_floor_alt")]
    [InlineData("data_level_7", 11, 16, "#A35BF0", "#4B1F8F", "room_floor")]
    [InlineData("data_level_8", 11, 16, "#A8E05B", "#4F7A1F", "room_floor_alt")]
    [InlineData("data_level_9", 11, 17, "#F05B6E", "#8F1F2E", "room_floor")]
    [InlineData("data_level_10", 12, 18, "#6A6AB8", "#1B1035", "room_floor_alt")]
    [InlineData("data_level_endless_1", 12, 18, "#8A5BF0", "#2E1A6E", "room_floor")]
    [InlineData("data_level_endless_2", 12, 18, "#5BE0A8", "#1F6E4F", "room_floor_alt")]
    [InlineData("data_level_endless_3", 12, 18, "#F0705B", "#6E1F1F", "room_floor")]
    [InlineData("data_level_endless_4", 12, 18, "#5B6AF0", "#1B1035", "room_floor_alt")]
    public void Every_level_has_the_room_look_and_size_of_its_stage(string levelId, int width, int height, string ground, string wall, string floorSprite)
    {
        var level = Catalog.Value.Get<LevelData>(levelId);

        // Checked first, so that a level without a room look fails with a clear assertion rather
        // than a null reference below.
        Assert.NotNull(level.RoomData);
        Assert.Equal(new Vector2(width, height), level.RoomSize);
        Assert.Equal(ground, Hex(level.RoomData.GroundColor));
        Assert.Equal(wall, Hex(level.RoomData.WallColor));
        Assert.Equal(floorSprite, level.RoomData.FloorSprite);
    }

    [Fact]
    public void Every_stage_and_endless_level_of_the_database_names_a_room_look()
    {
        var database = Catalog.Value.Single<LevelDatabase>();

        // Walks the database itself, so a level added there is covered even if it has no row in
        // the table above.
        Assert.All(database.Levels.Concat(database.RepeatedLevels), level => Assert.NotNull(level.RoomData));
    }

    /// <summary>
    /// Two upper-case digits per channel with alpha left out, so 123, 108, 240 becomes #7B6CF0. The
    /// expected texts must use upper case as well.
    /// </summary>
    private static string Hex(Color color) => $"#{color.R:X2}{color.G:X2}{color.B:X2}";

    private static int IndexOf(TieredDataGroup family, TierInfo info)
    {
        // Compares by identity, as the draw returns an element of the family's own list.
        for (var i = 0; i < family.Tiers.Count; i++)
            if (ReferenceEquals(family.Tiers[i], info)) return i;
        return -1;
    }
}

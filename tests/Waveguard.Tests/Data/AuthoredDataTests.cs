using Project.Data;
using Project.Data.Loading;
using Project.Game.Items;
using Project.Heroes;

namespace Waveguard.Tests.Data;

/// <summary>The game's own data folder: it loads without a fault, and its balance keeps the numbers the content plan promises.</summary>
public class AuthoredDataTests
{
    private static readonly Lazy<AssetCatalog> Catalog = new(GameContent.LoadCatalog);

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

        var slots = heroes.Heroes.ToDictionary(h => h.Id, h => new HeroInfo(h, heroes.DefaultStats, 0).GetWeaponSlotCount());

        Assert.All(slots, pair => Assert.Equal(pair.Key == "data_hero_robot" ? 5 : 4, pair.Value));
    }

    [Fact]
    public void Stat_upgrades_show_their_modifier_in_rich_text()
    {
        var regen = Catalog.Value.Get<ItemData>("data_upgrade_health_regen_2");

        Assert.Equal("<color=#5EBC01>+1% <sprite tint=1 name=icon_stat_health_regen>", regen.StatModifiers[0].GetDisplayValue());
        Assert.Equal("{0} regeneration every tick", regen.Description);
    }

    [Theory]
    [InlineData(new[] { 10, 11, 13, 14, 15, 17, 18, 20, 22, 24, 26, 29 })]
    public void A_ten_ticket_entry_costs_what_the_plan_lists_per_wave(int[] prices)
    {
        var entry = new ItemData { Id = "priced", Tier = new TierData(), BasePrice = 10 };

        Assert.Equal(prices, Enumerable.Range(0, prices.Length).Select(w => Balance.GetScaledCost(entry, w)));
        Assert.Equal(4, Balance.GetSellPrice(entry, 0));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3, 4, 7 })]
    [InlineData(4, new[] { 6, 9, 14, 20 })]
    public void Rerolls_cost_what_the_plan_lists(int waveIndex, int[] costs)
    {
        Assert.Equal(costs, Enumerable.Range(0, costs.Length).Select(r => Balance.GetRerollCost(waveIndex, r)));
    }

    [Fact]
    public void Rewards_and_level_costs_match_the_plan()
    {
        // Wave index 9 pays 92, not an exact 91: in single precision 0.2 × 9 + 1 is a hair above 2.8, and rewards round up.
        Assert.Equal(new[] { 33, 39, 46, 52, 59, 65, 72, 78, 85, 92, 98, 104 }, Enumerable.Range(0, 12).Select(w => Balance.GetCurrencyReward(9, w)));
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

        var highest = Enumerable.Range(0, 4000).Max(_ => IndexOf(family, family.GetRandomTier(Balance.RarityCurve, range, bonus)));

        Assert.Equal(highestIndex, highest);
    }

    [Theory]
    [InlineData(0, 0.04f)]
    [InlineData(4, 0.23f)]
    public void The_share_of_tier_two_offers_grows_as_planned(int waveIndex, float share)
    {
        // The roll is uniform, so the share is the part of [0, 1] whose position rounds to tier II.
        var range = Balance.GetItemTierRangeForWave(waveIndex);
        var bonus = Balance.GetChanceIncreaseForWave(waveIndex);
        const int steps = 100_000;
        var tierTwo = 0;
        for (var i = 0; i <= steps; i++)
        {
            var t = Math.Clamp(Balance.RarityCurve.Evaluate((float)i / steps + bonus), 0f, 1f);
            if (FloatMath.RoundToEven(range.X + (range.Y - range.X) * t) >= 1f) tierTwo++;
        }

        Assert.Equal(share, tierTwo / (float)(steps + 1), 0.015f);
    }

    private static int IndexOf(TieredDataGroup family, TierInfo info)
    {
        for (var i = 0; i < family.Tiers.Count; i++)
            if (ReferenceEquals(family.Tiers[i], info)) return i;
        return -1;
    }
}

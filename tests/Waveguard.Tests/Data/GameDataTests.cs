/*
 * Pins the economy formulas of GameData: tier ranges, rarity bonus, shop and sell prices, reroll
 * cost, wave rewards and hero upgrades. All but the test of rounding halves read the shared
 * Defaults instance, so changing a default value in GameData changes the numbers expected here.
 * Wave, level and reroll indices start at 0, where no growth has been applied yet.
 */
using Project.Data;
using Project.Game.Items;

namespace Waveguard.Tests.Data;

public class GameDataTests
{
    private static readonly GameData Defaults = new();

    private static ItemData Priced(int basePrice) => new() { Id = "item_priced", Tier = new TierData(), BasePrice = basePrice };

    /// <summary>
    /// The rows fit an upper end of 1 + waveIndex / 5 in whole numbers, so wave 9 gives 2 and wave
    /// 10 gives 3. The lower end climbs from -2 by one a wave and stays at 0 from wave 2 on.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 1)]
    [InlineData(1, -1, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(9, 0, 2)]
    [InlineData(10, 0, 3)]
    [InlineData(15, 0, 4)]
    public void Tier_range_widens_one_tier_every_five_waves(int waveIndex, int x, int y)
    {
        Assert.Equal(new TierRange(x, y), Defaults.GetItemTierRangeForWave(waveIndex));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.06f)]
    public void Rarity_bonus_grows_per_wave(int waveIndex, float expected)
    {
        Assert.Equal(expected, Defaults.GetChanceIncreaseForWave(waveIndex));
    }

    /// <summary>
    /// The price grows by a factor of 1.4 a wave: 5 × 1.4 = 7 and 7 × 1.4 = 9.8. The second row
    /// also guards against a float error just above 7, which rounding up would turn into 8.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]   // exactly whole stays
    [InlineData(5, 1, 7)]   // ceil 7.0
    [InlineData(5, 2, 10)]  // ceil 9.8
    [InlineData(1, 0, 1)]
    public void Shop_price_grows_per_wave_and_rounds_up(int basePrice, int waveIndex, int expected)
    {
        Assert.Equal(expected, Defaults.GetScaledCost(Priced(basePrice), waveIndex));
    }

    [Theory]
    [InlineData(5, 0, 2)]   // ceil 1.65
    [InlineData(1, 0, 1)]   // ceil 0.33
    [InlineData(5, 2, 4)]   // 0.33 × 9.8 = 3.234, the price inside not rounded first
    public void Sell_value_is_the_resell_fraction_of_the_unrounded_price(int basePrice, int waveIndex, int expected)
    {
        Assert.Equal(expected, Defaults.GetSellPrice(Priced(basePrice), waveIndex));
    }

    /// <summary>
    /// Each reroll multiplies the cost by 1.2 and the result goes to the nearest whole number, not
    /// up: 4.32 stays 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 1, 4)]   // 3.6
    [InlineData(0, 2, 4)]   // 4.32
    [InlineData(0, 3, 5)]   // 5.184
    [InlineData(1, 0, 8)]
    public void Reroll_cost_grows_per_wave_and_per_reroll(int waveIndex, int rerollCount, int expected)
    {
        Assert.Equal(expected, Defaults.GetRerollCost(waveIndex, rerollCount));
    }

    /// <summary>
    /// Wave 0 and reroll 0 leave the base cost as it is, so only the rounding is tested.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4)]
    [InlineData(5.5f, 6)]
    public void Reroll_cost_rounds_halves_to_even(float baseCost, int expected)
    {
        Assert.Equal(expected, new GameData { BaseRerollCost = baseCost }.GetRerollCost(0, 0));
    }

    /// <summary>
    /// Each wave adds 31.25 to the starting 25, and the first level step adds the same amount.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 25)]
    [InlineData(0, 1, 57)]  // 56.25
    [InlineData(0, 2, 88)]  // 87.5
    [InlineData(1, 0, 57)]  // 56.25
    public void Wave_reward_grows_with_level_and_wave_and_rounds_up(int levelIndex, int waveIndex, int expected)
    {
        Assert.Equal(expected, Defaults.GetCurrencyReward(levelIndex, waveIndex));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 225)]
    [InlineData(2, 350)]
    public void Hero_level_cost_grows_linearly_per_level(int heroLevel, int expected)
    {
        Assert.Equal(expected, Defaults.GetUpgradeCost(heroLevel));
    }
}

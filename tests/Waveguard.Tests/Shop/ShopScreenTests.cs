/*
 * Drives the shop as a player would: a test starts a ShopRun at a wave, gives the hero currency,
 * opens the shop, then buys, locks, rerolls or leaves through its buttons. Afterwards it reads the
 * row of cards, the hero's holdings and the currency. Expected card prices are asked of
 * run.Balance, so they follow the balance data, while reroll costs are written out as numbers.
 * Locked offers are checked by the shared AssertLockedFirst, after a reroll and again on the next
 * visit.
 */
using Project.Data;
using Project.Game.Weapons;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

[Collection(GameHostCollection.Name)]
public sealed class ShopScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_an_offer_takes_its_price_and_adds_the_entry(bool weapon)
    {
        // The wave given here is the one GetScaledCost is asked about below; the two numbers must
        // stay equal.
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var card = run.Card(weapon ? ShopRun.IsWeapon : ShopRun.IsItem);
        var entry = card.Data;
        Assert.Equal(run.Balance.GetScaledCost(entry, 1), card.Cost);

        run.Buy(card);
        run.Settle();

        Assert.Equal(100 - card.Cost, run.Hero.GetShopCurrencyIntValue());
        if (weapon) Assert.Equal([(WeaponData)entry], run.Hero.CurrentWeapons);
        else Assert.Contains(entry, run.Hero.Items);
        Assert.True(card.IsPurchased);
        Assert.False(card.GameObject.ActiveSelf);
        // A bought card is hidden but keeps its place in CurrentItems, so the count stays at 6.
        // Code that walks the row has to expect inactive cards.
        Assert.Equal(6, run.Row.CurrentItems.Count);
    }

    [Fact]
    public void The_row_holds_two_weapons_and_four_items_priced_for_the_coming_wave()
    {
        var run = ShopRun.Start(waveIndex: 3);
        run.OpenShop();
        var cards = run.Row.CurrentItems;
        Assert.Equal(2, cards.Count(c => c.Data is WeaponData));
        Assert.Equal(4, cards.Count(c => c.Data is not WeaponData));
        Assert.All(cards, c => Assert.Equal(run.Balance.GetScaledCost(c.Data, 3), c.Cost));
        // The same index 3 prices the cards and appears as 4 on the button: the text shows the
        // index plus one.
        Assert.Equal("Begin\nWave 4!", run.Shop.NextWaveText.Text);
    }

    [Fact]
    public void An_offer_the_hero_cannot_afford_is_not_bought()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Card(ShopRun.IsItem);
        // Currency is fractional, and a shortfall of 0.1 must already block the purchase. It is
        // set after the shop opened, so the card has to respond to a change made while it is on
        // show.
        run.Hero.ShopCurrency = card.Cost - 0.1f;

        run.Buy(card);

        Assert.False(card.IsPurchased);
        Assert.False(card.BuyButton!.Interactable);
        Assert.Empty(run.Hero.Items);
        // Reads the raw currency to three decimals, since a whole-number reading could not show
        // that the fraction is untouched.
        Assert.Equal(card.Cost - 0.1f, run.Hero.ShopCurrency, 3);
    }

    [Fact]
    public void Rerolls_cost_more_each_time_within_a_visit_and_start_again_at_the_next()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 200;
        run.OpenShop();
        // The authored balance: (2 + 1 × wave) × 1.5^rerolls, to the nearest whole number, halves to even.
        int[] expected = [3, 4, 7, 10];
        // With wave 1 the base is 3, giving 3, 4.5, 6.75 and 10.125, hence 3, 4, 7 and 10. The
        // four rerolls take 24 of the 200, so lack of currency cannot end the loop early.
        var paid = new List<int>();
        var before = run.Hero.GetShopCurrencyIntValue();
        foreach (var cost in expected)
        {
            Assert.Equal(cost, run.Shop.RerollCost);
            Assert.Equal($"REROLL {cost}", run.Words(run.Shop.RerollButton.GameObject));
            // Copies the row before the reroll, so the old cards can still be compared once the
            // row has changed.
            var offers = run.Row.CurrentItems.ToArray();
            run.Reroll();
            paid.Add(before - run.Hero.GetShopCurrencyIntValue());
            before = run.Hero.GetShopCurrencyIntValue();
            Assert.DoesNotContain(run.Row.CurrentItems, offers.Contains);
            Assert.Equal(6, run.Row.CurrentItems.Count);
        }
        Assert.Equal(expected, paid);

        // The level is not moved on here, so the wave stays 1 and a cost of 3 shows that the
        // reroll count alone was reset.
        run.Ui.Click(run.Shop.NextWaveButton.GameObject, "the next-wave button");
        run.OpenShop();
        Assert.Equal(3, run.Shop.RerollCost);
    }

    [Fact]
    public void The_reroll_button_is_off_while_the_hero_cannot_pay_for_it()
    {
        var run = ShopRun.Start(waveIndex: 1);
        // One short of the first reroll's cost of 3 at wave 1; exactly 3 is enough further down,
        // without reopening the shop.
        run.Hero.ShopCurrency = 2;
        run.OpenShop();
        var offers = run.Row.CurrentItems.ToArray();

        run.Ui.Click(run.Shop.RerollButton.GameObject, "the reroll button");

        Assert.False(run.Shop.RerollButton.Interactable);
        Assert.Equal(offers, run.Row.CurrentItems);
        Assert.Equal(2, run.Hero.GetShopCurrencyIntValue());
        run.Hero.ShopCurrency = 3;
        Assert.True(run.Shop.RerollButton.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_offer_survives_a_reroll_and_the_next_visit_repriced(bool lockWeapon)
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var card = run.Card(lockWeapon ? ShopRun.IsWeapon : ShopRun.IsItem);
        var entry = card.Data;
        run.ClickOnCard(card, card.LockToggle!.GameObject);
        Assert.True(card.LockToggle.IsOn);

        run.Reroll();
        AssertLockedFirst(run, entry, lockWeapon, wave: 1);

        run.Ui.Click(run.Shop.NextWaveButton.GameObject, "the next-wave button");
        // Leaving the shop does not advance the wave in this setup, so it is set to 2 by hand.
        // Without this the second check would find prices for wave 1.
        run.Level.Initialize(0, 2);
        run.OpenShop();
        AssertLockedFirst(run, entry, lockWeapon, wave: 2);
    }

    /// <summary>
    /// Expects the locked entry at the front, wherever it stood before, still locked and priced for
    /// the given wave. It counts towards the usual two weapons and four items: a locked weapon
    /// leaves room for one new weapon, a locked item for three new items.
    /// </summary>
    private static void AssertLockedFirst(ShopRun run, BaseData entry, bool weapon, int wave)
    {
        var cards = run.Row.CurrentItems;
        Assert.Equal(6, cards.Count);
        // Compares the data and not the card, because a reroll puts new cards in the row.
        Assert.Same(entry, cards[0].Data);
        Assert.True(cards[0].LockToggle!.IsOn);
        Assert.Equal(run.Balance.GetScaledCost(entry, wave), cards[0].Cost);
        Assert.All(cards.Skip(1), c => Assert.False(c.LockToggle!.IsOn));
        Assert.Equal(2, cards.Count(c => c.Data is WeaponData));
        Assert.Equal(4, cards.Count(c => c.Data is not WeaponData));
        Assert.Equal(weapon, cards[0].Data is WeaponData);
    }

    [Fact]
    public void Locking_a_second_offer_unlocks_the_first_and_a_bought_lock_carries_nothing()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var first = run.Row.CurrentItems[0];
        var second = run.Row.CurrentItems[1];
        run.ClickOnCard(first, first.LockToggle!.GameObject);
        run.ClickOnCard(second, second.LockToggle!.GameObject);
        Assert.False(first.LockToggle.IsOn);
        Assert.True(second.LockToggle!.IsOn);

        run.Reroll();
        Assert.Same(second.Data, run.Row.CurrentItems[0].Data);

        // Fetched again because first and second belong to the row before the reroll. This card is
        // still locked when bought, which is the case the last check needs.
        var kept = run.Row.CurrentItems[0];
        run.Buy(kept);
        run.Reroll();
        Assert.All(run.Row.CurrentItems, c => Assert.False(c.LockToggle!.IsOn));
    }
}

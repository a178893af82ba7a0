/*
 * Plays single shop buttons through ShopRun.DoubleTap, which presses and releases twice on one
 * screen point with a frame stepped after each press and each release. That point is worked out
 * once, before the first press, so the second tap hits whatever the first one left there. Each
 * test then checks a sum or a list that would differ if the action had run twice.
 */
using Project.Game.Weapons;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

/// <summary>A second tap that lands while the first is being handled never spends or acts twice.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DoubleTapTests
{
    [Fact]
    public void Buy()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var card = run.Card(ShopRun.IsItem);
        // DoubleTap does not scroll, unlike ShopRun.ClickOnCard, so the card is brought into view
        // first.
        run.Row.Scroller.ScrollTo(card.GetComponent<Engine.UI.RectTransform>()!);
        run.Host.Step();

        run.DoubleTap(card.BuyButton!.GameObject);
        run.Settle();

        Assert.Equal(100 - card.Cost, run.Hero.GetShopCurrencyIntValue());
        Assert.Single(run.Hero.Items);
    }

    [Fact]
    public void Reroll()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        // Read before the taps, so it is the price of the one reroll that should be paid.
        var cost = run.Shop.RerollCost;

        run.DoubleTap(run.Shop.RerollButton.GameObject);

        Assert.Equal(1, run.Shop.RerollCount);
        Assert.Equal(100 - cost, run.Hero.GetShopCurrencyIntValue());
    }

    [Fact]
    public void Sell()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var sword = (WeaponData)run.Weapons.GetItemWithId("data_weapon_sword_1")!;
        var pistol = (WeaponData)run.Weapons.GetItemWithId("data_weapon_pistol_1")!;
        var axe = (WeaponData)run.Weapons.GetItemWithId("data_weapon_axe_1")!;
        // With three weapons a second sale would still leave one behind, so the last-weapon rule
        // cannot hide it: two sales would leave only the axe.
        foreach (var weapon in new[] { sword, pistol, axe }) run.Hero.AddWeapon(weapon);
        run.OpenShop();
        var entry = run.Shop.GameObject.GetComponentInChildren<HeroInventoryItem>()!;
        run.Ui.Click(entry.GameObject, "the first inventory entry");
        run.Settle();
        var details = run.Frame.Get<ItemDetailsScreen>();

        run.DoubleTap(details.sellButton.GameObject);

        Assert.Equal(run.Balance.GetSellPrice(sword, 1), run.Hero.GetShopCurrencyIntValue());
        Assert.Equal([pistol, axe], run.Hero.CurrentWeapons);
    }

    [Fact]
    public void Next_wave()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var shop = run.OpenShop();
        // IsOpened reads false after one close or two, so the closes are counted.
        var closes = 0;
        shop.OnCloseEvent += _ => closes++;

        run.DoubleTap(shop.NextWaveButton.GameObject);

        Assert.Equal(1, closes);
        Assert.False(shop.IsOpened);
    }
}

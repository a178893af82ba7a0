using Microsoft.Xna.Framework;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

/// <summary>
/// After a buy the bought card folds and the next card slides under the pointer; clicks on the row buy nothing until
/// the fold is over and the row has stood still for a quarter of a second.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FoldGuardTests
{
    [Fact]
    public void Clicks_where_the_bought_card_was_buy_nothing_during_the_fold_and_the_rest_after_it_then_buy_again()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.Hero.ShopCurrency = 200;
        run.OpenShop();
        var first = run.Row.CurrentItems[0];
        var next = run.Row.CurrentItems[1];
        var spot = ShopRun.Center(first.BuyButton!.GameObject);

        Click(run, spot);
        var bought = Engine.Time.RealtimeSinceStartup;
        Assert.True(first.IsPurchased);
        var afterFirst = run.Hero.GetShopCurrencyIntValue();

        // Mid-fold, at the fold's end and just before the rest is over: the card that slid in stays for sale.
        const float foldSeconds = ShopInventoryItemView.FadeSeconds + ShopInventoryItemView.FoldSeconds;
        foreach (var at in new[] { 0.5f * foldSeconds, foldSeconds + 0.05f, foldSeconds + ShopInventoryView.SettleSeconds - 0.05f })
        {
            // The click lands on its release, one frame after the press.
            StepUntil(run, bought + at - run.Host.FrameSeconds);
            Click(run, spot);
            Assert.False(next.IsPurchased, $"a click {at:0.00} s after the buy bought '{next.Data.Id}'");
        }
        Assert.Equal(afterFirst, run.Hero.GetShopCurrencyIntValue());

        // Once the row has settled, the card now under the pointer is the one the player aims at.
        run.Host.StepSeconds(0.1f);
        Click(run, spot);
        Assert.True(next.IsPurchased);
        Assert.Equal(afterFirst - next.Cost, run.Hero.GetShopCurrencyIntValue());
    }

    private static void Click(ShopRun run, Vector2 point)
    {
        run.Ui.Input.PointerMove(point);
        run.Ui.Input.PointerDown(point);
        run.Host.Step();
        run.Ui.Input.PointerUp();
        run.Host.Step();
    }

    private static void StepUntil(ShopRun run, double realTime) =>
        run.Host.RunUntil(() => Engine.Time.RealtimeSinceStartup >= realTime, 120, $"the real time {realTime:0.00} s");
}

/*
 * Checks the wave rewards screen, where chests are tapped open one by one and each item is sold or
 * kept. OpenChest does the shared part: it waits for a chest, taps it and returns the revealed
 * item once its buttons can be used. The hero's WaveRewards is the number of chests left and falls
 * when a chest opens, not when the item is dealt with. The screen closes by itself after the last
 * one.
 */
using Project.Game.Items;
using Project.UI.Interlude;

namespace Waveguard.Tests.Interlude;

[Collection(GameHostCollection.Name)]
public sealed class RewardsTests
{
    private const string Sell = "[UIFrame]/WaveRewardsScreen/Buttons/SellButton";
    private const string Keep = "[UIFrame]/WaveRewardsScreen/Buttons/KeepButton";

    [Fact]
    public void Selling_a_reward_pays_its_sell_value_once_even_on_a_double_tap_and_keeping_the_next_adds_it()
    {
        const int waveIndex = 3;
        var run = InterludeRun.Start();
        run.Hero.ShopCurrency = 10;
        run.Hero.WaveRewards = 2;
        var itemsBefore = run.Hero.Items.Count;
        var (screen, closes) = run.Open<WaveRewardsScreen>();
        screen.Initialize(waveIndex);

        var sold = OpenChest(run, screen);
        Assert.Equal(1, run.Hero.WaveRewards);
        // The price depends on the wave as well as the item, so it is computed with the same index
        // that Initialize received.
        var price = run.Balance.GetSellPrice(sold, waveIndex);
        Assert.StartsWith("SELL", screen.sellText.Text);
        Assert.EndsWith($" {price}", screen.sellText.Text);
        run.Ui.Click(Sell);
        // The item is already sold, so this click must not pay again, and a sold item must not
        // show up among the hero's items either.
        run.Ui.Click(Sell);
        Assert.Equal(10 + price, run.Hero.ShopCurrency);
        Assert.Equal(itemsBefore, run.Hero.Items.Count);

        var kept = OpenChest(run, screen);
        Assert.Equal(0, run.Hero.WaveRewards);
        run.Ui.Click(Keep);
        // The reverse case: once the item is kept, a late tap on sell must neither pay nor take it
        // away again.
        run.Ui.Click(Sell);
        Assert.Equal(10 + price, run.Hero.ShopCurrency);
        Assert.Equal(itemsBefore + 1, run.Hero.Items.Count);
        Assert.Same(kept, run.Hero.Items[^1]);

        run.Host.RunUntil(() => !screen.IsOpened, 60, "the reward screen to close after the last chest");
        run.Settle();
        Assert.Equal(1, closes());
    }

    [Fact]
    public void A_chest_waits_for_a_tap_before_it_is_opened()
    {
        var run = InterludeRun.Start();
        run.Hero.WaveRewards = 1;
        var screen = run.Frame.Open<WaveRewardsScreen>();
        screen.Initialize(0);
        run.Settle(2f);
        // Two seconds without a tap leave the count at 1 and no current item, so time alone does
        // not open a chest.
        Assert.Equal(1, run.Hero.WaveRewards);
        Assert.True(screen.containerView.ActiveSelf, "the chest is shown while it waits");
        Assert.Null(screen.CurrentItem);
    }

    // Taps the chest open and waits for the revealed item's buttons.
    private static ItemData OpenChest(InterludeRun run, WaveRewardsScreen screen)
    {
        // After an earlier reward the next chest takes a while to appear, and a tap before that
        // would not open it.
        run.Host.RunUntil(() => screen.containerView.ActiveSelf, 60, "the chest to show");
        // Read before the tap, since the drop by one is the sign that this tap opened the chest.
        var before = run.Hero.WaveRewards;
        run.Tap();
        run.Host.RunUntil(() => run.Hero.WaveRewards == before - 1, 10, "the tap to open the chest");
        // The count falls before the item's buttons are ready, so this pause must come before a
        // caller clicks sell or keep.
        run.Settle(0.6f);
        return screen.CurrentItem!;
    }

    [Fact]
    public void The_waiting_chest_stands_on_an_opaque_disc_so_the_arena_behind_it_never_shows_through()
    {
        var run = InterludeRun.Start();
        run.Hero.WaveRewards = 1;
        var (screen, _) = run.Open<WaveRewardsScreen>();
        screen.Initialize(0);
        run.Settle();
        // Brings the rectangles up to date before they are read and compared.
        Engine.UI.UiSystem.UpdateCanvases();

        var glow = screen.containerView.Transform.Children.Single(c => c.GameObject.Name == "Glow").GameObject.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        var images = new List<Engine.UI.Image>();
        screen.GameObject.GetComponentsInChildren(images);
        // A single image must do it all: be visible, have full alpha (255) and cover the glow's
        // rectangle on all four sides, with one unit of slack. Several images that cover it only
        // together would not pass.
        Assert.Contains(images, image => image.GameObject.ActiveInHierarchy && image.Enabled && image.Color.A == 255
            && image.RectTransform.WorldRect.X <= glow.X + 1 && image.RectTransform.WorldRect.XMax >= glow.XMax - 1
            && image.RectTransform.WorldRect.Y <= glow.Y + 1 && image.RectTransform.WorldRect.YMax >= glow.YMax - 1);
    }
}

using Engine.Scenes;
using Engine.UI;

namespace Waveguard.Tests.Shop;

/// <summary>The shop shows that its row of offers and its inventory hold more than fits: a part of the next card, and cues at the edges that hide something.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopScrollCueTests
{
    [Fact]
    public void The_row_rests_with_part_of_its_fourth_card_in_view_and_its_cues_follow_the_hidden_cards()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var view = run.Row.Scroller.Viewport.WorldRect;
        var cards = run.Row.CurrentItems.Select(c => c.GetComponent<RectTransform>()!.WorldRect).ToArray();
        var back = Cue(run, "OffersBack");
        var more = Cue(run, "OffersMore");

        Assert.Equal(6, cards.Length);
        Assert.All(cards.Take(3), c => Assert.True(c.X >= view.X && c.XMax <= view.XMax + 0.5f, $"card {c} is not wholly in the row's view {view}"));
        Assert.InRange((view.XMax - cards[3].X) / cards[3].Width, 0.15f, 0.6f);
        Assert.False(back.ActiveSelf);
        Assert.True(more.ActiveSelf);

        // Clicks on the end cue bring the last card in; then the start cue shows and the end cue goes.
        for (var click = 0; click < 6 && more.ActiveSelf; click++)
        {
            run.Ui.Click(more, "the cue at the row's end");
            run.Host.Step();
        }
        Assert.True(run.Row.CurrentItems[^1].GetComponent<RectTransform>()!.WorldRect.XMax <= view.XMax + 0.5f);
        Assert.False(more.ActiveSelf);
        Assert.True(back.ActiveSelf);
    }

    [Fact]
    public void The_inventory_shows_a_cue_below_while_entries_lie_under_its_panel()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.ClearLoadout(0);
        // Seven kinds of item: three rows of them under the weapons and the sets.
        foreach (var family in run.Items.TieredGroups.Take(7)) run.Hero.AddItem((Project.Game.Items.ItemData)family.Tiers[0].Data);
        run.OpenShop();
        var up = Cue(run, "Inventory/InventoryUp");
        var down = Cue(run, "Inventory/InventoryDown");
        Assert.True(down.ActiveSelf, "the items lie under the panel's edge");
        Assert.False(up.ActiveSelf);

        for (var click = 0; click < 6 && down.ActiveSelf; click++)
        {
            run.Ui.Click(down, "the cue at the inventory's bottom");
            run.Host.Step();
        }
        Assert.False(down.ActiveSelf);
        Assert.True(up.ActiveSelf);
    }

    private static GameObject Cue(ShopRun run, string path) =>
        run.Shop.GameObject.Find(path) ?? throw new InvalidOperationException($"The shop has no '{path}'.");
}

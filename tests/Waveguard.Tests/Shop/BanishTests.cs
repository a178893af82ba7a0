/*
 * Plays a shop run to test banishing: with an exile seal among the hero's items, each card shows a
 * control that removes its offer and the whole family behind it for the rest of the run. ShopRun
 * supplies the hero, the catalogues and the row of cards. The tests act by clicks or keys and then
 * step or settle the host before they read the cards. The row counts the banishes left in this
 * shop, while the banished families are kept on the hero and so outlast it.
 */
using Engine.UI;
using Microsoft.Xna.Framework.Input;
using Project.Data;
using Project.Game.Items;
using Project.UI.Shop;

namespace Waveguard.Tests.Shop;

[Collection(GameHostCollection.Name)]
public sealed class BanishTests
{
    /// <summary>
    /// The seal is added before the shop opens, so the cards have their controls from the start.
    /// The large default balance leaves room for whatever the rerolls cost.
    /// </summary>
    private static ShopRun StartWithSeal(float currency = 10_000f)
    {
        var run = ShopRun.Start();
        run.Hero.AddItem((ItemData)run.Items.GetItemWithId("data_item_exile_seal_1")!);
        run.Hero.ShopCurrency = currency;
        return run;
    }

    /// <summary>
    /// Looks among the weapons first and then the items. Throwing on an entry without a family
    /// keeps two such entries from comparing as the same family through null.
    /// </summary>
    private static TieredDataGroup FamilyOf(ShopRun run, BaseData entry) =>
        run.Weapons.GetGroupForBaseData(entry) ?? run.Items.GetGroupForBaseData(entry)
        ?? throw new InvalidOperationException($"'{entry.Id}' is in no family of the run's catalogue.");

    private static Button BanishOf(ShopInventoryItemView card) => card.BanishButton ?? throw new InvalidOperationException($"The card for '{card.Data.Id}' has no banish control.");

    [Fact]
    public void Without_an_item_that_banishes_no_card_shows_the_control()
    {
        var run = ShopRun.Start();
        run.Hero.ShopCurrency = 100f;
        run.OpenShop();

        // BanishOf throws when a card has no control, so this passes only for controls that exist
        // and are hidden.
        Assert.All(run.Row.CurrentItems, card => Assert.False(BanishOf(card).GameObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banished_offer_folds_away_with_its_family_for_free_and_never_comes_back_this_run(bool weapon)
    {
        var run = StartWithSeal();
        run.OpenShop();
        Assert.All(run.Row.CurrentItems, card => Assert.True(BanishOf(card).GameObject.ActiveInHierarchy && BanishOf(card).Interactable));
        // The two cases take a weapon card and an item card, whose families come from different
        // catalogues.
        var banished = run.Card(weapon ? ShopRun.IsWeapon : ShopRun.IsItem);
        var family = FamilyOf(run, banished.Data);

        run.ClickOnCard(banished, BanishOf(banished).GameObject);
        run.Settle();

        Assert.Equal(new[] { family.Id }, run.Hero.BanishedFamilies);
        Assert.True(banished.IsBanished);
        Assert.False(banished.GameObject.ActiveSelf);
        // Read before any reroll, so a changed balance could only come from the banish itself.
        Assert.Equal(10_000f, run.Hero.ShopCurrency);
        // The banished card is still in the row until a reroll, so the check is limited to cards
        // on offer. After a reroll the filter is no longer needed.
        Assert.DoesNotContain(run.Row.CurrentItems, card => card.IsOnOffer && FamilyOf(run, card.Data) == family);
        // One banish a shop: the others stay on show, greyed.
        Assert.Equal(0, run.Row.BanishesLeft);
        Assert.All(run.Row.CurrentItems.Where(card => card.IsOnOffer), card => Assert.False(BanishOf(card).Interactable));

        // A single reroll could leave the family out by chance, so 25 of them make a family that
        // can still be drawn likely to show.
        for (var i = 0; i < 25; i++)
        {
            run.Reroll();
            Assert.DoesNotContain(run.Row.CurrentItems, card => FamilyOf(run, card.Data) == family);
        }
        run.Shop.Close();
        run.Host.Step(2);
        run.OpenShop();
        // Reopening gives the banish back, but the family stays away: the allowance belongs to the
        // shop and the list to the run.
        Assert.Equal(1, run.Row.BanishesLeft);
        Assert.DoesNotContain(run.Row.CurrentItems, card => FamilyOf(run, card.Data) == family);
    }

    [Fact]
    public void A_locked_offer_banished_is_unlocked_and_carries_nothing_to_the_next_shop()
    {
        var run = StartWithSeal();
        run.OpenShop();
        var card = run.Row.CurrentItems[0];
        run.ClickOnCard(card, card.LockToggle!.GameObject);
        Assert.True(card.LockToggle.IsOn);

        run.ClickOnCard(card, BanishOf(card).GameObject);
        run.Settle();
        // The reroll fills the row anew, so a lock that had outlived the banish would show on this
        // card or on another.
        run.Reroll();

        Assert.False(card.LockToggle.IsOn);
        Assert.DoesNotContain(run.Row.CurrentItems, other => other.LockToggle is { IsOn: true });
    }

    [Fact]
    public void Buying_the_seal_in_the_shop_shows_the_banish_control_at_once_and_a_cross_is_reached_with_keys()
    {
        var run = ShopRun.Start();
        run.Hero.ShopCurrency = 10_000f;
        run.OpenShop();
        // The seal, offered as the first card.
        var seal = run.Items.GetItemWithId("data_item_exile_seal_1")!;
        var sealCard = run.Row.CurrentItems.Find(card => card.Data == seal);
        Assert.All(run.Row.CurrentItems, card => Assert.False(BanishOf(card).GameObject.ActiveInHierarchy));
        // The seal arrives while the shop is open, so cards that were showing no control must
        // bring it up within two steps, without a reroll or a reopening.
        run.Hero.AddItem((ItemData)seal);
        run.Host.Step(2);
        // sealCard is null when the seal is not among the offers, and the comparison then excludes
        // no card.
        var target = run.Row.CurrentItems.First(card => card.IsOnOffer && card != sealCard);
        Assert.True(BanishOf(target).GameObject.ActiveInHierarchy);

        UiNavigation.Focus(target.LockToggle!.button);
        // Goes down from the lock toggle until the cross has the focus. The limit of three presses
        // ends the loop if it is never reached, and Assert.Same then fails.
        for (var i = 0; i < 3 && UiNavigation.Focused != BanishOf(target); i++) Press(run, Keys.Down);
        Assert.Same(BanishOf(target), UiNavigation.Focused);
        Press(run, Keys.Enter);
        run.Settle();

        Assert.True(target.IsBanished);
        Assert.Contains(FamilyOf(run, target.Data).Id, run.Hero.BanishedFamilies);
    }

    /// <summary>
    /// Holds the key for one step and then lets go, so press and release fall in different frames
    /// and a repeated Down counts as a new press. The last two steps give the interface time to
    /// react.
    /// </summary>
    private static void Press(ShopRun run, Keys key)
    {
        run.Ui.Input.PressKey(key);
        run.Host.Step();
        run.Ui.Input.ReleaseKey(key);
        run.Host.Step(2);
    }
}

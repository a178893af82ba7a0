/*
 * Plays the shop headless to check weapon merging, the item details screen and the hero inventory
 * panel. The tests set up the hero's loadout through ShopRun, open the shop, act by clicks or by
 * changing the hero directly, and then read both the hero's state and what the screen shows.
 * OpenDetails and InventoryItems find the inventory entry for a given piece of data and click it.
 * The later tests keep references to scene objects from before a loadout change, because they
 * check that the panel reuses those objects and does not just look right.
 */
using Engine.UI;
using Project.Data;
using Project.Game.Weapons;
using Project.UI.Hud;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

[Collection(GameHostCollection.Name)]
public sealed class MergeAndDetailsTests
{
    [Fact]
    public void Buying_a_weapon_with_full_slots_merges_it_with_the_owned_copy()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Card(ShopRun.IsWeapon);
        var weapon = (WeaponData)card.Data;
        // Puts in exactly one copy of the card's weapon and fills the other slots from other
        // families, so the owned copy is the only merge partner.
        run.FillSlotsWith(weapon);
        run.Hero.ShopCurrency = 100;
        var count = run.Hero.CurrentWeapons.Count;
        // Needs a card whose weapon has a higher tier, since GetNextTier is dereferenced here. The
        // card's merge notice is expected in this next tier's colour.
        var next = run.Weapons.GetGroupForBaseData(weapon)!.GetNextTier(weapon)!.Data;

        Assert.True(card.MergeableNotification!.IsShown);
        Assert.Equal(next.Tier.Color, card.MergeableNotification.MergeableNotifImage.Color);
        run.Buy(card);

        // The bought copy and the owned one become a single weapon, so the count stays the same.
        // The old tier is gone and the result sits at the end of the list.
        Assert.Equal(count, run.Hero.CurrentWeapons.Count);
        Assert.DoesNotContain(weapon, run.Hero.CurrentWeapons);
        Assert.Same(next, run.Hero.CurrentWeapons[^1]);
        Assert.Equal(100 - card.Cost, run.Hero.GetShopCurrencyIntValue());
    }

    [Fact]
    public void A_weapon_that_can_neither_fit_nor_merge_is_not_bought_the_notice_drops_and_its_lock_stays()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Card(ShopRun.IsWeapon);
        var family = run.Weapons.GetGroupForBaseData(card.Data);
        var other = run.Weapons.TieredGroups.First(g => g != family);
        // The slots are filled with one weapon from each family used, and avoid keeps the card's
        // own family out, so there is neither a free slot nor a copy to merge with.
        run.FillSlotsWith((WeaponData)other.Tiers[0].Data, avoid: card.Data);
        run.Hero.ShopCurrency = 100;
        // A copy, so that the later comparison is not made between the hero's list and itself.
        var held = run.Hero.CurrentWeapons.ToArray();
        // Turns the card's lock on before the purchase is tried; the reroll at the end depends on
        // it.
        run.ClickOnCard(card, card.LockToggle!.GameObject);

        Assert.False(card.MergeableNotification!.IsShown);
        run.Buy(card);

        Assert.Equal(held, run.Hero.CurrentWeapons);
        Assert.Equal(100, run.Hero.GetShopCurrencyIntValue());
        Assert.False(card.IsPurchased);
        Assert.True(run.Shop.ShopInventory.weaponsFullNotification.GameObject.ActiveSelf);
        // Nothing was bought, so the offer the player kept for later is still kept.
        Assert.True(card.LockToggle.IsOn);
        run.Reroll();
        // A locked offer survives the reroll and is expected in the first place of the row,
        // wherever the card stood before.
        Assert.Same(card.Data, run.Row.CurrentItems[0].Data);
    }

    [Fact]
    public void Selling_from_the_details_pays_the_sell_value_and_gives_the_weapon_up()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var sword = (WeaponData)run.Weapons.GetItemWithId("data_weapon_sword_1")!;
        var pistol = (WeaponData)run.Weapons.GetItemWithId("data_weapon_pistol_1")!;
        run.Hero.AddWeapon(sword);
        run.Hero.AddWeapon(pistol);
        // A balance other than zero shows that the sale adds to the money and does not replace it.
        run.Hero.ShopCurrency = 10;
        run.OpenShop();

        var details = OpenDetails(run, sword);
        var value = run.Balance.GetSellPrice(sword, 1);
        // Words strips tags and makes runs of spaces single, so an inline icon between the word
        // and the number does not matter.
        Assert.Equal($"SELL {value}", run.Words(details.sellButton.GameObject));
        Assert.True(details.sellButton.Interactable);
        run.Ui.Click(details.sellButton.GameObject, "the sell button");

        Assert.Equal(10 + value, run.Hero.GetShopCurrencyIntValue());
        Assert.Equal([pistol], run.Hero.CurrentWeapons);
        Assert.False(details.IsOpened);

        // The last weapon cannot be sold, and a click on Sell or Merge says why.
        details = OpenDetails(run, pistol);
        // Only the pistol is left. Both buttons stay visible but switched off, and the reason
        // stays hidden until one of them is clicked.
        Assert.False(details.sellButton.Interactable);
        Assert.False(details.mergeButton.Interactable);
        Assert.False(details.reason!.IsShown);
        run.Ui.Click(details.sellButton.GameObject, "the switched-off sell button");
        Assert.Equal([pistol], run.Hero.CurrentWeapons);
        Assert.True(details.IsOpened);
        Assert.Equal(ItemDetailsScreen.LastWeaponReason, details.reason.text.PlainText);
        run.Ui.Click(details.mergeButton.GameObject, "the switched-off merge button");
        // The second click replaces the text of the first: a single pistol has no copy to merge
        // with.
        Assert.Equal(ItemDetailsScreen.NoPairReason, details.reason.text.PlainText);
    }

    [Fact]
    public void Merging_from_the_details_turns_two_copies_into_one_of_the_next_tier()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var sword = (WeaponData)run.Weapons.GetItemWithId("data_weapon_sword_1")!;
        var swordTwo = run.Weapons.GetItemWithId("data_weapon_sword_2")!;
        run.Hero.AddWeapon(sword);
        run.Hero.AddWeapon(sword);
        run.OpenShop();

        // Both copies share the same data object, so the filter finds two entries, and each must
        // carry the merge notice in the colour of the next tier.
        var entries = InventoryItems(run).Where(i => i.Data == sword).ToArray();
        Assert.Equal(2, entries.Length);
        Assert.All(entries, e => Assert.True(e.MergeableNotif.IsShown));
        Assert.All(entries, e => Assert.Equal(swordTwo.Tier.Color, e.MergeableNotif.MergeableNotifImage.Color));

        var details = OpenDetails(run, sword);
        Assert.True(details.mergeButton.Interactable);
        run.Ui.Click(details.mergeButton.GameObject, "the merge button");

        // swordTwo is typed as BaseData, so the hero's weapons are cast to the same element type
        // for the comparison.
        Assert.Equal([swordTwo], run.Hero.CurrentWeapons.Cast<BaseData>());
        Assert.False(details.IsOpened);
    }

    [Fact]
    public void Items_show_in_the_details_without_sell_or_merge()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var item = (Project.Game.Items.ItemData)run.Items.TieredGroups[0].Tiers[0].Data;
        run.Hero.AddItem(item);
        run.OpenShop();

        var details = OpenDetails(run, item);

        // For an item the two buttons are inactive altogether, unlike the last weapon's, which are
        // shown but cannot be used.
        Assert.False(details.sellButton.GameObject.ActiveSelf);
        Assert.False(details.mergeButton.GameObject.ActiveSelf);
        Assert.Equal(item.DisplayName + " " + item.Tier.NamePostfix, details.itemView.NameField.Text);
        Assert.False(details.itemView.BuyButton!.GameObject.ActiveSelf);
        run.Ui.Click(details.closeButton.GameObject, "the close button");
        Assert.False(details.IsOpened);
    }

    [Theory]
    // The first families are the sword (a blade) and the axe (a blade and a heavy); a set entry reads as its title.
    [InlineData(2, 0, new[] { "WEAPONS", "W W E", "E E P", "SETS", "BLADE 2/3 HEAVY 1/2", "ITEMS" })]
    [InlineData(1, 4, new[] { "WEAPONS", "W E E", "E E P", "SETS", "BLADE 1/2", "ITEMS", "I I I", "I P P" })]
    public void The_inventory_lists_slots_sets_and_items_in_rows(int weapons, int items, string[] expected)
    {
        var run = ShopRun.Start(waveIndex: 1);
        var slots = run.Hero.GetStatWithId(Project.Heroes.HeroInfo.WeaponSlotsStatId)!;
        // Brings the slot count to five whatever the hero starts with: a hero with six slots would
        // get -1. It must happen before the shop opens and the rows are built.
        slots.AddModifier(new StatModifier { StatData = slots.Data, ModifierType = StatModifierType.Flat, Value = 5 - slots.GetFloatValue() });
        // Each weapon comes from a different family, so no two can merge, while the items below
        // are copies of one entry that each take their own place.
        for (var i = 0; i < weapons; i++) run.Hero.AddWeapon((WeaponData)run.Weapons.TieredGroups[i].Tiers[0].Data);
        for (var i = 0; i < items; i++) run.Hero.AddItem((Project.Game.Items.ItemData)run.Items.TieredGroups[0].Tiers[0].Data);
        run.OpenShop();

        var content = run.Shop.GameObject.GetComponentInChildren<HeroInventoryView>()!.parent;
        // Turns each active line into text. A line without HeroInventoryRow is either the set row,
        // read as the titles of its ClassBonusView children, or a heading, read from its label. A
        // line with HeroInventoryRow becomes one letter for each active place.
        var lines = content.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<HeroInventoryRow>() is null
            ? c.Children.Any(entry => entry.GameObject.GetComponent<ClassBonusView>() is not null)
                ? string.Join(" ", c.Children.Select(entry => entry.GameObject.GetComponent<ClassBonusView>()!.Title.Text))
                : c.GameObject.GetComponentInChildren<TextLabel>()!.Text
            : string.Join(" ", c.Children.Where(slot => slot.GameObject.ActiveSelf).Select(slot => slot.GameObject.GetComponent<HeroInventoryItem>() is { } held
                ? held.Data is WeaponData ? "W" : "I"
                : slot.GameObject.GetComponent<EmptySlot>() is not null ? "E" : "P")));
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void A_change_to_the_loadout_builds_again_only_the_inventory_places_that_show_something_else()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var item = (Project.Game.Items.ItemData)run.Items.TieredGroups[0].Tiers[0].Data;
        run.Hero.AddItem(item);
        run.OpenShop();
        var content = run.Shop.GameObject.GetComponentInChildren<HeroInventoryView>()!.parent;
        List<Engine.Scenes.GameObject> Lines() => content.Children.Where(c => c.GameObject.ActiveInHierarchy).Select(c => c.GameObject).ToList();
        // Places without a HeroInventoryItem yield null, which OfType drops, so fillers are not
        // counted as entries.
        List<HeroInventoryItem> Entries(Engine.Scenes.GameObject row) =>
            row.Transform.Children.Where(slot => slot.GameObject.ActiveSelf).Select(slot => slot.GameObject.GetComponent<HeroInventoryItem>()).OfType<HeroInventoryItem>().ToList();
        var before = Lines();
        // The last line is the items' row, which holds one entry at this point.
        var held = Assert.Single(Entries(before[^1]));

        run.Hero.AddItem(item);
        run.Settle();
        var after = Lines();

        // Every line is the very same object; in the items' row the held entry stays and the next place now holds the new one.
        Assert.Equal(before, after);
        var entries = Entries(after[^1]);
        Assert.Equal(2, entries.Count);
        Assert.Same(held, entries[0]);
        Assert.Equal([item, item], entries.Select(entry => entry.Data));
    }

    [Fact]
    public void A_change_to_the_sets_shows_them_again_in_the_same_set_row_and_entries()
    {
        var run = ShopRun.Start(waveIndex: 1);
        // The first family is the sword (a blade), the second the axe (a blade and a heavy).
        var sword = (WeaponData)run.Weapons.TieredGroups[0].Tiers[0].Data;
        var axe = (WeaponData)run.Weapons.TieredGroups[1].Tiers[0].Data;
        run.Hero.AddWeapon(sword);
        run.OpenShop();
        var content = run.Shop.GameObject.GetComponentInChildren<HeroInventoryView>()!.parent;
        // Looks the row up afresh on each call. Single also fails if a second active set row was
        // built beside the first.
        Engine.Scenes.GameObject SetRow() => content.Children.Select(c => c.GameObject)
            .Single(line => line.ActiveInHierarchy && line.Transform.Children.Any(entry => entry.GameObject.GetComponent<ClassBonusView>() is not null));
        // Destroyed objects are left out, so an entry removed with its set is not counted.
        List<ClassBonusView> Sets() => SetRow().Transform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.GameObject.GetComponent<ClassBonusView>()!).ToList();
        var row = SetRow();
        var blade = Assert.Single(Sets());
        Assert.Equal("BLADE 1/2", blade.Title.Text);

        run.Hero.AddWeapon(axe);
        run.Settle();
        Assert.Same(row, SetRow());
        Assert.Same(blade, Sets()[0]);
        // The axe counts for both classes. Blade goes from one weapon to two, which passes its
        // bonus at 2 and moves the goal to 3, so "1/2" becomes "2/3"; heavy starts at "1/2".
        Assert.Equal(["BLADE 2/3", "HEAVY 1/2"], Sets().Select(set => set.Title.Text));

        run.Hero.RemoveWeapon(axe);
        run.Settle();
        Assert.Same(row, SetRow());
        Assert.Same(blade, Assert.Single(Sets()));
        Assert.Equal("BLADE 1/2", blade.Title.Text);
    }

    [Fact]
    public void A_weapon_taken_into_a_free_place_is_shown_by_an_entry_built_with_the_row_and_its_free_slot_comes_back_when_it_goes()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var sword = (WeaponData)run.Weapons.TieredGroups[0].Tiers[0].Data;
        run.OpenShop();
        var row = run.Shop.GameObject.GetComponentInChildren<HeroInventoryView>()!.parent.Children
            .Select(c => c.GameObject.GetComponent<HeroInventoryRow>()).OfType<HeroInventoryRow>().First();
        List<Engine.Scenes.GameObject> Shown() => row.Transform.Children.Select(c => c.GameObject).Where(place => place.ActiveSelf && !place.IsDestroyed).ToList();
        // Holds active and inactive children alike, taken before the weapon arrives, so an entry
        // that was waiting hidden in the row is in this list.
        var builtWithTheRow = row.Transform.Children.Select(c => c.GameObject).ToList();
        var freeSlot = Shown()[0];
        Assert.NotNull(freeSlot.GetComponent<EmptySlot>());

        run.Hero.AddWeapon(sword);
        run.Settle();
        var entry = Shown()[0].GetComponent<HeroInventoryItem>();
        Assert.Same(sword, entry?.Data);
        Assert.Contains(entry!.GameObject, builtWithTheRow);

        run.Hero.RemoveWeapon(sword);
        run.Settle();
        Assert.Same(freeSlot, Shown()[0]);
        // The row has as many children as at the start, so the swap between slot and entry only
        // showed and hid objects.
        Assert.Equal(row.Transform.Children.Count, builtWithTheRow.Count);
    }

    [Fact]
    public void A_loadout_change_that_leaves_a_set_as_it_was_shows_its_entry_again_without_allocating()
    {
        var run = ShopRun.Start(waveIndex: 1);
        var sword = (WeaponData)run.Weapons.TieredGroups[0].Tiers[0].Data;
        run.Hero.AddWeapon(sword);
        run.OpenShop();
        var blade = run.Shop.GameObject.GetComponentInChildren<ClassBonusView>()!;
        var title = blade.Title.Text;

        // The counter belongs to this thread and is read right around Show, so nothing else in the
        // test is measured. Show gets the class and count it already displays.
        var before = GC.GetAllocatedBytesForCurrentThread();
        blade.Show(blade.Class!, blade.Count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The same string object shows that the title was not put together again with equal text.
        Assert.Same(title, blade.Title.Text);
        Assert.Equal("BLADE 1/2", title);
    }

    private static List<HeroInventoryItem> InventoryItems(ShopRun run)
    {
        var found = new List<HeroInventoryItem>();
        run.Shop.GameObject.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Clicks the first inventory entry with this data and waits for the screen to open. The
    /// entries are searched anew on each call, since a sale changes them. First throws if the hero
    /// does not hold the entry, so the loadout must be set beforehand.
    /// </summary>
    private static ItemDetailsScreen OpenDetails(ShopRun run, BaseData entry)
    {
        var item = InventoryItems(run).First(i => i.Data == entry);
        run.Ui.Click(item.GameObject, $"the inventory entry '{entry.Id}'");
        run.Settle();
        var details = run.Frame.Get<ItemDetailsScreen>();
        Assert.True(details.IsOpened);
        return details;
    }
}

/*
 * Checks when the shop's tutorials open, in what order, and that a finished one stays closed.
 * Whether a tutorial was completed is kept in PlayerPrefs, so each test arranges those keys before
 * it opens the shop: it starts with tutorialsSeen false, or deletes a single key after the start.
 * The tests then change the loadout or click through the stages, and read IsOpened on the screens
 * held by run.Frame. Read is the shared way to finish a tutorial from its first stage to its last.
 */
using Engine.Platform;
using Project.Application;
using Project.Game.Weapons;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

/// <summary>
/// PlayerPrefs is static, so these tests must not overlap with others that use it; xUnit runs the
/// classes of one collection one after another.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TutorialTests
{
    [Fact]
    public void The_shop_tutorial_shows_once_per_data_folder()
    {
        // Both runs use this folder, so the second finds the completion stored by the first. It
        // passes tutorialsSeen false as well, which therefore must not erase a stored completion.
        var folder = GameHost.NewDataDirectory();
        var run = ShopRun.Start(waveIndex: 1, dataDirectory: folder, tutorialsSeen: false);
        run.OpenShop();
        var tutorial = run.Frame.Get<CraftingTutorialScreen>();
        Assert.True(tutorial.IsOpened);

        foreach (var stage in tutorial.stages)
        {
            // CurrentStage has to move on by one with each accepted click, in the order of the
            // stages array.
            Assert.Same(stage, tutorial.stages[tutorial.CurrentStage]);
            // Not before its delay: the first tap does nothing.
            run.Ui.Click(stage.button.GameObject, "the continue button");
            Assert.True(stage.GameObject.ActiveSelf);
            Assert.False(stage.button.Interactable);
            run.Host.StepSeconds(TutorialStage.ButtonDelaySeconds);
            run.Ui.Click(stage.button.GameObject, "the continue button");
            run.Settle();
            Assert.False(stage.GameObject.ActiveSelf);
        }
        Assert.False(tutorial.IsOpened);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.CraftingTutorialCompleted));

        run = ShopRun.Start(waveIndex: 1, dataDirectory: folder, tutorialsSeen: false);
        run.OpenShop();
        Assert.False(run.Frame.Get<CraftingTutorialScreen>().IsOpened);
        Assert.True(run.Shop.IsOpened);
    }

    [Fact]
    public void Two_cards_that_would_merge_open_the_auto_merge_tutorial_once()
    {
        var run = ShopRun.Start(waveIndex: 1);
        // Removes this one key after the start and before the shop opens, leaving the other
        // tutorials' keys as the start set them.
        PlayerPrefs.DeleteKey(PrefKeys.AutoMergeTutorialCompleted);
        var tutorial = run.Frame.Get<AutoMergeTutorialScreen>();
        var openings = 0;
        // Counts openings because IsOpened alone would look the same if the second card had opened
        // the tutorial again.
        tutorial.OnOpenEvent += _ => openings++;
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var cards = run.Row.CurrentItems.Where(c => c.Data is WeaponData).ToArray();
        using var log = new LogCapture();

        // Both offered weapons held, the other slots filled from other families: both cards would merge.
        foreach (var card in cards) run.Hero.AddWeapon((WeaponData)card.Data);
        // Collects the families of the offered weapons, so the fillers come from others and do not
        // form a pair with an offered one. The slot check runs before each add, as there may be
        // more families than slots.
        var offered = cards.Select(c => run.Weapons.GetGroupForBaseData(c.Data)).ToHashSet();
        foreach (var family in run.Weapons.TieredGroups.Where(f => !offered.Contains(f)))
            if (run.Hero.HasFreeWeaponSlot()) run.Hero.AddWeapon((WeaponData)family.Tiers[0].Data);

        Assert.All(cards, c => Assert.True(c.MergeableNotification!.IsShown));
        Assert.Equal(1, openings);
        Assert.True(tutorial.IsOpened);
        // A second attempt to open the tutorial could leave the count at 1 and still log a
        // warning, so the log is checked too.
        Assert.Equal(0, log.Count(LogLevel.Warning, "already opened"));
    }

    [Fact]
    public void Cards_of_a_closed_shop_and_of_the_weapon_choice_open_no_auto_merge_tutorial_when_the_loadout_changes()
    {
        var run = ShopRun.Start(waveIndex: 1);
        PlayerPrefs.DeleteKey(PrefKeys.AutoMergeTutorialCompleted);
        var tutorial = run.Frame.Get<AutoMergeTutorialScreen>();
        run.Hero.ShopCurrency = 100;
        var chooser = run.Frame.Open<Project.UI.Interlude.RandomItemSelectorScreen>();
        chooser.Initialize(run.Weapons);
        run.Settle();
        // The choice and the offered weapons are kept in variables because the loadout is rebuilt
        // from them after both screens have closed.
        var choice = chooser.itemViews[0];
        run.Ui.Click(choice.BuyButton!.GameObject, "the first weapon choice");
        run.Settle();
        var shop = run.OpenShop();
        var offered = run.Row.CurrentItems.Where(c => c.Data is WeaponData).Select(c => (WeaponData)c.Data).ToArray();
        run.Ui.Click(shop.NextWaveButton.GameObject, "the next-wave button");

        // Behind closed screens, every card now offers a weapon the hero holds with no slot free: they would merge.
        run.ClearLoadout(currency: 100);
        // The chosen weapon may also be among the shop's offers; Distinct keeps it from taking two
        // slots.
        foreach (var weapon in offered.Append((WeaponData)choice.Data).Distinct()) if (run.Hero.HasFreeWeaponSlot()) run.Hero.AddWeapon(weapon);
        foreach (var family in run.Weapons.TieredGroups)
            if (run.Hero.HasFreeWeaponSlot()) run.Hero.AddWeapon((WeaponData)family.Tiers[^1].Data);
        // Moves the currency from 100 to 90, so cards behind closed screens get a currency change
        // as well as a loadout change.
        run.Hero.ShopCurrency = 90;
        run.Settle();

        Assert.False(tutorial.IsOpened);
    }

    [Fact]
    public void The_weapon_merge_tutorial_opens_in_the_first_shop_whose_inventory_shows_a_mergeable_pair()
    {
        var run = ShopRun.Start(waveIndex: 1);
        PlayerPrefs.DeleteKey(PrefKeys.WeaponMergeTutorialCompleted);
        var sword = (WeaponData)run.Weapons.GetItemWithId("data_weapon_sword_1")!;
        // The same sword twice makes the mergeable pair. Both are added before the shop opens, so
        // its inventory shows the pair from the start.
        run.Hero.AddWeapon(sword);
        run.Hero.AddWeapon(sword);

        run.OpenShop();

        Assert.True(run.Frame.Get<WeaponMergeTutorialScreen>().IsOpened);
    }

    [Fact]
    public void On_a_first_shop_with_a_mergeable_pair_the_shop_tutorial_shows_first_and_the_merge_tutorial_after_it()
    {
        var run = ShopRun.Start(waveIndex: 1, tutorialsSeen: false);
        var sword = (WeaponData)run.Weapons.GetItemWithId("data_weapon_sword_1")!;
        run.Hero.AddWeapon(sword);
        run.Hero.AddWeapon(sword);

        run.OpenShop();
        var shop = run.Frame.Get<CraftingTutorialScreen>();
        var merge = run.Frame.Get<WeaponMergeTutorialScreen>();
        Assert.True(shop.IsOpened);
        Assert.False(merge.IsOpened);

        // Closing the shop tutorial is what lets the merge tutorial open; nothing else happens
        // between the two checks.
        Read(run, shop);
        Assert.True(merge.IsOpened);
        Read(run, merge);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.WeaponMergeTutorialCompleted));
        Assert.True(run.Shop.IsOpened);
    }

    /// <summary>Clicks through every stage of the tutorial, each once its continue button has unlocked.</summary>
    private static void Read(ShopRun run, TutorialScreen tutorial)
    {
        foreach (var stage in tutorial.stages)
        {
            // The wait must come before the click: an early click is ignored, the stage would
            // stay, and the tutorial would still be open at the end.
            run.Host.StepSeconds(TutorialStage.ButtonDelaySeconds);
            run.Ui.Click(stage.button.GameObject, $"the continue button of {tutorial.GetType().Name}");
            run.Settle();
        }
        Assert.False(tutorial.IsOpened);
    }
}

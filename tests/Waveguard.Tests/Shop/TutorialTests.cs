using Engine.Platform;
using Project.Application;
using Project.Game.Weapons;
using Project.UI.Shop;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

[Collection(GameHostCollection.Name)]
public sealed class TutorialTests
{
    [Fact]
    public void The_shop_tutorial_shows_once_per_data_folder()
    {
        var folder = GameHost.NewDataDirectory();
        var run = ShopRun.Start(waveIndex: 1, dataDirectory: folder, tutorialsSeen: false);
        run.OpenShop();
        var tutorial = run.Frame.Get<CraftingTutorialScreen>();
        Assert.True(tutorial.IsOpened);

        foreach (var stage in tutorial.stages)
        {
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
        PlayerPrefs.DeleteKey(PrefKeys.AutoMergeTutorialCompleted);
        var tutorial = run.Frame.Get<AutoMergeTutorialScreen>();
        var openings = 0;
        tutorial.OnOpenEvent += _ => openings++;
        run.Hero.ShopCurrency = 100;
        run.OpenShop();
        var cards = run.Row.CurrentItems.Where(c => c.Data is WeaponData).ToArray();
        using var log = new LogCapture();

        // Both offered weapons held, the other slots filled from other families: both cards would merge.
        foreach (var card in cards) run.Hero.AddWeapon((WeaponData)card.Data);
        var offered = cards.Select(c => run.Weapons.GetGroupForBaseData(c.Data)).ToHashSet();
        foreach (var family in run.Weapons.TieredGroups.Where(f => !offered.Contains(f)))
            if (run.Hero.HasFreeWeaponSlot()) run.Hero.AddWeapon((WeaponData)family.Tiers[0].Data);

        Assert.All(cards, c => Assert.True(c.MergeableNotification!.IsShown));
        Assert.Equal(1, openings);
        Assert.True(tutorial.IsOpened);
        Assert.Equal(0, log.Count(LogLevel.Warning, "already opened"));
    }
}

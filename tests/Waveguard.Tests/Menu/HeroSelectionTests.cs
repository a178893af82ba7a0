/*
 * Drives the hero screen by clicks and checks both the texts it shows and the state behind them:
 * coins, hero level, the hero being viewed and the hero chosen for a run. A test boots the menu,
 * opens the screen with the heroes button and steps two frames before it reads the panel. Panel
 * and StatValue look the screen up on each call, so they stay valid after a second boot.
 */
using Engine.UI;
using Project.Application;
using Project.Heroes;
using Project.MainMenu;
using Project.MainMenu.Heroes;
using Vorn.UiFramework;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class HeroSelectionTests
{
    private const string Screen = "[UIFrame]/HeroSelectionScreen";
    private const string Upgrade = Screen + "/Panel/UpgradeButton";
    private const string Select = Screen + "/Panel/SelectButton";
    private const string Next = Screen + "/Panel/Hero/Next";

    private static HeroView Panel() => MenuHost.Get<UIFrame>().Get<HeroSelectionScreen>().GetComponent<HeroView>()!;

    /// <summary>
    /// Reads a stat as the player sees it, from the row whose trimmed name matches. Single makes
    /// the test fail when no row, or more than one, carries that name.
    /// </summary>
    private static string StatValue(string statName)
    {
        var rows = new List<HeroStatRowView>();
        MenuHost.Get<UIFrame>().Get<HeroSelectionScreen>().GameObject.GetComponentsInChildren(rows);
        return rows.Single(r => r.nameText.PlainText.Trim() == statName).valueText.PlainText;
    }

    [Fact]
    public void Buying_a_level_spends_coins_raises_the_shown_stats_and_survives_a_restart()
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 350, 0);
        var menu = MenuHost.Boot(directory);
        menu.Ui.Click(MenuHost.HeroesButton);
        menu.Host.Step(2);

        Assert.Equal("LEVEL 1", Panel().levelText.PlainText);
        Assert.EndsWith(" 100", Panel().upgradeCostText.PlainText);
        Assert.Equal("28", StatValue("Max Health"));

        menu.Ui.Click(Upgrade);

        // 350 coins less the shown price of 100 leaves 250.
        Assert.Equal(250, MenuHost.Get<PlayerInfo>().PlayerSave.Currency);
        Assert.Equal("LEVEL 2", Panel().levelText.PlainText);
        Assert.Equal("30", StatValue("Max Health"));

        // A new process on the same data folder (its second launch, so the terms come first).
        var again = MenuHost.Boot(directory);
        // The coins are read before the hero screen is opened again, so they come from the saved
        // player and not from anything the screen does.
        Assert.Equal(250, MenuHost.Get<PlayerInfo>().PlayerSave.Currency);
        again.Ui.Click(MenuHost.HeroesButton);
        again.Host.Step(2);
        Assert.Equal("LEVEL 2", Panel().levelText.PlainText);
        Assert.Equal("30", StatValue("Max Health"));
    }

    [Fact]
    public void The_upgrade_button_is_usable_only_while_the_player_can_pay()
    {
        var directory = Support.GameHost.NewDataDirectory();
        var balance = Project.Data.Loading.GameContent.LoadCatalog().Single<Project.Data.GameData>();
        var (first, second) = (balance.GetUpgradeCost(0), balance.GetUpgradeCost(1));
        // One coin short of two levels: paying the first cost leaves second - 1, which is the
        // closest the player can be without affording the next. Taking the costs from the game
        // data keeps this true when the balance changes.
        MenuHost.WritePlayer(directory, first + second - 1, 0);
        var menu = MenuHost.Boot(directory);
        menu.Ui.Click(MenuHost.HeroesButton);
        menu.Host.Step(2);
        menu.Ui.Click(Upgrade);

        Assert.Equal(second - 1, MenuHost.Get<PlayerInfo>().PlayerSave.Currency);
        Assert.EndsWith($" {second}", Panel().upgradeCostText.PlainText);
        // The button is not interactable here, yet the click below must still reach it, since that
        // is what brings up the reason.
        Assert.False(Panel().upgradeButton.Interactable);

        // A click now buys nothing and says how many coins are missing.
        menu.Ui.Click(Upgrade);
        Assert.Equal(second - 1, MenuHost.Get<PlayerInfo>().PlayerSave.Currency);
        Assert.True(Panel().upgradeReason!.IsShown);
        Assert.StartsWith("Level up needs 1 more coin;", Panel().upgradeReason!.text.PlainText);

        // The coin arrives while the screen stays open, so the button has to react to the currency
        // change itself. Now the balance equals the cost exactly, and that is enough.
        MenuHost.Get<PlayerInfo>().ChangeCurrency(1);
        Assert.True(Panel().upgradeButton.Interactable);
    }

    [Fact]
    public void Selecting_a_hero_makes_it_the_hero_of_the_next_run_and_paging_on_does_not_change_that()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.HeroesButton);
        menu.Host.Step(2);

        menu.Ui.Click(Next);
        Assert.Equal("data_hero_ninja", MenuHost.Get<HeroRegistry>().ActiveHero.Data.Id);
        // Select fixes the ninja as the chosen hero. The next click moves ActiveHero on to the
        // mage, while GetSelectedHero must keep the ninja.
        menu.Ui.Click(Select);
        menu.Ui.Click(Next);

        Assert.Equal("data_hero_mage", MenuHost.Get<HeroRegistry>().ActiveHero.Data.Id);
        Assert.Equal("data_hero_ninja", MenuHost.Get<HeroRegistry>().GetSelectedHero().Id);
    }

    [Fact]
    public void A_hero_of_the_list_shows_in_the_panel_when_tapped()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.HeroesButton);
        menu.Host.Step(2);

        // The label's parent is the list entry; the click goes to its Backer child, not to the
        // label.
        var entry = menu.Ui.FindLabel("Cosmo").Transform.Parent!;
        menu.Ui.Click(entry.Find("Backer")!.GameObject, "Cosmo's portrait");

        Assert.Equal("Cosmo", Panel().nameText!.PlainText);
        Assert.Equal("data_hero_astronaut", MenuHost.Get<HeroRegistry>().ActiveHero.Data.Id);
    }
}

/*
 * Checks the screens that offer stat upgrades and weapons: which cards they deal, how a card reads
 * and that a choice takes effect once. Each test starts an InterludeRun, opens a screen and calls
 * Initialize, which deals the cards and may be called again for a new deal. Family leads an
 * offered upgrade back to its tiered group, and the checks for distinct families and offer limits
 * compare those groups. Open also returns a function that counts how often the screen has closed.
 */
using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;
using Project.UI.Interlude;

namespace Waveguard.Tests.Interlude;

[Collection(GameHostCollection.Name)]
public sealed class ChoiceTests
{
    [Fact]
    public void Choosing_an_upgrade_applies_its_modifier_to_the_hero_once_and_closes_the_screen_once()
    {
        var run = InterludeRun.Start(waveIndex: 2);
        var (screen, closes) = run.Open<StatUpgradeSelectorScreen>();
        screen.Initialize();
        run.Settle();

        var offered = screen.upgradeViews.Select(v => v.Data!).ToArray();
        Assert.Equal(3, offered.Length);
        var families = offered.Select(o => Family(run, o)).ToArray();
        // Compares groups and not items, because two tiers of one family are different items and
        // would pass as distinct.
        Assert.Equal(3, families.Distinct().Count());

        var upgrade = offered[1];
        var modifier = upgrade.StatModifiers[0];
        var stat = run.Hero.GetStat(modifier.StatData)!;
        var before = stat.GetFloatValue();
        // Two taps landing in the same frame, the second while the first is handled.
        var button = screen.upgradeViews[1].selectButton;
        button.OnClick.Invoke();
        button.OnClick.Invoke();
        run.Host.Step();

        Assert.Equal(1, run.Hero.Items.Count(i => ReferenceEquals(i, upgrade)));
        // Only a change is asserted here; that the upgrade was applied a single time rests on the
        // item count above.
        Assert.NotEqual(before, stat.GetFloatValue());
        Assert.Equal(1, closes());
    }

    [Fact]
    public void A_card_names_its_tier_takes_the_tier_colour_and_colours_only_the_amount()
    {
        var run = InterludeRun.Start();
        var screen = run.Frame.Open<StatUpgradeSelectorScreen>();
        screen.Initialize();
        var view = screen.upgradeViews[0];
        var data = view.Data!;

        Assert.Equal(data.DisplayName + " " + data.Tier.NamePostfix, view.nameField.Text);
        Assert.Equal(data.Tier.Color, view.tierBacker.Color);
        // The tags open before the plus sign and close right after the stat's icon, so the words
        // that follow keep the normal colour.
        Assert.StartsWith("<b><color=" + Colors.Positive + ">+", view.descriptionField.Text);
        Assert.Contains("<sprite tint=1 name=" + data.StatModifiers[0].StatData.Icon + "></color></b>", view.descriptionField.Text);
    }

    [Fact]
    public void A_family_limited_to_two_is_offered_at_most_twice_in_a_run_taken_or_not()
    {
        var run = InterludeRun.Start();
        var screen = run.Frame.Open<StatUpgradeSelectorScreen>();
        var database = InterludeRun.Get<TieredGroupDatabase>(TieredGroupDatabase.StatUpgradesId);
        // Single throws unless exactly one family has a limit of 2, so this test also depends on
        // the balance data keeping it that way.
        var limited = database.TieredGroups.Single(g => g.MaxCount == 2);

        var offeredLimited = 0;
        // Nothing is chosen in these forty deals, so the limit must count offers and not
        // purchases. The same screen is used throughout because it holds the counts.
        for (var visit = 0; visit < 40; visit++)
        {
            screen.Initialize();
            // Cards that are switched off are not offers, so they are left out before their data
            // is read.
            offeredLimited += screen.upgradeViews.Count(v => v.GameObject.ActiveSelf && Family(run, v.Data!) == limited);
        }

        Assert.Equal(2, offeredLimited);
        Assert.Equal(2, screen.OfferCounts[limited]);
    }

    [Fact]
    public void The_weapon_choice_offers_distinct_families_with_choose_buttons_and_adds_the_chosen_weapon_once()
    {
        var run = InterludeRun.Start();
        // Walks a copy, as removing weapons changes the hero's list. Starting with none lets the
        // last assertion name the chosen weapon as the only one.
        foreach (var weapon in run.Hero.CurrentWeapons.ToArray()) run.Hero.RemoveWeapon(weapon);
        // The hero's own starting weapons come first and the general weapon database is the
        // fallback. The same database must serve the family lookup below.
        var database = run.Hero.Data.StartingWeaponDatabase ?? InterludeRun.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId);
        var (screen, closes) = run.Open<RandomItemSelectorScreen>();
        screen.Initialize(database);
        run.Settle();

        var offered = screen.itemViews.Select(c => c.Data).ToArray();
        Assert.Equal(offered.Length, offered.Select(o => database.GetGroupForBaseData(o)).Distinct().Count());
        Assert.All(screen.itemViews, c => Assert.Equal(RandomItemSelectorScreen.ChooseText, c.CostText!.Text));

        // Card names count from 0, so Card2 is the third card and matches itemViews[2] and
        // offered[2].
        run.Ui.Click("[UIFrame]/RandomItemSelectorScreen/Card2/Body/BuyButton");
        // A second tap that reached the card before the screen went away.
        screen.itemViews[2].BuyButton!.OnClick.Invoke();
        Assert.Equal([(WeaponData)offered[2]], run.Hero.CurrentWeapons);
        Assert.Equal(1, closes());
    }

    private static TieredDataGroup Family(InterludeRun run, ItemData upgrade) =>
        InterludeRun.Get<TieredGroupDatabase>(TieredGroupDatabase.StatUpgradesId).GetGroupForBaseData(upgrade)!;
}

/*
 * Shows catalogue entries one after another on the first card of the shop row and inspects the
 * result. The layout test measures world rectangles: ShownLeaves walks the visible pieces of the
 * info view and Faults compares each with the card's face and the buy button. The other two tests
 * show two weapons in turn on one card and check that its badges and modifier lines are the same
 * objects, with only their content and visibility changed.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Project.Data;
using Project.UI.Interlude;
using Project.UI.Shop;

namespace Waveguard.Tests.Shop;

/// <summary>
/// Every weapon and item of the catalogue, at every tier, fits its offer card: the class badges stay inside the card's
/// face and nothing of the entry's numbers and notes reaches down under the buy button.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class OfferCardLayoutTests
{
    /// <summary>
    /// Each id is one run of the theory, so weapons and items pass or fail separately.
    /// </summary>
    public static TheoryData<string> Catalogues => [TieredGroupDatabase.WeaponsId, TieredGroupDatabase.ItemsId];

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Every_entry_fits_its_offer_card(string catalogue)
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Row.CurrentItems[0];
        // Faults are gathered over the whole catalogue, so a failure lists every entry that does
        // not fit and not just the first.
        var faults = new List<string>();
        foreach (var group in ShopRun.Get<TieredGroupDatabase>(catalogue).TieredGroups)
            foreach (var tier in group.Tiers)
            {
                card.Initialize(tier.Data, run.Hero, cost: 10, buyButtonString: "");
                // The rectangles are read only after a frame and a canvas update, so that they
                // belong to the entry just set.
                run.Host.Step();
                UiSystem.UpdateCanvases();
                // Faults is a lazy iterator; AddRange runs it at once, while the card still shows
                // this tier.
                faults.AddRange(Faults(card, tier.Data));
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A card's badges follow the hero's weapons, so they are shown again at every purchase: the same badges are lit
    // anew, and a weapon with fewer classes hides the badges it does not need.
    [Fact]
    public void A_card_shown_again_keeps_its_badges_and_shows_one_for_each_class_of_the_entry()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Row.CurrentItems[0];
        var weapons = ShopRun.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId).TieredGroups.Select(group => group.Tiers[0].Data).OfType<Project.Game.Weapons.WeaponData>().ToList();
        var most = weapons.MaxBy(weapon => weapon.Classes.Count)!;
        var fewest = weapons.MinBy(weapon => weapon.Classes.Count)!;
        // Without a difference in class counts no badge would have to be hidden, and the test
        // would prove nothing.
        Assert.True(most.Classes.Count > fewest.Classes.Count);

        // The weapon with the most classes goes first, so the card already has enough badges when
        // the second one is shown.
        card.Initialize(most, run.Hero, cost: 10, buyButtonString: "");
        var badges = Badges(card, includeInactive: true);
        card.Initialize(fewest, run.Hero, cost: 10, buyButtonString: "");

        // Inactive badges are included, so a badge that was destroyed or newly built would change
        // the list even while hidden.
        Assert.Equal(badges, Badges(card, includeInactive: true));
        Assert.Equal(fewest.Classes, Badges(card, includeInactive: false).Select(badge => badge.Class));
    }

    // The same for a weapon's modifier lines, shown again with every new offer on the card.
    [Fact]
    public void A_card_shown_again_keeps_its_modifier_lines_and_shows_the_new_weapons_modifiers()
    {
        var run = ShopRun.Start(waveIndex: 1);
        run.OpenShop();
        var card = run.Row.CurrentItems[0];
        var weapons = ShopRun.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId).TieredGroups.SelectMany(group => group.Tiers).Select(tier => tier.Data).OfType<Project.Game.Weapons.WeaponData>().ToList();
        var first = weapons.First(weapon => weapon.StatModifiers.Count > 0);
        // The same number of modifiers lets the lines be reused one for one, and a different first
        // text makes sure that a line left unchanged is noticed.
        var second = weapons.First(weapon => weapon.StatModifiers.Count == first.StatModifiers.Count && Texts(weapon).First() != Texts(first).First());

        card.Initialize(first, run.Hero, cost: 10, buyButtonString: "");
        var lines = ModifierLines(card, includeInactive: true);
        card.Initialize(second, run.Hero, cost: 10, buyButtonString: "");

        Assert.Equal(lines, ModifierLines(card, includeInactive: true));
        Assert.Equal(Texts(second), ModifierLines(card, includeInactive: false).Select(line => line.valueText.Text));
    }

    private static IEnumerable<string> Texts(Project.Game.Weapons.WeaponData weapon) => weapon.StatModifiers.Select(modifier => modifier.GetDisplayValue());

    /// <summary>
    /// Searches only below modifierParent, so lines elsewhere on the card are not picked up.
    /// </summary>
    private static List<StatModifierView> ModifierLines(ShopInventoryItemView card, bool includeInactive)
    {
        var found = new List<StatModifierView>();
        card.WeaponInfoView.modifierParent.GameObject.GetComponentsInChildren(found, includeInactive);
        return found;
    }

    private static List<WeaponClassBadge> Badges(ShopInventoryItemView card, bool includeInactive)
    {
        var found = new List<WeaponClassBadge>();
        card.WeaponInfoView.GameObject.GetComponentsInChildren(found, includeInactive);
        return found;
    }

    private static IEnumerable<string> Faults(ShopInventoryItemView card, BaseData data)
    {
        var face = card.Body.Transform.Children.Single(c => c.GameObject.Name == "Face").GameObject.GetComponent<RectTransform>()!.WorldRect;
        var button = card.BuyButton!.GetComponent<RectTransform>()!.WorldRect;
        // Only the info view that matches the kind of entry is measured.
        var info = data is Project.Game.Weapons.WeaponData ? card.WeaponInfoView.Transform : card.ItemInfoView.Transform;
        foreach (var (name, rect) in ShownLeaves(info))
        {
            // Half a unit of overhang is let through on each side, so rounding in the layout is
            // not reported.
            if (rect.X < face.X - 0.5f || rect.XMax > face.XMax + 0.5f)
                yield return $"{data.Id}: {name} {rect} leaves the card {face} at its side";
            // Y grows upwards: rect.Y is the piece's lower edge and button.YMax the button's upper
            // one. With a button top at 40, a lower edge at 39.6 passes and one at 39.4 is a
            // fault.
            if (rect.Y < button.YMax - 0.5f)
                yield return $"{data.Id}: {name} {rect} reaches under the buy button {button}";
        }
    }

    /// <summary>The shown pieces with something to draw: badges, text with text in it.</summary>
    private static IEnumerable<(string Name, RectF Rect)> ShownLeaves(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            var go = child.GameObject;
            // An inactive object or one without a RectTransform is skipped together with
            // everything below it.
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } rect) continue;
            if (go.GetComponent<WeaponClassBadge>() is not null)
            {
                // A badge counts as one piece, so its children are not measured; a label is
                // reported and its children are still walked.
                yield return ($"badge {go.Name}", rect.WorldRect);
                continue;
            }
            if (go.GetComponent<TextLabel>() is { } label && !string.IsNullOrEmpty(label.Text))
                yield return ($"text '{label.Text}'", rect.WorldRect);
            foreach (var leaf in ShownLeaves(child)) yield return leaf;
        }
    }
}

/*
 * Assembles the weapon choice in code: shade, ribbon and hint first, then one instance of the
 * given card template per slot. The card views are collected in an array and handed to the screen,
 * which an AutoInjector then receives.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Shop;
using Vorn.Injection;

namespace Project.UI.Interlude;

/// <summary>The starting-weapon choice: a title ribbon over three offer cards side by side, each with a "CHOOSE" button.</summary>
public static class RandomItemSelectorTemplate
{
    public const string Name = "RandomItemSelectorScreen";
    public const int CardCount = 3;
    public const float CardSpacing = 354;

    public static Template Create(Template card) => new(Name, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        InterludeParts.ShadeOver(root.Transform);
        InterludeParts.Ribbon(root.Transform, new Vector2(0, 620), new Vector2(860, 190), "PICK A WEAPON", 80);
        var hint = InterludeParts.Body(UiObjects.CreateElement("Hint", root.Transform, new Vector2(900, 70)), "It fights beside the one you carry.", 42, TextAnchor.MiddleCenter);
        hint.RectTransform.AnchoredPosition = new Vector2(0, 480);

        var cards = new ShopInventoryItemView[CardCount];
        for (var i = 0; i < CardCount; i++)
        {
            cards[i] = card.Instantiate<ShopInventoryItemView>(root.Transform);
            cards[i].GameObject.Name = "Card" + i;
            // Offsets the slot by one so the middle card lands on the centre: x is -354, 0 and
            // 354. The 1 is half of CardCount - 1, so another count needs another offset.
            cards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(CardSpacing * (i - 1), -60);
        }
        var screen = root.AddComponent(new RandomItemSelectorScreen { itemViews = cards });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });
}

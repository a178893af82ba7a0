/*
 * Builds the screen that shows one inventory entry in detail. Create wraps Build in a template
 * bound to a set of sounds; Build lays down the shade first, then the card, then the buttons, so
 * that later pieces draw on top. The card is the same OfferCardTemplate used for offers,
 * instantiated inside a scaled holder. The parts are finally handed to an ItemDetailsScreen, which
 * is then listed for injection.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;

namespace Project.UI.Shop;

/// <summary>The item details: the entry's card enlarged in the middle, a close button on its corner, and sell and merge below it.</summary>
public static class ItemDetailsScreenTemplate
{
    /// <summary>
    /// The button is built with this text unformatted, so the {0} stays visible until the screen
    /// replaces the text through sellText.
    /// </summary>
    public const string SellLabel = "SELL  <sprite name=currency_ticket> {0}";
    /// <summary>
    /// Enlarges the card from 310 by 720 to 403 by 936.
    /// </summary>
    public const float CardScale = 1.3f;

    public static Template Create(ShopSounds sounds) => new("ItemDetailsScreen", root => Build(root, sounds));

    private static void Build(GameObject root, ShopSounds sounds)
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var shadeRect = HudParts.Stretch("Shade", root.Transform);
        // Taking raycasts keeps taps beside the card from reaching what lies behind the screen;
        // they land on the backdrop button instead.
        HudParts.Image(shadeRect, "ui_white_square", new Color(17, 10, 40, 215), raycast: true);
        var backdrop = shadeRect.GameObject.AddComponent(new Button());
        shadeRect.GameObject.AddComponent(new NavigationHint { Skip = true });
        // White for highlight and press leaves the shade's colour unchanged when the pointer is on
        // it.
        backdrop.Colors = ColorBlock.Default with { Highlighted = Color.White, Pressed = Color.White };

        // Centred 170 up, the scaled card reaches down to 170 - 468 = -298. The buttons below
        // start at -325, so a larger CardScale soon closes the gap of 27.
        var holder = HudParts.Place("Card", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 170), OfferCardTemplate.Size);
        // The scale is on the holder, so the close button inside it grows too, from 96 to about
        // 125 units.
        holder.Transform.LocalScale = new Vector2(CardScale);
        var card = OfferCardTemplate.Create(sounds).Instantiate<ShopInventoryItemView>(holder.Transform);
        card.GetComponent<RectTransform>()!.StretchToParent();

        var close = HudParts.Place("Close", holder.Transform, new Vector2(1, 1), new Vector2(34, 34), new Vector2(96, 96));
        var closeButton = HudParts.Button(close, "ui_button_red");
        close.GameObject.AddComponent(new NavigationHint { Back = true });
        HudParts.Icon(HudParts.Place("Glyph", close.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(52, 52)), "ui_icon_close");
        ShopWidgets.AddTap(closeButton, sounds.Button);

        // Sell spans -470 to -30 and merge 30 to 470, a gap of 60 about the screen's centre line.
        var sell = HudParts.Place("Sell", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(-250, -400), new Vector2(440, 150));
        var (sellButton, sellText) = ShopWidgets.LabelledButton(sell, "ui_button_red", SellLabel, 50, sounds.Button);
        var merge = HudParts.Place("Merge", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(250, -400), new Vector2(440, 150));
        var (mergeButton, _) = ShopWidgets.LabelledButton(merge, "ui_button_purple", "MERGE", 56, sounds.Button);
        var badge = OfferCardTemplate.BuildBadge(merge.Transform, new Vector2(24, 24), 84);
        // Under the two buttons: why one of them did nothing.
        var reason = HudParts.Reason(HudParts.Place("Reason", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -590), new Vector2(960, 110)), 40);

        // The backdrop and the close button are passed separately. The sell and merge sounds go to
        // the screen, apart from the tap sound already attached to the buttons.
        var screen = root.AddComponent(new ItemDetailsScreen
        {
            itemView = card,
            mergeButton = mergeButton,
            sellButton = sellButton,
            closeButton = closeButton,
            backdropButton = backdrop,
            sellText = sellText,
            mergeableNotification = badge,
            reason = reason,
            sellSound = sounds.Sell,
            mergeSound = sounds.Merge,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    }
}

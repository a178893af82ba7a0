/*
 * Builds the shop screen's object tree in code and wraps it as a template that ShopContent
 * registers. The build adds the pieces from back to front, since later siblings draw over earlier
 * ones: shade, header, ticket counter, offer row, inventory panel, bottom buttons. Helpers each
 * build one area and return the view component that drives it. Those views must exist before the
 * end of the build, where the screen component receives its references and the injector its list
 * of behaviours.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UI;

namespace Project.UI.Shop;

/// <summary>
/// The shop screen: title ribbon and ticket counter on top, the scrolling row of offers, the hero's inventory
/// panel, and the reroll and next-wave buttons along the bottom.
/// </summary>
public static class ShopScreenTemplate
{
    /// <summary>
    /// The {0} is a format placeholder. The template puts this pattern on the button unfilled and
    /// hands the label to ShopScreen as RerollButtonText.
    /// </summary>
    public const string RerollLabel = "REROLL  <sprite name=currency_ticket> {0}";
    public const float RowTop = 170;
    public const float RowHeight = 760;
    /// <summary>
    /// Distance from the screen's top to the inventory panel: 170 + 760 + 20 = 950, so moving or
    /// resizing the row moves the panel with it.
    /// </summary>
    public const float InventoryTop = RowTop + RowHeight + 20;
    /// <summary>
    /// Height kept free below the inventory panel for the two buttons. Their offset of 44 and
    /// height of 150 add up to 194, which leaves 26 of air.
    /// </summary>
    public const float BottomBar = 220;
    /// <summary>With these and the card's width, the row's first rest shows three cards and about a quarter of the fourth.</summary>
    public const float RowPadding = 24, RowSpacing = 20;

    /// <summary>
    /// The name must equal the type name ShopScreen, because ShopContent looks templates up by
    /// typeof(T).Name and throws when none is found. The lambda keeps the sounds until the template
    /// is built.
    /// </summary>
    public static Template Create(ShopSounds sounds) => new("ShopScreen", root => Build(root, sounds));

    private static void Build(GameObject root, ShopSounds sounds)
    {
        // Stretched over the whole screen and a raycast target, so pointer input does not fall
        // through to what lies behind the shop.
        root.AddComponent<RectTransform>().StretchToParent();
        HudParts.Image(HudParts.Stretch("Shade", root.Transform), "ui_white_square", ShopArt.Shade, raycast: true);

        var header = HudParts.Place("Header", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(560, 128));
        HudParts.Image(header, "ui_panel_header", HudParts.Pink);
        HudParts.Label(HudParts.Stretch("Title", header.Transform), "SHOP", 72, Fonts.Display);
        var currencyView = BuildCurrency(root.Transform);

        // The notification comes back along with the view because it has to be moved to the front
        // once its later siblings exist.
        var (inventory, notification) = BuildOfferRow(root.Transform, sounds);
        var heroInventory = BuildInventoryPanel(root.Transform, sounds);

        var reroll = HudParts.Place("Reroll", root.Transform, new Vector2(0, 0), new Vector2(40, 44), new Vector2(470, 150));
        var (rerollButton, rerollText) = ShopWidgets.LabelledButton(reroll, "ui_button_blue", RerollLabel, 50, sounds.Button);
        var next = HudParts.Place("NextWave", root.Transform, new Vector2(1, 0), new Vector2(-40, 44), new Vector2(470, 150));
        // Starts with an empty label; the text arrives through NextWaveText. Wrapping is turned on
        // below so that a longer caption can break into lines.
        var (nextButton, nextText) = ShopWidgets.LabelledButton(next, "ui_button_yellow", "", 50, sounds.Button);
        nextText.WordWrap = true;

        // The initializer fills the references before AddComponent receives the screen, so they
        // are already set when it joins the object.
        var screen = root.AddComponent(new ShopScreen
        {
            NextWaveButton = nextButton,
            NextWaveText = nextText,
            RerollButton = rerollButton,
            RerollButtonText = rerollText,
            ShopInventory = inventory,
            rerollSound = sounds.Reroll,
        });
        // Added after the four behaviours it lists have been created. A new view on this screen
        // that needs injection has to be added to this list too.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen, inventory, heroInventory, currencyView] });
        // Above everything else on the screen, so the notice drops over the row.
        notification.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The icon's rect goes to the view together with the text, so the view can work with the icon
    /// as well as the number.
    /// </summary>
    private static ShopCurrencyView BuildCurrency(Transform parent)
    {
        var pill = HudParts.Place("Tickets", parent, new Vector2(1, 1), new Vector2(-30, -44), new Vector2(220, 88));
        HudParts.Image(pill, "ui_panel_dark");
        var icon = HudParts.Place("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(64, 64));
        HudParts.Icon(icon, "currency_ticket");
        var text = HudParts.Label(HudParts.Place("Value", pill.Transform, new Vector2(1, 0.5f), new Vector2(-20, 2), new Vector2(120, 72)),
            "0", 52, Fonts.Display, TextAnchor.MiddleRight, HudParts.Gold);
        return pill.GameObject.AddComponent(new ShopCurrencyView { CurrencyText = text, IconRect = icon });
    }

    private static (ShopInventoryView, DropDownNotification) BuildOfferRow(Transform parent, ShopSounds sounds)
    {
        // Anchored to both top corners with a width delta of 0, the viewport is as wide as its
        // parent. With its pivot on the top edge it spans from 170 to 930 below the top.
        var viewport = UiObjects.CreateElement("Offers", parent);
        viewport.AnchorMin = new Vector2(0, 1);
        viewport.AnchorMax = new Vector2(1, 1);
        viewport.Pivot = new Vector2(0.5f, 1);
        viewport.SizeDelta = new Vector2(0, RowHeight);
        viewport.AnchoredPosition = new Vector2(0, -RowTop);
        // An invisible backing, so a drag anywhere along the row scrolls it.
        HudParts.Image(viewport, "ui_white_square", Color.Transparent, raycast: true);
        // Clips cards that reach past the viewport's edges while the row scrolls.
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Vertical = false });

        // Pinned to the viewport's left edge and as tall as the viewport. The pivot on the left
        // makes the row grow to the right as cards are added.
        var content = UiObjects.CreateElement("Row", viewport.Transform);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new Padding(RowPadding, RowPadding, 20, 20),
            Spacing = RowSpacing,
            ChildAlignment = TextAnchor.MiddleLeft,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        // Takes the width from the layout group, which is why the size delta starts at zero. Four
        // cards of width w give 24 + 4w + 3 × 20 + 24 = 4w + 108.
        content.GameObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        ((ScrollRect)scroll).Content = content;

        // Created after the row inside the same viewport, so while it is active it lies over the
        // cards. The view receives it as ClickShield.
        var shield = HudParts.Stretch("ClickShield", viewport.Transform);
        shield.GameObject.AddComponent<Vorn.UI.NonDrawingGraphic>();

        // Over the row's two ends, shown while cards lie beyond them; a click scrolls that way.
        var back = ShopWidgets.ScrollCue("OffersBack", parent, new Vector2(0f, 1f), new Vector2(6, -RowTop - (RowHeight - 88) / 2), UIRotate.Rotation.OneEighty, sounds.Button);
        // Both cues are children of the screen, not of the viewport, so they neither scroll with
        // the cards nor get clipped by the mask. (760 - 88) / 2 = 336 centres the 88-high cue in
        // the row, giving an offset of -506.
        var more = ShopWidgets.ScrollCue("OffersMore", parent, new Vector2(1f, 1f), new Vector2(-6, -RowTop - (RowHeight - 88) / 2), UIRotate.Rotation.Zero, sounds.Button);
        viewport.GameObject.AddComponent(new ScrollCues { Scroll = (ScrollRect)scroll, StartCue = back, EndCue = more });

        var notification = BuildWeaponsFull(parent, sounds);
        // Sits on the viewport and puts its cards under the content object, the one that scrolls.
        // Banishing an offer shares the sell sound.
        var view = viewport.GameObject.AddComponent(new ShopInventoryView
        {
            ItemViewTemplate = OfferCardTemplate.Create(sounds),
            Parent = content.Transform,
            Scroller = (ScrollRect)scroll,
            ClickShield = shield.GameObject,
            weaponsFullNotification = notification,
            buySound = sounds.Buy,
            mergeSound = sounds.Merge,
            banishSound = sounds.Sell,
        });
        return (view, notification);
    }

    /// <summary>
    /// The banner is placed 20 below the top of the row and therefore covers part of the cards
    /// while shown.
    /// </summary>
    private static DropDownNotification BuildWeaponsFull(Transform parent, ShopSounds sounds)
    {
        var rect = HudParts.Place("WeaponsFull", parent, new Vector2(0.5f, 1), new Vector2(0, -RowTop - 20), new Vector2(820, 120));
        // Lets clicks pass through the banner to the cards beneath it. The notification also gets
        // this group, so replacing it means updating that reference.
        var group = rect.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        HudParts.Image(rect, "ui_panel_header", HudParts.Red);
        HudParts.Label(HudParts.Stretch("Text", rect.Transform), "WEAPON SLOTS FULL", 54, Fonts.Display);
        return rect.GameObject.AddComponent(new DropDownNotification { canvasGroup = (CanvasGroup)group, rect = rect, audioData = sounds.Notify });
    }

    private static HeroInventoryView BuildInventoryPanel(Transform parent, ShopSounds sounds)
    {
        // Stretched between all four corners and inset by 40 at the sides, 220 at the bottom and
        // 950 at the top, so the panel takes whatever height is left: 1920 units would give it
        // 750.
        var panel = UiObjects.CreateElement("Inventory", parent);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 1);
        panel.OffsetMin = new Vector2(40, BottomBar);
        panel.OffsetMax = new Vector2(-40, -InventoryTop);
        HudParts.Image(panel, "ui_panel_dark", raycast: true);

        // Inset from the panel so that entries are clipped inside its frame and not on top of it.
        var viewport = HudParts.Stretch("Viewport", panel.Transform);
        viewport.OffsetMin = new Vector2(24, 24);
        viewport.OffsetMax = new Vector2(-24, -20);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false });

        // Pinned to the top at full width with its pivot on the top edge, so a longer list grows
        // downwards and starts with its first entry in view.
        var content = UiObjects.CreateElement("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 14,
            ChildAlignment = TextAnchor.UpperCenter,
            ChildForceExpandHeight = false,
        });
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;

        // On the panel's top and bottom edges, shown while entries lie beyond them.
        var up = ShopWidgets.ScrollCue("InventoryUp", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, 30), UIRotate.Rotation.TwoSeventy, sounds.Button);
        // The arrow points right when unturned; a quarter turn makes it point down, three quarters
        // up. Both cues hang on the panel, outside the masked viewport, so they can straddle its
        // edges unclipped.
        var down = ShopWidgets.ScrollCue("InventoryDown", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, -20), UIRotate.Rotation.Ninety, sounds.Button);
        viewport.GameObject.AddComponent(new ScrollCues { Scroll = scroll, StartCue = up, EndCue = down });

        // The view lives on the panel but fills the scrolling content object, which it receives as
        // parent, with copies of these templates.
        return panel.GameObject.AddComponent(new HeroInventoryView
        {
            headerTemplate = InventoryTemplates.Header,
            rowTemplate = InventoryTemplates.Row(sounds),
            parent = content.Transform,
            classBonusTemplate = ClassTemplates.Bonus,
            classBonusRowTemplate = ClassTemplates.BonusRow,
        });
    }
}

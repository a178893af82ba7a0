/*
 * Builds the templates from which the hero's inventory list is assembled. Row is the main way in:
 * it makes a row object with a layout and a HeroInventoryRow, and hands that component the
 * templates for entries, free slots and placeholders, so the row itself starts empty. The
 * shopActions flag decides whether a free slot is a button or a plain picture. Slots share
 * SlotSize, which also sets the row's height, so a change there moves the whole grid.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;

namespace Project.UI.Shop;

/// <summary>The pieces of the hero's inventory: section headers, rows of three, held entries, empty slots and greyed placeholders.</summary>
public static class InventoryTemplates
{
    /// <summary>
    /// Three slots and two gaps take 3 * 150 + 2 * 28 = 506 of the row's 600 units, leaving 47 on
    /// either side. Four slots would need 684 and spill over.
    /// </summary>
    public const float SlotSize = 150;
    public const float SlotSpacing = 28;

    /// <summary>
    /// Has the row's width of 600, but its text is aligned to the left edge, so it starts 47 units
    /// left of a full row's first slot.
    /// </summary>
    public static readonly Template Header = new("InventoryHeader", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 56);
        root.AddComponent(new LayoutElement { PreferredHeight = 56, MinHeight = 56 });
        HudParts.Label(HudParts.Stretch("Text", root.Transform), "", 40, Fonts.Display, TextAnchor.MiddleLeft, HudParts.Gold);
    });

    /// <summary>A row of the inventory; without <paramref name="shopActions"/> (the pause menu) its entries only show their details.</summary>
    public static Template Row(ShopSounds sounds, bool shopActions = true) => new("InventoryRow", root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(600, SlotSize);
        root.AddComponent(new LayoutElement { PreferredHeight = SlotSize, MinHeight = SlotSize });
        // Children are centred as a block and keep their own size. A row with two children would
        // start at 136 instead of 47 and fall out of line with the full rows above it.
        root.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = SlotSpacing,
            ChildAlignment = TextAnchor.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        // The component receives templates, not instances. With shopActions false the free slot
        // has no button, and the same flag is passed on for the row's own use.
        var row = root.AddComponent(new HeroInventoryRow
        {
            itemTemplate = Item(sounds),
            emptySlotTemplate = shopActions ? EmptySlot(sounds) : FreeSlot,
            placeholderTemplate = Placeholder,
            shopActions = shopActions,
        });
        // Added last because it needs the finished row component, which it lists for injection.
        root.AddComponent(new AutoInjector { injectedBehaviors = [row] });
    });

    /// <summary>
    /// Pieces are added from back to front, since later siblings draw over earlier ones: frame,
    /// dark panel, tint, icon, tier tag, badge. The button sits on the root, while the frame takes
    /// the pointer hits and shows the button's state.
    /// </summary>
    private static Template Item(ShopSounds sounds) => new("InventoryItem", root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(SlotSize, SlotSize);
        var frame = HudParts.Image(HudParts.Stretch("Frame", root.Transform), ShopArt.CardBacker, raycast: true);
        var backerRect = HudParts.Stretch("Backer", root.Transform);
        backerRect.OffsetMin = new Vector2(10, 14);
        backerRect.OffsetMax = new Vector2(-10, -10);
        HudParts.Image(backerRect, "ui_panel_dark");
        // This tint layer, not the dark panel beneath it, is what the view receives as Backer. It
        // fills the inset panel of 130 by 126.
        var backer = HudParts.Image(HudParts.Stretch("Tint", backerRect.Transform), ShopArt.IconBacker);
        backer.Color = Color.White;
        var icon = HudParts.Icon(HudParts.Place("Icon", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(104, 104)), "icon_item_heart");
        // Hangs 14 units below the slot's bottom edge, and so below the row, whose height is
        // exactly SlotSize. Rows stacked without a gap would run into it.
        var tierTag = HudParts.Place("Tier", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(76, 44));
        HudParts.Image(tierTag, "ui_bar_back");
        var tier = HudParts.Label(HudParts.Stretch("Text", tierTag.Transform), "", 34, Fonts.Display, color: HudParts.Gold);
        // Sticks out 16 units to the right, which stays within the gap of 28 to the next slot.
        var badge = OfferCardTemplate.BuildBadge(root.Transform, new Vector2(16, 16), 60);
        var button = root.AddComponent(new Button { PressedScale = HudParts.PressedScale, TargetGraphic = frame });
        ShopWidgets.AddTap(button, sounds.Button);
        root.AddComponent(new HeroInventoryItem { Icon = icon, Frame = frame, Backer = backer, MergeableNotif = badge, button = button, tierText = tier });
    });

    /// <summary>
    /// The plus is a label over the slot image. That image takes the pointer hits and is the
    /// button's target graphic.
    /// </summary>
    private static Template EmptySlot(ShopSounds sounds) => new("EmptySlot", root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(SlotSize, SlotSize);
        var slot = HudParts.Image(HudParts.Stretch("Slot", root.Transform), ShopArt.EmptySlot, raycast: true);
        HudParts.Label(HudParts.Stretch("Plus", root.Transform), "+", 72, Fonts.Display, color: ShopArt.Faded).OutlineColor = null;
        var button = root.AddComponent(new Button { PressedScale = HudParts.PressedScale, TargetGraphic = slot });
        ShopWidgets.AddTap(button, sounds.Button);
        root.AddComponent(new Shop.EmptySlot { button = button });
    });

    // A free weapon slot that only shows: the pause menu has no slot to buy.
    private static readonly Template FreeSlot = new("FreeSlot", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(SlotSize, SlotSize);
        HudParts.Image(HudParts.Stretch("Slot", root.Transform), ShopArt.EmptySlot);
    });

    private static readonly Template Placeholder = new("Placeholder", static root =>
    {
        // Same size as a real slot, so it holds a place in the row's layout. The alpha of 120 out
        // of 255 draws it at a little under half strength.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(SlotSize, SlotSize);
        HudParts.Image(HudParts.Stretch("Slot", root.Transform), ShopArt.Placeholder, new Color(255, 255, 255, 120));
    });
}

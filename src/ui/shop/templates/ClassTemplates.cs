/*
 * Builds the UI templates for weapon classes out of plain rectangles, images and labels. BadgeRow
 * works on a rectangle the caller already has and gives it a layout plus a WeaponClassBadges
 * component that holds the Badge template, while Badge, Bonus and BonusRow describe whole objects.
 * Labels start empty and icons start on a stock sprite, and the view component added at the end of
 * Badge and Bonus carries the references needed to fill them. BadgeSize and BonusSize tie the
 * pieces to the widths of their rows.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Shop;

/// <summary>The class pieces of the shop: the small badges on weapon cards and the set entries of the inventory.</summary>
public static class ClassTemplates
{
    /// <summary>Two badges side by side fill the width of an offer card's numbers.</summary>
    public static readonly Vector2 BadgeSize = new(124, 40);
    /// <summary>
    /// Two entries of 450 with a gap of 20 come to 920, the width set in BonusRow, so change the
    /// three numbers together.
    /// </summary>
    public static readonly Vector2 BonusSize = new(450, 104);

    /// <summary>A row that lays badges out side by side, centred.</summary>
    public static WeaponClassBadges BadgeRow(RectTransform rect)
    {
        // Child control and expansion are off, so the group positions the badges but leaves them
        // at BadgeSize. With the spacing, two take 124 + 6 + 124 = 254.
        rect.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 6,
            ChildAlignment = TextAnchor.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
        return rect.GameObject.AddComponent(new WeaponClassBadges { badgeTemplate = Badge });
    }

    public static readonly Template Badge = new("ClassBadge", static root =>
    {
        // The icon spans 4 to 38 across, so the name starts at 40 and stops 4 short of the right
        // edge, which leaves it 80 of the 124 units.
        root.AddComponent<RectTransform>().SizeDelta = BadgeSize;
        var backing = HudParts.Image(HudParts.Stretch("Backing", root.Transform), "ui_white");
        var icon = HudParts.Icon(HudParts.Place("Icon", root.Transform, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(34, 34)), "icon_class_blade");
        var nameRect = HudParts.Stretch("Name", root.Transform);
        nameRect.OffsetMin = new Vector2(40, 0);
        nameRect.OffsetMax = new Vector2(-4, 0);
        var name = ShopWidgets.FittedLabel(nameRect, "", 27, Fonts.Display, TextAnchor.MiddleLeft);
        name.OutlineWidth = 3f;
        root.AddComponent(new WeaponClassBadge { Backing = backing, Icon = icon, Label = name });
    });

    public static readonly Template Bonus = new("ClassBonus", static root =>
    {
        // The icon ends at 10 + 64 = 74 and both texts run from 86 to 440, inside the 450 width. A
        // larger icon needs both text offsets moved.
        root.AddComponent<RectTransform>().SizeDelta = BonusSize;
        var backing = HudParts.Image(HudParts.Stretch("Backing", root.Transform), "ui_white");
        var icon = HudParts.Icon(HudParts.Place("Icon", root.Transform, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(64, 64)), "icon_class_blade");
        var title = ShopWidgets.FittedLabel(HudParts.Place("Title", root.Transform, new Vector2(0, 1), new Vector2(86, -4), new Vector2(354, 44)),
            "", 34, Fonts.Display, TextAnchor.MiddleLeft);
        var bonus = ShopWidgets.FittedLabel(HudParts.Place("Bonus", root.Transform, new Vector2(0, 0), new Vector2(86, 6), new Vector2(354, 52)),
            "", 29, Fonts.Ui, TextAnchor.MiddleLeft);
        bonus.OutlineColor = null;
        bonus.WordWrap = true;
        root.AddComponent(new ClassBonusView { Backing = backing, Icon = icon, Title = title, Bonus = bonus });
    });

    /// <summary>A row of two set entries in the inventory.</summary>
    public static readonly Template BonusRow = new("ClassBonusRow", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(920, BonusSize.Y);
        // The preferred and minimum height let an enclosing layout group keep the row at the
        // height of its entries.
        root.AddComponent(new LayoutElement { PreferredHeight = BonusSize.Y, MinHeight = BonusSize.Y });
        root.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20,
            ChildAlignment = TextAnchor.MiddleCenter,
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
        });
    });
}

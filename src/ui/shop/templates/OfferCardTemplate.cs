/*
 * Builds the card that stands for one weapon or item, both in the shop's row of offers and,
 * enlarged, on the details screen. Build stacks the parts on a body of fixed size and passes their
 * references to a ShopInventoryItemView, which is then listed for injection. The weapon panel and
 * the item panel are both built, one over the other, in the same info band. Vertical positions are
 * chained by hand from the card's top edge, so a change to one height has to be carried through to
 * the parts below it. The public line templates and BuildBadge serve other views as well as this
 * card.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Project.UI.Interlude;
using Vorn.Injection;

namespace Project.UI.Shop;

/// <summary>
/// The offer card: a tier-coloured frame round a dark face with the icon on its tier backer, the name, the entry's
/// numbers, and a green buy button with the price; a padlock top left with the banish cross under it, and the merge
/// badge top right.
/// </summary>
public static class OfferCardTemplate
{
    /// <summary>Three cards and a part of the fourth fit across the row, so the row shows that it goes on.</summary>
    public static readonly Vector2 Size = new(310, 720);
    /// <summary>
    /// The order is a contract with BuildWeaponInfo, which assigns the value labels to fields by
    /// index. These strings are also the captions on the card. Fewer than five names would make the
    /// indexing there throw, and a sixth would get a row that no field refers to.
    /// </summary>
    public static readonly string[] WeaponStatNames = ["Damage", "Crit", "Cooldown", "Knockback", "Range"];
    private const float StatRowHeight = 31;
    /// <summary>Where the entry's numbers start, under the icon and the name: a weapon's badges, five numbers, a modifier and two lines of notes end just above the buy button.</summary>
    private const float InfoTop = 280;
    /// <summary>The class badges sit at the top of the weapon panel, above its numbers.</summary>
    private const float ClassRowHeight = 40;

    public static Template Create(ShopSounds sounds) => new("ShopInventoryItemView", root => Build(root, sounds));

    private static void Build(GameObject root, ShopSounds sounds)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        // Also passed to the view, so the space the card takes in its row can be changed apart
        // from the body's size.
        var layout = root.AddComponent(new LayoutElement { PreferredWidth = Size.X, PreferredHeight = Size.Y });
        var group = root.AddComponent<CanvasGroup>();

        // Fixed at the card's size: when a bought card folds away its face keeps its layout instead of collapsing with it.
        var body = HudParts.Place("Body", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var backer = HudParts.Image(body, ShopArt.CardBacker, raycast: true);
        var face = HudParts.Stretch("Face", body.Transform);
        // Leaves the frame visible by 12 units at the sides and top and 36 at the bottom, so the
        // face measures 286 by 672.
        face.OffsetMin = new Vector2(12, 36);
        face.OffsetMax = new Vector2(-12, -12);
        HudParts.Image(face, "ui_panel_dark");

        // Starts 34 below the top and ends at 214, where the name band begins. The name ends at
        // 276, just above InfoTop at 280.
        var iconBackerRect = HudParts.Place("IconBacker", body.Transform, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(180, 180));
        var iconBacker = HudParts.Image(iconBackerRect, ShopArt.IconBacker);
        var icon = HudParts.Icon(HudParts.Place("Icon", iconBackerRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(132, 132)), "icon_item_heart");

        var nameRect = TopBand("Name", body.Transform, 214, 62);
        var name = ShopWidgets.FittedLabel(nameRect, "", 42, Fonts.Display);

        // The height is 720 - 280 - 158 = 282, so the band ends 158 above the card's bottom. The
        // buy button reaches up to 48 + 104 = 152, which leaves 6 between them.
        var info = TopBand("Info", body.Transform, InfoTop, Size.Y - InfoTop - 158);
        // Both panels stretch over the same band, so they must not be shown together. Nothing here
        // hides either one; the view gets both references.
        var weaponInfo = BuildWeaponInfo(info);
        var itemInfo = BuildItemInfo(info);

        var buyRect = HudParts.Place("BuyButton", body.Transform, new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(262, 104));
        var (buyButton, costText) = ShopWidgets.LabelledButton(buyRect, "ui_button_green", "", 46, sounds.Button);
        // Copies the button's colours and changes just the disabled one, so the other states keep
        // what LabelledButton gave them.
        buyButton.Colors = buyButton.Colors with { Disabled = new Color(150, 150, 165, 255) };

        // Lock, banish and badge come after the icon and the info, so they draw over them where
        // they meet.
        var lockToggle = BuildLock(body.Transform, sounds);
        var banish = BuildBanish(body.Transform);
        var badge = BuildBadge(body.Transform, new Vector2(-14, -14), 84);

        // Body and LayoutElement are handed over separately, which lets the card's slot shrink
        // while the body keeps its size.
        var card = root.AddComponent(new ShopInventoryItemView
        {
            CanvasGroup = group,
            Body = body,
            CardBacker = backer,
            Icon = icon,
            IconBacker = iconBacker,
            NameField = name,
            WeaponInfoView = weaponInfo,
            ItemInfoView = itemInfo,
            BuyButton = buyButton,
            CostText = costText,
            LayoutElement = layout,
            MergeableNotification = badge,
            LockToggle = lockToggle,
            BanishButton = banish,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [card] });
    }

    /// <summary>A band across the card, <paramref name="top"/> units below its top edge.</summary>
    private static RectTransform TopBand(string name, Transform parent, float top, float height)
    {
        var rect = UiObjects.CreateElement(name, parent);
        // Anchoring to both top corners makes the width follow the parent, and SizeDelta.X is then
        // a difference from the parent's width rather than a width.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        // Takes 28 units off either side: directly on the card, 310 - 56 = 254. Bands nested in
        // the info panel reset this to 0, or the margin would be taken twice and leave 198.
        rect.SizeDelta = new Vector2(-56, height);
        // Y grows upwards, so a distance down from the top is negated. A negative top therefore
        // lifts the band above its parent's edge.
        rect.AnchoredPosition = new Vector2(0, -top);
        return rect;
    }

    /// <summary>
    /// Stacks the panel from its top: badges, five stat rows, modifiers, notes. Bands are placed by
    /// computed offsets and not by a layout group, so an empty part keeps its space and the rest
    /// does not move up.
    /// </summary>
    private static InfoViewWeapon BuildWeaponInfo(RectTransform info)
    {
        var panel = HudParts.Stretch("WeaponInfo", info.Transform);
        // The top of -6 raises the badges 6 units above the panel, so they span -6 to 34 and leave
        // 6 before the first stat row at 40.
        var classRow = TopBand("Classes", panel.Transform, -6, ClassTemplates.BadgeSize.Y);
        // Full width is needed here, because two badges and their gap take exactly the 254 units
        // of the panel.
        classRow.SizeDelta = new Vector2(0, ClassTemplates.BadgeSize.Y);
        var badges = ClassTemplates.BadgeRow(classRow);
        var values = new TextLabel[WeaponStatNames.Length];
        for (var i = 0; i < WeaponStatNames.Length; i++)
        {
            // Rows start at 40, 71, 102, 133 and 164, so the last one ends at 195.
            var row = TopBand(WeaponStatNames[i], panel.Transform, ClassRowHeight + i * StatRowHeight, StatRowHeight);
            row.SizeDelta = new Vector2(0, StatRowHeight);
            // Caption and value both stretch over the whole row and are kept apart by alignment
            // alone, left against right.
            var nameRect = HudParts.Stretch("Name", row.Transform);
            var label = ShopWidgets.BodyText(nameRect, WeaponStatNames[i], 27, ShopArt.Faded, TextAnchor.MiddleLeft);
            label.WordWrap = false;
            values[i] = ShopWidgets.FittedLabel(HudParts.Stretch("Value", row.Transform), "", 29, Fonts.Ui, TextAnchor.MiddleRight);
            values[i].OutlineColor = null;
        }
        // 40 + 5 * 31 = 195. The modifiers take 195 to 235 and the notes 235 to 283, which is 563
        // from the card's top, 5 above the buy button's edge at 568.
        var modifiersTop = ClassRowHeight + WeaponStatNames.Length * StatRowHeight;
        var modifiers = TopBand("Modifiers", panel.Transform, modifiersTop, 40);
        modifiers.SizeDelta = new Vector2(0, 40);
        var notesRect = TopBand("Notes", panel.Transform, modifiersTop + 40, 48);
        notesRect.SizeDelta = new Vector2(0, 48);
        var notes = ShopWidgets.FittedLabel(notesRect, "", 24, Fonts.Ui);
        notes.WordWrap = true;
        notes.OutlineColor = null;
        notes.Color = HudParts.Gold;
        modifiers.GameObject.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false, Spacing = 2, ChildAlignment = TextAnchor.UpperCenter });
        // The indexes follow WeaponStatNames: 0 damage, 1 crit, 2 cooldown, 3 knockback, 4 range.
        // Reordering the names without these lines would put values beside the wrong captions.
        return panel.GameObject.AddComponent(new InfoViewWeapon
        {
            damageText = values[0],
            criticalDamageText = values[1],
            cooldownText = values[2],
            knockbackText = values[3],
            rangeText = values[4],
            statModifierViewTemplate = ModifierLine,
            modifierParent = modifiers.Transform,
            classBadges = badges,
            notesText = notes,
        });
    }

    /// <summary>
    /// The panel itself is the parent for modifier, behaviour and description lines, so its layout
    /// group stacks them from the top in the order they are added, 8 units apart.
    /// </summary>
    private static InfoViewItem BuildItemInfo(RectTransform info)
    {
        var panel = HudParts.Stretch("ItemInfo", info.Transform);
        panel.GameObject.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false, Spacing = 8, ChildAlignment = TextAnchor.UpperCenter });
        return panel.GameObject.AddComponent(new InfoViewItem
        {
            statModifierViewTemplate = ModifierLine,
            itemBehaviourViewTemplate = BehaviourLine,
            descriptionTemplate = DescriptionLine,
            showDescription = true,
            parent = panel.Transform,
        });
    }

    /// <summary>
    /// Starts with the unlocked padlock and backer, and gives the toggle both sprite pairs to swap
    /// between. The sound goes to the toggle and is not attached as a tap sound on the button.
    /// </summary>
    private static LockToggle BuildLock(Transform parent, ShopSounds sounds)
    {
        var rect = HudParts.Place("Lock", parent, new Vector2(0, 1), new Vector2(14, -14), new Vector2(84, 84));
        var backer = HudParts.Image(rect, ShopArt.LockBackerOff, raycast: true);
        // Simple draws the sprite as a whole instead of slicing it into borders and centre.
        backer.Type = ImageType.Simple;
        var button = rect.GameObject.AddComponent(new Button { PressedScale = HudParts.PressedScale });
        var lockImage = HudParts.Icon(HudParts.Place("Padlock", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54)), ShopArt.Unlocked);
        return rect.GameObject.AddComponent(new LockToggle
        {
            lockImage = lockImage,
            lockedSprite = ShopArt.Sprite(ShopArt.Locked),
            unlockedSprite = ShopArt.Sprite(ShopArt.Unlocked),
            backerImage = backer,
            lockedBacker = ShopArt.Sprite(ShopArt.LockBackerOn),
            unlockedBacker = ShopArt.Sprite(ShopArt.LockBackerOff),
            button = button,
            toggleSound = sounds.Lock,
        });
    }

    /// <summary>A red cross on the padlock's backer, under the padlock; faded, backer and cross, when no banish is left.</summary>
    private static Button BuildBanish(Transform parent)
    {
        // The padlock's button covers 14 to 98 below the top, so starting at 106 leaves a gap of
        // 8. Moving or resizing the padlock means changing this offset too.
        var rect = HudParts.Place("Banish", parent, new Vector2(0, 1), new Vector2(14, -106), new Vector2(84, 84));
        var backer = HudParts.Image(rect, ShopArt.LockBackerOff, raycast: true);
        backer.Type = ImageType.Simple;
        // A group's alpha reaches its children, so backer and cross can fade together; the
        // button's disabled tint does not cover the separate cross image.
        rect.GameObject.AddComponent(new CanvasGroup());
        var button = rect.GameObject.AddComponent(new Button { PressedScale = HudParts.PressedScale });
        button.Colors = button.Colors with { Disabled = new Color(120, 120, 135, 255) };
        HudParts.Icon(HudParts.Place("Cross", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48)), "ui_icon_close", HudParts.Red);
        return button;
    }

    /// <summary>The merge badge at a top-right offset: the tinted badge with the merge glyph on it.</summary>
    public static MergeableNotification BuildBadge(Transform parent, Vector2 offset, float size)
    {
        // The offset is measured from the parent's top-right corner: negative values pull the
        // badge inside, as on the offer card, and positive ones push it out, as on inventory slots
        // and the merge button.
        var rect = HudParts.Place("MergeBadge", parent, new Vector2(1, 1), offset, new Vector2(size, size));
        var badge = HudParts.Icon(rect, ShopArt.MergeBadge);
        // The glyph scales with the badge at 55 percent, so a badge of 84 gets 46.2 and one of 60
        // gets 33.
        HudParts.Icon(HudParts.Place("Glyph", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f)), "ui_icon_merge", HudParts.Ink);
        return rect.GameObject.AddComponent(new MergeableNotification { MergeableNotifImage = badge });
    }

    /// <summary>
    /// Used by both the weapon and the item panel, so a change of size shows in both. The
    /// LayoutElement asks the enclosing group for a height of 44.
    /// </summary>
    public static readonly Template ModifierLine = new("StatModifierLine", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(260, 44);
        root.AddComponent(new LayoutElement { PreferredHeight = 44, MinHeight = 44 });
        var label = ShopWidgets.FittedLabel(HudParts.Stretch("Value", root.Transform), "", 34, Fonts.Display);
        root.AddComponent(new StatModifierView { valueText = label });
    });

    /// <summary>
    /// The text sits on the root itself, and no view component is added, so whoever instantiates
    /// this line has to reach the label directly.
    /// </summary>
    public static readonly Template DescriptionLine = new("DescriptionLine", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(260, 40);
        ShopWidgets.BodyText(root.GetComponent<RectTransform>()!, "", 28, HudParts.Cream);
    });

    /// <summary>
    /// Built like DescriptionLine, but with an ItemBehaviourView that holds the label for its text.
    /// </summary>
    public static readonly Template BehaviourLine = new("ItemBehaviourLine", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(260, 40);
        var label = ShopWidgets.BodyText(root.GetComponent<RectTransform>()!, "", 26, HudParts.Gold);
        root.AddComponent(new ItemBehaviourView { descriptionField = label });
    });
}

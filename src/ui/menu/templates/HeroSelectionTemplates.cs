/*
 * Builds the hero screen's object tree in code, as three templates. Screen lays out the panel from
 * top to bottom and hands Entry to the view of the portrait row and StatRow to the stats panel,
 * each with the parent its copies belong under. The builders only create and place parts; the view
 * components receive them through their fields, so a part must exist before the component that
 * refers to it. Screen ends by listing its components for injection. Positions are fixed canvas
 * units, so moving one block usually means moving its neighbours.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu.Heroes;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UI;

namespace Project.MainMenu;

/// <summary>
/// The hero screen on the 1080×1920 canvas: a dark panel with the row of hero portraits, the big portrait between
/// paging arrows, name and level, the stats with their next-level changes, and the Level up and Select buttons.
/// </summary>
public static class HeroSelectionTemplates
{
    /// <summary>
    /// Shared by the rows and the block that holds them, so changing it resizes both together.
    /// </summary>
    private const float RowHeight = 52;

    /// <summary>
    /// One hero in the portrait row. It is declared, like StatRow, ahead of Screen because static
    /// fields initialise in textual order and Screen's builder reads both.
    /// </summary>
    public static readonly Template Entry = new("HeroEntry", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        // The row in Screen does not control its children's size, so this size decides how much
        // room an entry takes; the layout element repeats it and should be kept equal.
        rect.SizeDelta = new Vector2(150, 196);
        root.AddComponent(new LayoutElement { PreferredWidth = 150, PreferredHeight = 196 });
        var backer = HudParts.Place("Backer", root.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(146, 146));
        var button = MenuParts.Button(backer, "ui_icon_backer");
        // Relies on the button call above having put an Image on the backer; without one this line
        // would throw.
        backer.GetComponent<Image>()!.Color = HudParts.Night;
        var highlight = HudParts.Stretch("Highlight", backer.Transform);
        // The frame reaches 8 units past the 146-unit backer on each side, 162 in all. That equals
        // an entry's width plus the row's spacing, 150 + 12, so frames of neighbours would touch
        // but not overlap. It is created before the portrait and so is drawn behind it.
        highlight.OffsetMin = new Vector2(-8, -8);
        highlight.OffsetMax = new Vector2(8, 8);
        HudParts.Image(highlight, "ui_slot_empty", HudParts.Gold);
        var portrait = HudParts.Icon(HudParts.Place("Portrait", backer.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(124, 124)), "portrait_knight");
        portrait.RectTransform.Pivot = new Vector2(0.5f);
        var name = HudParts.Label(HudParts.Place("Name", root.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(160, 44)), "", 32, Fonts.Display);
        root.AddComponent(new HeroSelectionItemView { heroImage = portrait, heroNameText = name, button = button, highlight = highlight.GameObject });
    });

    public static readonly Template StatRow = new("StatRow", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(900, RowHeight);
        // Minimum and preferred height are equal, so the layout group cannot squeeze a row when
        // there are many; too many would run past the block instead.
        root.AddComponent(new LayoutElement { PreferredHeight = RowHeight, MinHeight = RowHeight });
        var name = HudParts.Label(HudParts.Place("Name", root.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(520, RowHeight)), "", 38, Fonts.Ui, TextAnchor.MiddleLeft);
        // Offset and width match the NOW caption in Screen's stats header, and the right alignment
        // keeps the numbers under it. Move the two together.
        var value = HudParts.Label(HudParts.Place("Value", root.Transform, new Vector2(1f, 0.5f), new Vector2(-230, 0), new Vector2(190, RowHeight)), "", 40, Fonts.Display, TextAnchor.MiddleRight);
        var delta = HudParts.Label(HudParts.Place("Delta", root.Transform, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(200, RowHeight)), "", 40, Fonts.Display, TextAnchor.MiddleRight);
        name.OutlineColor = value.OutlineColor = delta.OutlineColor = null;
        root.AddComponent(new HeroStatRowView { nameText = name, valueText = value, deltaText = delta });
    });

    public static readonly Template Screen = new("HeroSelectionScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // Siblings draw in creation order, so the shade has to come before the panel to lie behind
        // it.
        var shade = MenuParts.Shade(root.Transform, 0.94f);
        var panel = MenuParts.TitledPanel(root.Transform, "HEROES", new Vector2(1030, 1770), new Vector2(0, -40));
        var close = MenuParts.CloseButton(panel);

        var list = HudParts.Place("Heroes", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(960, 196));
        // Entries keep their own size and sit centred. Six of them fill the width exactly: 6 × 150
        // + 5 × 12 = 960; a seventh would overflow.
        list.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var selection = root.AddComponent(new HeroSelectionView { parent = list.Transform, heroViewTemplate = Entry });

        var stage = HudParts.Place("Hero", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(960, 280));
        // Glow, sparkle and portrait are stacked in this order, back to front, each smaller than
        // the one before.
        HudParts.Icon(Centred(HudParts.Place("Glow", stage.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(280, 280))), "ui_circle", new Color(HudParts.Gold, 0.16f));
        // The middle pivot matters here: the sparkle turns, and with any other pivot it would
        // swing around instead of spinning in place.
        var sparkle = Centred(HudParts.Place("Sparkle", stage.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(270, 270)));
        HudParts.Icon(sparkle, "fx_sparkle", new Color(HudParts.Cream, 0.3f));
        sparkle.GameObject.AddComponent(new RotateOverTime { _speed = 25f, _useUnscaledTime = true });
        var portraitRect = Centred(HudParts.Place("Portrait", stage.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(210, 210)));
        var portrait = HudParts.Icon(portraitRect, "portrait_knight");
        // With centred pivots the arrows' outer edges lie 380 + 65 = 445 from the middle, inside
        // the stage's half width of 480.
        var previous = Arrow(stage, "Previous", -380, flip: true);
        var next = Arrow(stage, "Next", 380, flip: false);
        root.AddComponent(new HeroPager { previousButton = previous, nextButton = next });

        var name = HudParts.Label(HudParts.Place("Name", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -605), new Vector2(900, 84)), "", 68, Fonts.Display);
        // The hero's trait, in small gold under the portrait: the rule this hero plays by.
        var trait = HudParts.Label(HudParts.Place("Trait", stage.Transform, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(940, 40)), "", 28, Fonts.Ui, color: HudParts.Gold);
        // A long trait shrinks to fit its box, down to size 20, instead of spilling over.
        trait.AutoSize = true;
        trait.MinFontSize = 20;
        trait.MaxFontSize = 28;
        // Centred, so -720 is the middle of the label: it covers 690 to 750 below the panel's top,
        // just above the stats header at 760.
        var levelRect = Centred(HudParts.Place("Level", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -720), new Vector2(400, 60)));
        var level = HudParts.Label(levelRect, "LEVEL 1", 50, Fonts.Display, color: HudParts.Gold);

        var header = HudParts.Place("StatsHeader", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -760), new Vector2(900, 44));
        var now = HudParts.Label(HudParts.Place("Now", header.Transform, new Vector2(1f, 0.5f), new Vector2(-230, 0), new Vector2(190, 44)), "NOW", 30, Fonts.Display, TextAnchor.MiddleRight, new Color(HudParts.Cream, 0.6f));
        var after = HudParts.Label(HudParts.Place("Next", header.Transform, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(220, 44)), "NEXT LEVEL", 30, Fonts.Display, TextAnchor.MiddleRight, new Color(HudParts.Cream, 0.6f));
        now.OutlineColor = after.OutlineColor = null;
        // Room for thirteen rows, 13 × 52 = 676 units. More rows need a taller block, and the
        // space down to the upgrade reason and the buttons is limited.
        var stats = HudParts.Place("Stats", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -806), new Vector2(900, RowHeight * 13));
        // Only the left and bottom edges are pushed out, by 20 and 10; the right and top edges
        // stay on the block's own.
        HudParts.Image(HudParts.Stretch("Backer", stats.Transform), "ui_white", new Color(HudParts.Ink, 0.45f)).RectTransform.OffsetMin = new Vector2(-20, -10);
        // The rows get a parent of their own so that the layout group does not arrange the backer
        // as if it were a row.
        var rows = UiObjects.CreateElement("Rows", stats.Transform, stretch: true);
        // Rows take the full width but keep their preferred height: ten rows use 520 of the 676
        // units and the rest stays empty instead of being shared out.
        rows.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false });
        var statsPanel = root.AddComponent(new HeroStatsPanel { parent = rows.Transform, rowTemplate = StatRow });

        // The two buttons mirror each other at -235 and 235: 470 between them less a width of 450
        // leaves a gap of 20.
        var upgradeRect = HudParts.Place("UpgradeButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-235, 50), new Vector2(450, 170));
        var upgrade = MenuParts.Button(upgradeRect, "ui_button_yellow");
        // Copies the button's colours with only the disabled one replaced, so its other states
        // keep their look.
        upgrade.Colors = upgrade.Colors with { Disabled = new Color(120, 120, 140, 255) };
        HudParts.Label(HudParts.Place("Text", upgradeRect.Transform, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(430, 70)), "LEVEL UP", 54, Fonts.Display);
        var cost = HudParts.Label(HudParts.Place("Cost", upgradeRect.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(430, 64)), "", 48, Fonts.Display);

        // Above the two buttons, under the stats: why Level up did nothing.
        var upgradeReason = HudParts.Reason(HudParts.Place("UpgradeReason", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 226), new Vector2(940, 56)), 34);
        var selectRect = HudParts.Place("SelectButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(235, 50), new Vector2(450, 170));
        var select = MenuParts.TextButton(selectRect, "ui_button_green", "SELECT", 60, out var selectText);

        // Comes after the whole layout because it takes references to parts from the portrait, the
        // header texts and the buttons.
        var view = root.AddComponent(new HeroView
        {
            selectButton = select,
            upgradeButton = upgrade,
            upgradeCostText = cost,
            levelText = level,
            heroImage = portrait,
            heroLevelUpSound = MenuContent.Sounds.LevelUp,
            nameText = name,
            selectText = selectText,
            traitText = trait,
            upgradeReason = upgradeReason,
        });
        var screen = root.AddComponent(new HeroSelectionScreen { closeButton = close, panel = panel, shade = shade });
        // A component added to this screen that has injected fields must be listed here too. The
        // pager has no local variable, so it is looked up on the root, which works only because it
        // was added earlier.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen, selection, view, statsPanel, root.GetComponent<HeroPager>()!] });
    });

    /// <summary>
    /// Changes the given rectangle and returns the same one, so it can wrap a Place call inside an
    /// expression.
    /// </summary>
    private static RectTransform Centred(RectTransform rect)
    {
        rect.Pivot = new Vector2(0.5f);
        return rect;
    }

    /// <summary>
    /// A paging button at x from the parent's middle. Flip turns only the icon, so the button's own
    /// sprite keeps its orientation.
    /// </summary>
    private static Button Arrow(RectTransform parent, string name, float x, bool flip)
    {
        var rect = Centred(HudParts.Place(name, parent.Transform, new Vector2(0.5f), new Vector2(x, 0), new Vector2(130, 130)));
        var button = MenuParts.Button(rect, "ui_button_blue");
        var icon = UiObjects.CreateElement("Icon", rect.Transform, new Vector2(64, 64));
        HudParts.Icon(icon, "ui_icon_play");
        // The atlas has one arrow: the left one is the same glyph turned half a turn.
        if (flip) icon.GameObject.AddComponent(new UIRotate { _rotation = UIRotate.Rotation.OneEighty });
        return button;
    }
}

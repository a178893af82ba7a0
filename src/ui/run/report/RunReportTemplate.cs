/*
 * Builds the object tree of the run report and hands its changeable parts to RunReportScreen. The
 * builder works from the ribbon down to the buttons: small helpers place each block at a fixed
 * distance from the panel's top and return the label or component that a run will fill in. The
 * builder gathers these in lists and sets them as the screen's fields at the end, then adds the
 * injector. The blocks do not push each other down, so a change to a count, height or step must be
 * checked against the block below.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu;
using Project.UI.Hud;
using Project.UI.Interlude;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Report;

/// <summary>
/// The run report on the 1080×1920 canvas: a tall dark panel under a ribbon in the colour of the outcome, the stage
/// and its danger skulls, four tiles (time, waves, tickets, coins), the damage table, the kills grid, the final build
/// and Retry and Menu at the bottom. Every row, cell and slot is made here once; showing a run only fills them.
/// </summary>
public static class RunReportTemplate
{
    public const string Name = "RunReportScreen";
    /// <summary>
    /// The last row starts at 500 + 6 * 80 = 980 and ends at 1052, just above the kills title at
    /// 1080, so an eighth row would run into it. RunReportScreen fills as many rows as exist: of
    /// nine damage lines, the first seven are shown.
    /// </summary>
    public const int DamageRows = 7;
    public const int KillCells = 12;
    public const int WeaponSlots = 6;
    public const int ItemSlots = 10;
    /// <summary>
    /// Show lights skull i while i is less than the danger, so a danger of 2 lights two. Above 5
    /// the row stays at five skulls and only the number beside them goes on rising.
    /// </summary>
    private const int MaxSkulls = 5;
    private static readonly Vector2 PanelSize = new(1020, 1800);
    /// <summary>
    /// The panel's width less 30 on each side. Blocks are measured from the panel's middle, so
    /// -Inner / 2 = -480 is the left edge of the content.
    /// </summary>
    private const float Inner = 960;

    /// <summary>
    /// The screen is not destroyed on closing, so it can come back still holding the last run's
    /// values. Show therefore has to write or hide each part that depends on the run.
    /// </summary>
    public static UIScreenConfigData Config => UIScreenConfigData.For<RunReportScreen>(Template, createOnOpen: false, destroyOnClose: false);

    public static readonly Template Template = new(Name, static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        InterludeParts.ShadeOver(root.Transform, new Color(27, 16, 53, 240));
        var panel = HudParts.Place("Panel", root.Transform, new Vector2(0.5f), new Vector2(0, -30), PanelSize);
        panel.Pivot = new Vector2(0.5f);
        HudParts.Image(panel, "ui_panel_dark", raycast: true);
        // Half the panel's height, 900, lifts the ribbon from the middle to the panel's top edge.
        // The defeat title is only the starting text, as Show sets both title and colour.
        var (ribbonRect, title) = InterludeParts.Ribbon(panel.Transform, new Vector2(0, PanelSize.Y / 2), new Vector2(760, 160), RunReportScreen.LostTitle, 84);
        // Show recolours this image for the outcome, so the ribbon's own object must carry an
        // Image.
        var ribbon = ribbonRect.GameObject.GetComponent<Image>()!;

        var stage = HudParts.Label(Top(panel, "Stage", 110, new Vector2(Inner, 70)), "STAGE 1", 56, Fonts.Display);
        var dangerRow = Top(panel, "Danger", 180, new Vector2(Inner, 60));
        // The skulls and the text are centred as one group, each at its preferred size because
        // forced expansion is off. All five skulls, the text and the gaps take 5 * 50 + 240 + 5 *
        // 8 = 530 of the 960 available.
        dangerRow.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8, ChildAlignment = TextAnchor.MiddleCenter, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var skulls = new List<GameObject>(MaxSkulls);
        for (var i = 0; i < MaxSkulls; i++)
        {
            var skull = UiObjects.CreateElement($"Skull{i}", dangerRow.Transform, new Vector2(50, 50));
            skull.GameObject.AddComponent(new LayoutElement { PreferredWidth = 50, PreferredHeight = 50 });
            HudParts.Icon(skull, "ui_icon_skull", HudParts.Red);
            skulls.Add(skull.GameObject);
        }
        var dangerText = HudParts.Label(UiObjects.CreateElement("Text", dangerRow.Transform, new Vector2(240, 60)), "DANGER 0", 44, Fonts.Display, color: HudParts.Red);
        dangerText.GameObject.AddComponent(new LayoutElement { PreferredWidth = 240, PreferredHeight = 60 });

        var time = Tile(panel, 0, "TIME", null);
        var waves = Tile(panel, 1, "WAVES", null);
        var tickets = Tile(panel, 2, "TICKETS", "currency_ticket");
        var coins = Tile(panel, 3, "COINS", "currency_coin");

        Header(panel, "DamageTitle", 440, "DAMAGE");
        HudParts.Label(HudParts.Place("DamageColumn", panel.Transform, new Vector2(0.5f, 1f), new Vector2(250, -440), new Vector2(200, 50)), "TOTAL", 34, Fonts.Display, TextAnchor.MiddleRight, HudParts.Cream);
        HudParts.Label(HudParts.Place("DpsColumn", panel.Transform, new Vector2(0.5f, 1f), new Vector2(410, -440), new Vector2(120, 50)), "DPS", 34, Fonts.Display, TextAnchor.MiddleRight, HudParts.Cream);
        var rows = new List<ReportDamageRow>(DamageRows);
        for (var i = 0; i < DamageRows; i++) rows.Add(DamageRow(panel, i));
        // Lies across the first two damage rows. They never show together, because ShowDamage
        // turns this label on only when there are no lines, and then it hides all the rows.
        var noDamage = HudParts.Label(Top(panel, "NoDamage", 560, new Vector2(Inner, 60)), "No enemy was hit.", 40, Fonts.Ui);

        var killsTitle = Header(panel, "KillsTitle", 1080, "KILLS");
        var cells = new List<ReportKillCell>(KillCells);
        for (var i = 0; i < KillCells; i++) cells.Add(KillCell(panel, i));

        // The build's two rows end above Retry and Menu (their tops 160 above the panel's foot, at 1640).
        Header(panel, "BuildTitle", 1356, "BUILD");
        // Shares the title's line: the title's box ends 40 right of the middle, where this button
        // begins. Its foot at 1352 + 76 = 1428 leaves 12 above the weapon slots.
        var (replays, _) = InterludeParts.CaptionButton("ReplaysButton", panel.Transform, new Vector2(1f, 1f), new Vector2(-30, -1352), new Vector2(440, 76), "ui_button_blue", "OPEN REPLAYS FOLDER", 32);
        var weapons = new List<ReportBuildSlot>(WeaponSlots);
        // Six slots at a step of 112 have their centres from -420 to 140. They end at 1440 + 96 =
        // 1536, which leaves 12 before the items.
        for (var i = 0; i < WeaponSlots; i++) weapons.Add(BuildSlot(panel, $"Weapon{i}", new Vector2(-Inner / 2 + 60 + i * 112, -1440), 96));
        var items = new List<ReportBuildSlot>(ItemSlots);
        // Ten slots at a step of 96 have their centres from -435 to 429, so the last one's right
        // edge, 469, stays within 480. They end at 1628, 12 above the buttons.
        for (var i = 0; i < ItemSlots; i++) items.Add(BuildSlot(panel, $"Item{i}", new Vector2(-Inner / 2 + 45 + i * 96, -1548), 80));

        var (retry, _) = InterludeParts.CaptionButton("RetryButton", panel.Transform, new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(460, 130), "ui_button_yellow", "RETRY", 62);
        var (menu, _) = InterludeParts.CaptionButton("MenuButton", panel.Transform, new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(460, 130), "ui_button_blue", "MENU", 62);
        // Esc leaves the report for the menu; Retry is what the focus frame starts on, the first in reading order.
        menu.GameObject.AddComponent(new NavigationHint { Back = true });
        AddTap(retry);
        AddTap(menu);

        // The fields are set before the component is attached, since OnCreated adds its listeners
        // to the three buttons and needs them in place.
        var screen = root.AddComponent(new RunReportScreen
        {
            titleText = title,
            ribbon = ribbon,
            stageText = stage,
            dangerText = dangerText,
            skulls = skulls,
            timeText = time,
            wavesText = waves,
            ticketsText = tickets,
            coinsText = coins,
            killsTitle = killsTitle,
            noDamageText = noDamage,
            damageRows = rows,
            killCells = cells,
            weaponSlots = weapons,
            itemSlots = items,
            RetryButton = retry,
            MenuButton = menu,
            ReplaysButton = replays,
        });
        // Supplies the screen's tier database, which TierColor searches when Show colours the
        // build slots.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    // Centred horizontally, its top edge the given distance below the panel's top.
    private static RectTransform Top(RectTransform panel, string name, float top, Vector2 size)
    {
        var rect = HudParts.Place(name, panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -top), size);
        return rect;
    }

    /// <summary>
    /// A box 520 wide centred at -480 + 260 = -220 has its left edge at -480, so the left-aligned
    /// titles line up with the content's edge.
    /// </summary>
    private static TextLabel Header(RectTransform panel, string name, float top, string text) =>
        HudParts.Label(HudParts.Place(name, panel.Transform, new Vector2(0.5f, 1f), new Vector2(-Inner / 2 + 260, -top), new Vector2(520, 56)), text, 48, Fonts.Display, TextAnchor.MiddleLeft, HudParts.Gold);

    // Four tiles side by side under the stage line.
    private static TextLabel Tile(RectTransform panel, int index, string caption, string? icon)
    {
        const float width = 225;
        // Four tiles of 225 and three gaps of 20 make up exactly 960. The centres are 245 apart:
        // -367.5, -122.5, 122.5 and 367.5.
        var tile = HudParts.Place($"Tile{index}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(-Inner / 2 + width / 2 + index * (width + 20), -260), new Vector2(width, 150));
        HudParts.Image(tile, "ui_panel", new Color(HudParts.Night, 1f));
        HudParts.Label(HudParts.Place("Caption", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(width - 20, 44)), caption, 32, Fonts.Display, color: HudParts.Gold);
        // With an icon the number moves 24 to the right to make room for it; without one it stays
        // centred. This label is what the caller keeps, because the caption and icon do not
        // change.
        var value = HudParts.Label(HudParts.Place("Value", tile.Transform, new Vector2(0.5f, 0f), new Vector2(icon is null ? 0 : 24, 18), new Vector2(width - 70, 70)), "0", 54, Fonts.Display);
        if (icon is not null) HudParts.Icon(HudParts.Place("Icon", tile.Transform, new Vector2(0f, 0f), new Vector2(12, 24), new Vector2(58, 58)), icon);
        return value;
    }

    private static ReportDamageRow DamageRow(RectTransform panel, int index)
    {
        // Each row is 72 high at a step of 80, which leaves a gap of 8. Inside it the name sits 12
        // above the middle and the bar 20 below. The bar ends at 84 + 480 = 564, just short of the
        // damage box, which starts at 960 - 190 - 200 = 570.
        var row = HudParts.Place($"Damage{index}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -500 - index * 80), new Vector2(Inner, 72));
        var icon = HudParts.Icon(HudParts.Place("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(68, 68)), "ui_white");
        var name = HudParts.Label(HudParts.Place("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(84, 12), new Vector2(420, 44)), "", 38, Fonts.Display, TextAnchor.MiddleLeft);
        var back = HudParts.Place("BarBack", row.Transform, new Vector2(0f, 0.5f), new Vector2(84, -20), new Vector2(480, 18));
        HudParts.Image(back, "ui_bar_back");
        // Stretched over its back, so FillAmount alone sets the visible length: a source with 300
        // damage under a top one with 1200 fills a quarter.
        var bar = HudParts.Fill(HudParts.Stretch("Bar", back.Transform), "ui_bar_fill", HudParts.Pink);
        var damage = HudParts.Label(HudParts.Place("Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-190, 0), new Vector2(200, 60)), "0", 44, Fonts.Display, TextAnchor.MiddleRight);
        var dps = HudParts.Label(HudParts.Place("Dps", row.Transform, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(140, 60)), "0", 40, Fonts.Display, TextAnchor.MiddleRight, HudParts.Gold);
        return row.GameObject.AddComponent(new ReportDamageRow { icon = icon, nameText = name, bar = bar, damageText = damage, dpsText = dps });
    }

    // Two rows of six: the icon with its count beside it.
    private static ReportKillCell KillCell(RectTransform panel, int index)
    {
        const float width = 160;
        // The remainder gives the column and the quotient the row: index 7 is column 1 of row 1,
        // at x -400 + 160 = -240 and y -1246. The second row ends at 1336, 20 above the build
        // title.
        var cell = HudParts.Place($"Kill{index}", panel.Transform, new Vector2(0.5f, 1f),
            new Vector2(-Inner / 2 + width / 2 + (index % 6) * width, -1150 - (index / 6) * 96), new Vector2(width, 90));
        var icon = HudParts.Icon(HudParts.Place("Icon", cell.Transform, new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(80, 80)), "ui_white");
        var count = HudParts.Label(HudParts.Place("Count", cell.Transform, new Vector2(0f, 0.5f), new Vector2(86, 0), new Vector2(74, 60)), "0", 40, Fonts.Display, TextAnchor.MiddleLeft);
        return cell.GameObject.AddComponent(new ReportKillCell { icon = icon, countText = count });
    }

    private static ReportBuildSlot BuildSlot(RectTransform panel, string name, Vector2 position, float size)
    {
        var slot = HudParts.Place(name, panel.Transform, new Vector2(0.5f, 1f), position, new Vector2(size, size));
        var backer = HudParts.Image(slot, "ui_icon_backer");
        // At 0.78 of the slot the icon leaves a rim of the backer in view, and that rim is what
        // shows the tier's colour. A weapon slot of 96 gets an icon of about 75.
        var icon = HudParts.Icon(HudParts.Place("Icon", slot.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f)), "ui_white");
        icon.RectTransform.Pivot = new Vector2(0.5f);
        return slot.GameObject.AddComponent(new ReportBuildSlot { backer = backer, icon = icon });
    }

    private static void AddTap(Button button)
    {
        // The sound is looked up while the button is being built; with none set, the button goes
        // without feedback and still works.
        if (MenuContent.Sounds.Button is { } tap) button.GameObject.AddComponent(new Project.Feedback.ButtonFeedback { onPressFeedback = tap, _button = button });
    }
}

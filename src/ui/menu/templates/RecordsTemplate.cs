/*
 * Builds the Records screen once, with a fixed number of tiles, stage rows, weapon cells and chart
 * bars taken from the counts in RecordsSummary. Small helpers create each piece and return the
 * label or component that must change later. The template collects these in lists, in display
 * order, and hands them to RecordsScreen, so a list index is also a position on the panel.
 * Sections are placed by hand at distances from the panel's top edge, so making one taller means
 * moving those below it.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu.Records;
using Project.UI.Hud;
using Vorn.Injection;

namespace Project.MainMenu;

/// <summary>
/// The Records screen on the 1080×1920 canvas: a titled panel with four tiles (runs, wins, kills, time), the stages
/// with their best waves and danger skulls, the most used weapons and the chart of the last runs.
/// </summary>
public static class RecordsTemplate
{
    private static readonly Vector2 PanelSize = new(1020, 1700);
    /// <summary>
    /// Usable width of the panel: 1020 less 40 on either side. Tiles, rows, cells and chart all
    /// derive their positions from it.
    /// </summary>
    private const float Inner = 940;
    private const int Skulls = 5;
    /// <summary>
    /// Height of a full bar. It is also passed to the screen as chartHeight, so layout and screen
    /// share one figure.
    /// </summary>
    private const float ChartHeight = 190;

    public static readonly Template Screen = new("RecordsScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        MenuParts.Shade(root.Transform, 0.8f);
        var panel = MenuParts.TitledPanel(root.Transform, "RECORDS", PanelSize, new Vector2(0, -30));
        var close = MenuParts.CloseButton(panel);

        var runs = Tile(panel, 0, "RUNS");
        var wins = Tile(panel, 1, "WINS");
        var kills = Tile(panel, 2, "KILLS");
        var time = Tile(panel, 3, "PLAYED");

        Header(panel, "StagesTitle", 280, "STAGES");
        // Rows start 340 below the top and step by 68, so ten of them end at 1014, ahead of the
        // weapons title at 1040. An eleventh would reach 1082 and run into it.
        var rows = new List<RecordsStageRow>(RecordsSummary.StageCount);
        for (var i = 0; i < RecordsSummary.StageCount; i++) rows.Add(StageRow(panel, i));

        Header(panel, "WeaponsTitle", 1040, "MOST USED WEAPONS");
        var weapons = new List<RecordsWeaponCell>(RecordsSummary.WeaponCount);
        for (var i = 0; i < RecordsSummary.WeaponCount; i++) weapons.Add(WeaponCell(panel, i));

        Header(panel, "ChartTitle", 1300, "LAST RUNS");
        // The extra 20 leaves 10 below and 10 above a bar of full height.
        var chart = HudParts.Place("Chart", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1360), new Vector2(Inner, ChartHeight + 20));
        HudParts.Image(chart, "ui_panel", HudParts.Night);
        var bars = new List<Image>(RecordsSummary.LastRunCount);
        // Being a const, this compiles only while LastRunCount is a constant too. Inner is a
        // float, so the division keeps its fraction.
        const float slot = (Inner - 40) / RecordsSummary.LastRunCount;
        for (var i = 0; i < RecordsSummary.LastRunCount; i++)
        {
            // Each bar fills the middle 70% of its slot, with 15% free on both sides. With 10
            // runs, for example, a slot would be 90 wide, the first bar would start at 33.5 and be
            // 63 wide. Anchoring to the bottom-left corner gives the bars a common base line.
            var bar = HudParts.Place($"Bar{i}", chart.Transform, new Vector2(0f, 0f), new Vector2(20 + i * slot + slot * 0.15f, 10), new Vector2(slot * 0.7f, ChartHeight));
            bars.Add(HudParts.Image(bar, "ui_white"));
        }
        // The colours are written into the text, so recolouring the bars does not update this
        // legend.
        HudParts.Label(HudParts.Place("ChartLegend", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1590), new Vector2(Inner, 50)),
            "older runs to the left   <color=#5EBC01>cleared</color>   <color=#F30035>lost</color>   <color=#9AA5C8>abandoned</color>", 34, Fonts.Ui);
        // Lies 1440 to 1500 below the top, inside the chart's 1360 to 1570, so the message appears
        // where the bars would be.
        var empty = HudParts.Label(HudParts.Place("Empty", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -1440), new Vector2(Inner, 60)), RecordsScreen.EmptyText, 36, Fonts.Ui);

        var screen = root.AddComponent(new RecordsScreen
        {
            runsText = runs,
            winsText = wins,
            killsText = kills,
            timeText = time,
            stageRows = rows,
            weaponCells = weapons,
            chartBars = bars,
            chartHeight = ChartHeight,
            emptyText = empty,
            closeButton = close,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    /// <summary>
    /// Takes top as a positive distance below the panel's top edge and negates it, since y grows
    /// upwards.
    /// </summary>
    private static void Header(RectTransform panel, string name, float top, string text) =>
        HudParts.Label(HudParts.Place(name, panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -top), new Vector2(Inner, 56)), text, 46, Fonts.Display, TextAnchor.MiddleLeft, HudParts.Gold);

    /// <summary>
    /// Four tiles of 220 with three gaps of 20 make exactly 940, the inner width; their centres
    /// fall at -360, -120, 120 and 360. Returns only the value label, because the caption stays
    /// fixed.
    /// </summary>
    private static TextLabel Tile(RectTransform panel, int index, string caption)
    {
        const float width = 220;
        var tile = HudParts.Place($"Tile{index}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(-Inner / 2 + width / 2 + index * (width + 20), -120), new Vector2(width, 140));
        HudParts.Image(tile, "ui_panel", HudParts.Night);
        HudParts.Label(HudParts.Place("Caption", tile.Transform, new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(width - 20, 40)), caption, 30, Fonts.Display, color: HudParts.Gold);
        return HudParts.Label(HudParts.Place("Value", tile.Transform, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(width - 20, 66)), "0", 50, Fonts.Display);
    }

    private static RecordsStageRow StageRow(RectTransform panel, int index)
    {
        var row = HudParts.Place($"Stage{index}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -340 - index * 68), new Vector2(Inner, 62));
        HudParts.Image(row, "ui_panel", new Color(HudParts.Night, 0.7f));
        var badge = HudParts.Place("Number", row.Transform, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(70, 52));
        HudParts.Image(badge, "ui_bar_back");
        var number = HudParts.Label(HudParts.Stretch("Text", badge.Transform), "1", 36, Fonts.Display);
        var name = HudParts.Label(HudParts.Place("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(300, 52)), "", 36, Fonts.Display, TextAnchor.MiddleLeft);
        var wave = HudParts.Label(HudParts.Place("Wave", row.Transform, new Vector2(0f, 0.5f), new Vector2(400, 0), new Vector2(240, 52)), "", 32, Fonts.Ui, TextAnchor.MiddleLeft);
        var check = HudParts.Place("Cleared", row.Transform, new Vector2(1f, 0.5f), new Vector2(-250, 0), new Vector2(44, 44));
        // The same green as "cleared" in the chart legend, #5EBC01.
        HudParts.Icon(check, "ui_icon_check", new Color(0x5E, 0xBC, 0x01));
        var skulls = new List<Image>(Skulls);
        // Offsets run from the row's right edge: skull 0 at -188, skull 4 at -12. The list
        // therefore reads left to right although the group is aligned right.
        for (var i = 0; i < Skulls; i++)
            skulls.Add(HudParts.Icon(HudParts.Place($"Skull{i}", row.Transform, new Vector2(1f, 0.5f), new Vector2(-12 - (Skulls - 1 - i) * 44, 0), new Vector2(40, 40)), "ui_icon_skull"));
        return row.GameObject.AddComponent(new RecordsStageRow { numberText = number, nameText = name, waveText = wave, clearedMark = check.GameObject, skulls = skulls });
    }

    private static RecordsWeaponCell WeaponCell(RectTransform panel, int index)
    {
        // Cells share the inner width equally, with 10 taken off each as a gap. Five weapons, for
        // example, would give 188 per cell and a first centre at -376.
        const float width = Inner / RecordsSummary.WeaponCount;
        var cell = HudParts.Place($"Weapon{index}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(-Inner / 2 + width / 2 + index * width, -1100), new Vector2(width - 10, 180));
        var icon = HudParts.Icon(HudParts.Place("Icon", cell.Transform, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(90, 90)), "ui_white");
        var name = HudParts.Label(HudParts.Place("Name", cell.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(width - 10, 44)), "", 30, Fonts.Display);
        var count = HudParts.Label(HudParts.Place("Runs", cell.Transform, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(width - 10, 40)), "", 28, Fonts.Ui, color: HudParts.Gold);
        return cell.GameObject.AddComponent(new RecordsWeaponCell { icon = icon, nameText = name, runsText = count });
    }
}

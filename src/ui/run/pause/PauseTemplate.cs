/*
 * Builds the pause menu at fixed distances from the panel's edges, then gives its live parts to a
 * PauseScreen. Create wraps Build in a template; Build lays out switches, titles and buttons, and
 * calls BuildStats and BuildInventory, which both get their backing from BuildArea. The size
 * constants tie these together: changing BuildTop shifts the build title, the trait, the replays
 * button and the top of both lists. The trait and the stat lines are filled in when the screen
 * opens.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Shop;
using Vorn.Injection;

namespace Project.UI.Pause;

/// <summary>
/// The pause menu on the 1080×1920 canvas: a tall panel with the switch rows at the top, "BUILD" below them with the
/// hero's trait under it, the stat list on the left and the scrolling inventory on the right, and Abandon run and Resume along the bottom.
/// </summary>
public static class PauseTemplate
{
    public const string Name = "PauseScreen";
    public const string AbandonText = "ABANDON RUN";
    public const string ResumeText = "RESUME";
    public const string ReplaysText = "OPEN REPLAYS FOLDER";

    private static readonly Vector2 PanelSize = new(1040, 1780);
    /// <summary>
    /// With rows starting 120 below the panel's top, six of them end at 120 + 6 × 96 + 5 × 10 =
    /// 746, above the build title at 780; a seventh would end at 852 and run into it.
    /// </summary>
    private const float SwitchRowHeight = 96;
    private const float SwitchRowGap = 10;
    /// <summary>
    /// Measured down from the panel's top. The two lists start at 790 + 40 + 86 = 916 and stop 30 +
    /// 150 + 30 = 210 above the bottom, which leaves them 1780 - 916 - 210 = 654 tall.
    /// </summary>
    private const float BuildTop = 790;
    /// <summary>The hero's trait, in up to two lines between the build's title and its lists.</summary>
    private const float TraitHeight = 86;
    private const float ButtonsHeight = 150;
    private const float Margin = 30;
    private const float StatsWidth = 430;

    public static Template Create(ShopSounds sounds) => new(Name, root => Build(root, sounds));

    private static void Build(GameObject root, ShopSounds sounds)
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // The shade takes every click, so nothing under the pause menu can be pressed.
        MenuParts.Shade(root.Transform, 0.8f);
        var panel = MenuParts.TitledPanel(root.Transform, "PAUSED", PanelSize, new Vector2(0, -40));

        var switches = SettingsTemplates.SwitchRows(panel, new SettingsTemplates.SwitchRowLayout(
            Top: 120, Size: new Vector2(PanelSize.X - 2 * Margin, SwitchRowHeight), Gap: SwitchRowGap, FontSize: 44));

        HudParts.Label(HudParts.Place("BuildTitle", panel.Transform, new Vector2(0f, 1f), new Vector2(Margin + 10, -BuildTop + 10), new Vector2(600, 60)),
            "BUILD", 50, Fonts.Display, TextAnchor.MiddleLeft, HudParts.Gold);
        var trait = ShopWidgets.BodyText(HudParts.Place("Trait", panel.Transform, new Vector2(0f, 1f), new Vector2(Margin + 10, -BuildTop - 44), new Vector2(PanelSize.X - 2 * Margin - 20, TraitHeight - 6)),
            "", 34, HudParts.Cream, TextAnchor.MiddleLeft);
        var replays = MenuParts.TextButton(HudParts.Place("ReplaysButton", panel.Transform, new Vector2(1f, 1f), new Vector2(-Margin - 10, -BuildTop + 14), new Vector2(440, 72)),
            "ui_button_blue", ReplaysText, 30, out _);
        var stats = BuildStats(panel);
        var inventory = BuildInventory(panel, sounds);

        var abandon = MenuParts.TextButton(HudParts.Place("AbandonButton", panel.Transform, new Vector2(0f, 0f), new Vector2(Margin, Margin), new Vector2(440, ButtonsHeight)),
            "ui_button_red", AbandonText, 52, out _);
        var resume = MenuParts.TextButton(HudParts.Place("ResumeButton", panel.Transform, new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(500, ButtonsHeight)),
            "ui_button_yellow", ResumeText, 64, out _);
        resume.GameObject.AddComponent(new NavigationHint { First = true, Back = true });

        // Built on the root rather than the panel, and after it, so the question's shade covers
        // the whole menu.
        var dialog = ConfirmDialogTemplate.Build(root.Transform, "AbandonDialog", "ABANDON RUN?", "ABANDON", "KEEP PLAYING");

        var screen = root.AddComponent(new PauseScreen
        {
            ResumeButton = resume,
            AbandonButton = abandon,
            ReplaysButton = replays,
            AbandonDialog = dialog,
            Switches = switches,
            Stats = stats,
            Inventory = inventory,
            TraitText = trait,
            Panel = panel,
        });
        // StatsView depends on this: its OnReady subscribes to hero changes and picks up the
        // active hero, and without a hero Initialize only clears the list. The dialog has no
        // injected fields, so it is not listed.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen, switches, stats, inventory] });
    }

    /// <summary>
    /// Makes a stretched backing. Both left and right are positive insets from their own side of
    /// the panel; the right one is negated because OffsetMax counts towards the upper right.
    /// </summary>
    private static RectTransform BuildArea(string name, RectTransform panel, float left, float right)
    {
        var area = UiObjects.CreateElement(name, panel.Transform);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.OffsetMin = new Vector2(left, Margin + ButtonsHeight + 30);
        area.OffsetMax = new Vector2(-right, -BuildTop - 40 - TraitHeight);
        HudParts.Image(area, "ui_white", new Color(HudParts.Ink, 0.45f), raycast: true);
        return area;
    }

    private static StatsView BuildStats(RectTransform panel)
    {
        // The right inset is 1040 - 30 - 430 = 580, so this area runs from x = 30 to 460. The
        // inventory begins 20 further on, at 480, and runs to 1010.
        var area = BuildArea("Stats", panel, Margin, PanelSize.X - Margin - StatsWidth);
        var lines = HudParts.Stretch("Lines", area.Transform);
        lines.OffsetMin = new Vector2(20, 10);
        lines.OffsetMax = new Vector2(-20, -10);
        lines.GameObject.AddComponent(new VerticalLayoutGroup { ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false });
        var line = StatViewTemplates.Create("PauseStatView", new Vector2(StatsWidth - 40, 48), nameSize: 34, valueSize: 38);
        // The parent must be Lines and not the area: StatsView.Initialize destroys every child of
        // its parent before refilling it, which would take Lines and its layout group away.
        return area.GameObject.AddComponent(new StatsView { statViewTemplate = line, parent = lines.Transform });
    }

    private static HeroInventoryView BuildInventory(RectTransform panel, ShopSounds sounds)
    {
        var area = BuildArea("Inventory", panel, Margin + StatsWidth + 20, Margin);
        var viewport = HudParts.Stretch("Viewport", area.Transform);
        viewport.OffsetMin = new Vector2(10, 10);
        viewport.OffsetMax = new Vector2(-10, -10);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false });

        var content = UiObjects.CreateElement("Content", viewport.Transform);
        // Anchors and pivot lie on the viewport's top edge, so a zero SizeDelta means full width
        // and the content grows downwards. The ContentSizeFitter then sets the height from the
        // rows, which gives the scroll its range.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 12, ChildAlignment = TextAnchor.UpperCenter, ChildForceExpandHeight = false });
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;

        return area.GameObject.AddComponent(new HeroInventoryView
        {
            headerTemplate = InventoryTemplates.Header,
            rowTemplate = InventoryTemplates.Row(sounds, shopActions: false),
            parent = content.Transform,
            classBonusTemplate = ClassTemplates.Bonus,
            classBonusRowTemplate = ClassTemplates.BonusRow,
            // The build's inventory is narrower and shorter than the shop's: one set to a row, after the items.
            setsPerRow = 1,
            setsAfterItems = true,
        });
    }
}

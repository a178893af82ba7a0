/*
 * Builds the heads-up display's whole object tree when the template's delegate runs on a new root.
 * Each Build method places one cluster under that root and hands back the component or parts the
 * rest needs, while the buttons and labels are placed by the delegate itself. The references then
 * go into a single HudScreen, and an AutoInjector, added last because it needs them all to exist,
 * lists the behaviours to inject. Offsets are hand-fitted to one another, so moving or resizing
 * one cluster means checking its neighbours.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>
/// The heads-up display's layout on the 1080×1920 portrait canvas. Health, tickets and chests stack at the top left;
/// the wave and its countdown sit at the top centre; pause and speed at the top right; the ability column and its
/// auto switch at the bottom right, clear of the joystick; item pop-ins run down the left edge. Only the buttons
/// catch the pointer, so a touch anywhere else reaches the arena.
/// </summary>
public static class HudTemplate
{
    /// <summary>
    /// The gap, in canvas units, kept from the screen edges. Elements anchored to the right or the
    /// top use it negated, because their offsets point inward from that edge.
    /// </summary>
    private const float Margin = 40;
    /// <summary>The wave label's width: from its left edge to just short of the countdown's left edge (540 − 160).</summary>
    private const float WaveLabelWidth = 320;

    /// <summary>
    /// The delegate reads ContainerIcon, a static field declared further down. Static fields are
    /// initialised in textual order, so the delegate must not run until the class has finished
    /// initialising, or the chest row would receive a null template.
    /// </summary>
    public static readonly Template Template = new("HudScreen", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();

        var health = BuildHealthMeter(root.Transform);
        var currencyBar = BuildCurrencyBar(root.Transform);
        var containers = BuildContainers(root.Transform);
        var items = BuildActivatedItems(root.Transform);

        // Under the health meter and left of the countdown; the final wave's ticket bar and the chests stack below it.
        var waveLabel = HudParts.Label(HudParts.Place("WaveLabel", root.Transform, new Vector2(0f, 1f), new Vector2(Margin + 16, -132), new Vector2(WaveLabelWidth, 60)), "", 50, Fonts.Display, TextAnchor.MiddleLeft);
        // "WAVE 12/20" still fits beside the countdown.
        waveLabel.AutoSize = true;
        // The label starts 56 from the left and is 320 wide, so it ends at 376, and the countdown
        // begins at 380. Longer text has to shrink because there is no room to widen.
        waveLabel.MinFontSize = 30;
        waveLabel.MaxFontSize = 50;
        var timer = WaveTimerTemplate.Build(root.Transform, new Vector2(0, -125));

        // The pause button alone sets Back, so the back key reaches just this one; the speed and
        // auto buttons set Skip only.
        var settings = HudParts.Place("SettingsButton", root.Transform, Vector2.One, new Vector2(-Margin, -Margin), new Vector2(130, 130));
        var settingsButton = HudParts.Button(settings, "ui_button_blue");
        // During a wave the keys walk the hero, so the HUD's buttons never take the focus frame; Esc presses pause.
        settings.GameObject.AddComponent(new NavigationHint { Skip = true, Back = true });
        HudParts.Icon(UiObjects.CreateElement("Icon", settings.Transform, new Vector2(70, 70)), "ui_icon_pause");

        // The pause button ends 40 + 130 = 170 below the top, so starting at 190 leaves a gap of
        // 20.
        var speed = HudParts.Place("SpeedButton", root.Transform, Vector2.One, new Vector2(-Margin, -190), new Vector2(130, 130));
        var speedButton = HudParts.Button(speed, "ui_button_yellow");
        speed.GameObject.AddComponent(new NavigationHint { Skip = true });
        var speedIcon = HudParts.Place("Icon", speed.Transform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(56, 56));
        HudParts.Icon(speedIcon, "ui_icon_speed", HudParts.Ink);
        var speedText = HudParts.Label(HudParts.Place("Text", speed.Transform, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(120, 50)), "x1", 40, Fonts.Display);

        // The column starts 240 above the bottom, clear of the auto button, whose top is at 110 +
        // 100 = 210. Its height is 0 here because the fitter below sets it from the buttons it
        // holds.
        var abilityColumn = HudParts.Place("Abilities", root.Transform, new Vector2(1f, 0f), new Vector2(-Margin, 240), new Vector2(AbilityButtonTemplate.Size, 0));
        var column = abilityColumn.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 26;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        abilityColumn.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var auto = HudParts.Place("AutoButton", root.Transform, new Vector2(1f, 0f), new Vector2(-Margin + 25, 110), new Vector2(200, 100));
        // The button is built in its off state: the grey sprite and the off text here must match
        // the disabled sprite handed to HudScreen.
        var autoButton = HudParts.Button(auto, "ui_button_grey");
        auto.GameObject.AddComponent(new NavigationHint { Skip = true });
        var autoText = HudParts.Label(HudParts.Stretch("Text", auto.Transform), HudScreen.AutoOffText, 34, Fonts.Display);

        var (bossBar, bossName, bossFill) = BuildBossBar(root.Transform);
        var (banner, bannerName, bannerWarning) = BuildBossBanner(root.Transform);

        // The ability button is passed as a template, not an instance, so its column starts empty.
        // The auto button's background is read back from its own object, which relies on
        // HudParts.Button having put an Image there.
        var hud = root.AddComponent(new HudScreen
        {
            WaveIndexText = waveLabel,
            CurrencyBar = currencyBar,
            Timer = timer,
            SettingsButton = settingsButton,
            TimeScaleButton = speedButton,
            _autoAbilityButton = autoButton,
            _autoAbilityButtonText = autoText,
            _autoAbilityButtonBg = auto.GameObject.GetComponent<Image>()!,
            _autoAbilityEnabledSprite = HudParts.Sprite("ui_button_green"),
            _autoAbilityDisabledSprite = HudParts.Sprite("ui_button_grey"),
            _abilityButton = AbilityButtonTemplate.Template,
            _abilityButtonParent = abilityColumn.Transform,
            _timeScaleText = speedText,
            BossBar = bossBar,
            BossName = bossName,
            BossFill = bossFill,
            BossBanner = banner,
            BossBannerName = bannerName,
            BossBannerWarning = bannerWarning,
        });
        // Each behaviour built here that waits for injected fields has to be in this list. The
        // currency view is fetched from its bar because BuildCurrencyBar returns the object, not
        // the component.
        root.AddComponent(new AutoInjector { injectedBehaviors = [hud, health, containers, items, currencyBar.GetComponent<ShopCurrencyView>()!] });
    });

    // Centred under the countdown and the final wave's ticket bar, clear of three chests on the left and of the speed
    // button on the right, and ending inside the top band the arena keeps the hero out of (364 of 1920).
    private static (GameObject Bar, TextLabel Name, Image Fill) BuildBossBar(Transform parent)
    {
        // The countdown ends 125 + 140 = 265 below the top and this holder spans 274 to 362, just
        // within the 364 band. Across, it runs from 290 to 790: three chests end at 272 and the
        // speed button starts at 910.
        var holder = HudParts.Place("BossBar", parent, new Vector2(0.5f, 1f), new Vector2(0, -274), new Vector2(500, 88));
        var name = HudParts.Label(HudParts.Place("Name", holder.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500, 38)), "", 34, Fonts.Display, color: HudParts.Red);
        // The bar leaves room on the left for the skull, which overhangs its end.
        var bar = HudParts.Place("Bar", holder.Transform, new Vector2(0.5f, 0f), new Vector2(14, 0), new Vector2(472, 44));
        HudParts.Image(bar, "ui_bar_back");
        // The inset of 7 leaves the back sprite visible as a frame: 472 × 44 becomes a fill area
        // of 458 × 30.
        var fill = HudParts.Fill(Inset(bar, "Fill", 7), "ui_bar_fill", HudParts.Red);
        HudParts.Icon(HudParts.Place("Skull", bar.Transform, new Vector2(0f, 0.5f), new Vector2(-24, 0), new Vector2(48, 48)), "ui_icon_skull", HudParts.Red);
        return (holder.GameObject, name, fill);
    }

    private static (CanvasGroup Banner, TextLabel Name, TextLabel Warning) BuildBossBanner(Transform parent)
    {
        var banner = HudParts.Place("BossBanner", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(1000, 260));
        // With the pivot in the middle, the banner is centred on its point 300 above the screen's
        // centre, covering 170 to 430 above it.
        banner.Pivot = new Vector2(0.5f);
        HudParts.Image(banner, "ui_panel_dark", new Color(Color.White, 0.92f));
        var name = HudParts.Label(HudParts.Place("Name", banner.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(960, 110)), "", 84, Fonts.Display, color: HudParts.Red);
        name.OutlineWidth = 7f;
        var warning = HudParts.Label(HudParts.Place("Warning", banner.Transform, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(940, 100)), "", 40, Fonts.Ui);
        warning.WordWrap = true;
        // One CanvasGroup on the banner lets its panel and both texts fade together through a
        // single alpha.
        return (banner.GameObject.AddComponent<CanvasGroup>(), name, warning);
    }

    private static PlayerHealthMeter BuildHealthMeter(Transform parent)
    {
        var holder = HudParts.Place("HealthMeter", parent, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(470, 84));
        // The bar is aligned to the holder's right end and starts 470 − 410 = 60 from its left, so
        // the 84 wide heart overlaps the bar's first 24.
        var bar = HudParts.Place("Bar", holder.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(410, 64));
        HudParts.Image(bar, "ui_bar_back");
        // The pale trail is created before the meter and has the same inset, so it lies exactly
        // behind the fill and shows only where the fill has dropped away.
        var previous = HudParts.Fill(Inset(bar, "Previous", 8), "ui_bar_fill", HudParts.Cream);
        // PlayerHealthMeter stores this image's colour when it is ready and fades back to it after
        // each white flash, so a new tint belongs here.
        var meter = HudParts.Fill(Inset(bar, "Meter", 8), "ui_bar_fill_health");
        var text = HudParts.Label(HudParts.Stretch("Text", bar.Transform), "", 40, Fonts.Display);
        HudParts.Icon(HudParts.Place("Heart", holder.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(84, 84)), "ui_icon_heart", HudParts.Red);
        return holder.GameObject.AddComponent(new PlayerHealthMeter { meter = meter, previousValueMeter = previous, text = text });
    }

    private static GameObject BuildCurrencyBar(Transform parent)
    {
        // The wave label ends at 132 + 60 = 192 below the top; this bar spans 204 to 268, and the
        // chests start at 284. The extra 60 on the left makes room for the ticket icon, which
        // overhangs the bar by 34.
        var bar = HudParts.Place("CurrencyBar", parent, new Vector2(0f, 1f), new Vector2(Margin + 60, -204), new Vector2(240, 64));
        HudParts.Image(bar, "ui_bar_back");
        HudParts.Image(Inset(bar, "Fill", 8), "ui_bar_fill_ticket");
        var icon = HudParts.Place("Icon", bar.Transform, new Vector2(0f, 0.5f), new Vector2(-34, 0), new Vector2(78, 78));
        HudParts.Icon(icon, "currency_ticket");
        var text = HudParts.Label(Inset(bar, "Text", 8), "0", 42, Fonts.Display);
        bar.GameObject.AddComponent(new ShopCurrencyView { CurrencyText = text, IconRect = icon });
        return bar.GameObject;
    }

    private static CollectedContainersView BuildContainers(Transform parent)
    {
        // The width starts at 0 and follows the chests: three take 3 × 72 + 2 × 8 = 232.
        var row = HudParts.Place("Containers", parent, new Vector2(0f, 1f), new Vector2(Margin, -284), new Vector2(0, 72));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return row.GameObject.AddComponent(new CollectedContainersView { Parent = row.Transform, ContainerViewTemplate = ContainerIcon });
    }

    private static readonly Template ContainerIcon = new("ContainerIcon", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(72);
        // The row's layout and fitter work from these preferred sizes, so they must stay equal to
        // the size set above and to the row's height of 72.
        root.AddComponent(new LayoutElement { PreferredWidth = 72, PreferredHeight = 72 });
        HudParts.Icon(rect, "icon_chest");
    });

    private static ActivatedItemsView BuildActivatedItems(Transform parent)
    {
        var column = HudParts.Place("ActivatedItems", parent, new Vector2(0f, 0.5f), new Vector2(Margin, 260), new Vector2(ActivatedItemTemplate.Size, 0));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // With the pivot on the top edge, the column grows downward as items are added. A centred
        // pivot would push the items already shown upward each time.
        column.Pivot = new Vector2(0f, 1f);
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column.GameObject.AddComponent(new ActivatedItemsView { itemTemplate = ActivatedItemTemplate.Template, parent = column.Transform });
    }

    /// <summary>
    /// Stretches a child over its parent and pulls all four sides in by the same amount. The upper
    /// offset is negated because it is measured outward from the top right corner.
    /// </summary>
    private static RectTransform Inset(RectTransform parent, string name, float inset)
    {
        var rect = HudParts.Stretch(name, parent.Transform);
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }
}

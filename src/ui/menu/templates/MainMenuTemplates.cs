/*
 * Builds the two bars that frame the menu, and the object that carries its controller. Each
 * template creates its rectangles and art first, then adds the screen component with references to
 * the finished buttons and labels, and adds an AutoInjector last because its list needs components
 * that already exist. The side buttons of the navigation bar share one helper, while the larger
 * play button is built in place. The sizes are tied to the saga map, which keeps its own constants
 * for the space both bars take.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;

namespace Project.MainMenu;

/// <summary>The menu's top bar and bottom navigation bar on the 1080×1920 canvas, and the controller that runs the menu.</summary>
public static class MainMenuTemplates
{
    public static readonly Template Hud = new("MainMenuHudScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // The height of 230 equals TopBar in SagaMapTemplates, which ends the map's viewport
        // there; change both together or the bar covers the map or leaves a gap.
        var bar = HudParts.Place("TopBar", root.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 230));
        HudParts.Image(bar, "ui_panel_dark");
        HudParts.Label(HudParts.Place("Title", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 110)), "WAVEGUARD", 92, Fonts.Display, color: HudParts.Gold);

        var view = CoinCounterTemplate.Build(bar.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22));

        var records = HudParts.Place("RecordsButton", bar.Transform, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(150, 170));
        records.Pivot = new Vector2(0f, 0.5f);
        var recordsButton = MenuParts.Button(records, "ui_button_blue");
        HudParts.Icon(HudParts.Place("Icon", records.Transform, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(84, 84)), "ui_icon_flag");
        HudParts.Label(HudParts.Place("Text", records.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(146, 44)), "RECORDS", 30, Fonts.Display);

        root.AddComponent(new MainMenuHudScreen { recordsButton = recordsButton });
        // The coin counter is the component listed for injection here, not the screen, whose one
        // reference is set in its initializer.
        root.AddComponent(new AutoInjector { injectedBehaviors = [view] });
    });

    public static readonly Template NavBar = new("NavBarScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // SagaMapTemplates reserves 330 for this bar and starts its danger strip at 320, which
        // leaves 20 free above these 300.
        var bar = HudParts.Place("Bar", root.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080, 300));
        // Raycast is on so that a tap between the buttons lands on the bar itself.
        HudParts.Image(bar, "ui_panel_dark", raycast: true);

        var upgrade = SideButton(bar, "UpgradeButton", -350, "ui_button_blue", "ui_icon_upgrade", "HEROES");
        var badge = HudParts.Place("Badge", upgrade.Transform, Vector2.One, new Vector2(18, 18), new Vector2(64, 64));
        HudParts.Icon(badge, "ui_badge_dot");
        var notification = badge.GameObject.AddComponent(new Notification { root = badge.GameObject });
        badge.GameObject.AddComponent(new BreathingScale { target = badge, amount = 0.18f, seconds = 0.5f });
        var settings = SideButton(bar, "SettingsButton", 350, "ui_button_purple", "ui_icon_settings", "SETTINGS");

        // The centre lies 40 above the bar's middle, so the button spans 65 to 315 and rises 15
        // over the bar's top edge, just short of the danger strip at 320.
        var play = HudParts.Place("PlayButton", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(400, 250));
        play.Pivot = new Vector2(0.5f);
        var playButton = MenuParts.Button(play, "ui_button_yellow");
        play.GameObject.AddComponent(new NavigationHint { First = true });
        HudParts.Icon(HudParts.Place("Icon", play.Transform, new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(86, 86)), "ui_icon_play", HudParts.Ink);
        HudParts.Label(HudParts.Place("Text", play.Transform, new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(380, 90)), "PLAY", 80, Fonts.Display);
        var stage = HudParts.Label(HudParts.Place("Stage", play.Transform, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(380, 54)), "STAGE 1 · DANGER 0", 34, Fonts.Display, color: HudParts.Ink);
        // The text is already dark ink, so it goes without an outline.
        stage.OutlineColor = null;
        // The component sits on the root but scales only its target, the play button; the bar and
        // the side buttons keep their size.
        root.AddComponent(new BreathingScale { target = play });

        // SideButton returns a rectangle, so the buttons are fetched from it again. The
        // null-forgiving marks hold only while SideButton puts a Button on that same object.
        var screen = root.AddComponent(new NavBarScreen
        {
            playButton = playButton,
            upgradeButton = upgrade.GetComponent<Button>()!,
            settingsButton = settings.GetComponent<Button>()!,
            upgradeNotification = (Notification)notification,
            stageText = stage,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    /// <summary>The object that runs the menu, placed in the scene being built.</summary>
    public static MainMenuController PlaceController()
    {
        var controllerObject = new GameObject(nameof(MainMenuController));
        var controller = controllerObject.AddComponent(new MainMenuController { musicData = MenuContent.Sounds.Music });
        controllerObject.AddComponent(new AutoInjector { injectedBehaviors = [controller] });
        return controller;
    }

    /// <summary>
    /// Takes x as the distance from the bar's centre to the button's centre. At -350 a width of 280
    /// covers -490 to -210, which leaves 10 before the play button's left edge at -200; a wider
    /// button or a smaller offset would make them overlap.
    /// </summary>
    private static RectTransform SideButton(RectTransform bar, string name, float x, string sprite, string icon, string text)
    {
        var rect = HudParts.Place(name, bar.Transform, new Vector2(0.5f), new Vector2(x, 10), new Vector2(280, 210));
        rect.Pivot = new Vector2(0.5f);
        MenuParts.Button(rect, sprite);
        HudParts.Icon(HudParts.Place("Icon", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(100, 100)), icon);
        HudParts.Label(HudParts.Place("Text", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(270, 64)), text, 46, Fonts.Display);
        return rect;
    }
}

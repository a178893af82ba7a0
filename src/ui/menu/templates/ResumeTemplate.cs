/*
 * Builds the dialog that offers to resume a run: a shade, a titled panel, the hero's portrait, two
 * lines of text and two buttons. The level and progress labels start empty, and
 * InProgressSessionConfirmationScreen receives them with the portrait and buttons to fill and
 * handle. There is no close button, so the panel itself offers only Continue and Discard.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.UI.Hud;
using Vorn.Injection;

namespace Project.MainMenu;

/// <summary>The resume offer on the 1080×1920 canvas: the run's hero, level and wave, Continue and Discard.</summary>
public static class ResumeTemplate
{
    public static readonly Template Screen = new("InProgressSessionConfirmationScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        MenuParts.Shade(root.Transform, 0.85f);
        var panel = MenuParts.TitledPanel(root.Transform, "RESUME RUN?", new Vector2(900, 1000), Vector2.Zero);

        var portraitRect = HudParts.Place("Hero", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(260, 260));
        // The glow is created before the portrait so that it lies behind it.
        HudParts.Icon(HudParts.Stretch("Glow", portraitRect.Transform), "ui_circle", new Color(HudParts.Gold, 0.18f));
        var portrait = HudParts.Icon(HudParts.Stretch("Portrait", portraitRect.Transform), "portrait_knight");
        var level = HudParts.Label(HudParts.Place("Level", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -410), new Vector2(800, 90)), "", 64, Fonts.Display, color: HudParts.Gold);
        var progress = HudParts.Label(HudParts.Place("Progress", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(800, 70)), "", 50, Fonts.Display);

        // The buttons are measured from the panel's bottom: Discard covers 60 to 180 and Continue
        // 210 to 370, which leaves 30 between them. Their captions never change, so the label
        // references are dropped.
        var confirm = MenuParts.TextButton(HudParts.Place("ConfirmButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(620, 160)), "ui_button_green", "CONTINUE", 64, out _);
        // Marks Continue, not Discard, as the first choice for navigation.
        confirm.GameObject.AddComponent(new NavigationHint { First = true });
        var cancel = MenuParts.TextButton(HudParts.Place("CancelButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(460, 120)), "ui_button_red", "DISCARD", 48, out _);

        var screen = root.AddComponent(new InProgressSessionConfirmationScreen
        {
            confirmButton = confirm,
            cancelButton = cancel,
            levelText = level,
            progressText = progress,
            heroImage = portrait,
            panel = panel,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });
}

using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>The two screens that go with the heads-up display: the red hurt vignette and the pause screen.</summary>
public static class OverlayScreenTemplates
{
    public static readonly Template DamageOverlay = new("DamageOverlayScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        HudParts.Image(HudParts.Stretch("Vignette", root.Transform), "ui_damage_vignette", HudParts.Red);
        var screen = root.AddComponent(new DamageOverlayScreen { canvasGroup = group });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    public static readonly Template Pause = new("PauseScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // The shade takes every touch, so nothing under the pause screen can be pressed.
        HudParts.Image(HudParts.Stretch("Shade", root.Transform), "ui_white_square", new Color(27, 16, 53, 190), raycast: true);
        var panel = HudParts.Place("Panel", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 560));
        HudParts.Image(panel, "ui_panel_dark");
        var header = HudParts.Place("Header", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(560, 130));
        HudParts.Image(header, "ui_panel_header", HudParts.Pink);
        HudParts.Label(HudParts.Stretch("Title", header.Transform), "PAUSED", 72, Fonts.Display);
        HudParts.Label(HudParts.Place("Hint", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(640, 120)),
            "Take a breath.\nThe wave waits for you.", 40, Fonts.Ui);
        var resume = HudParts.Place("ResumeButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(440, 150));
        var resumeButton = HudParts.Button(resume, "ui_button_yellow");
        HudParts.Icon(HudParts.Place("Icon", resume.Transform, new Vector2(0f, 0.5f), new Vector2(40, 6), new Vector2(70, 70)), "ui_icon_play", HudParts.Ink);
        HudParts.Label(HudParts.Place("Text", resume.Transform, new Vector2(0.5f, 0.5f), new Vector2(36, 6), new Vector2(300, 100)), "RESUME", 60, Fonts.Display);
        var screen = root.AddComponent(new PauseScreen { ResumeButton = resumeButton, Panel = panel });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });
}

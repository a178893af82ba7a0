/*
 * Builds the full-screen hurt vignette with a CanvasGroup that DamageOverlayScreen receives to
 * control its visibility.
 */
using Engine.Scenes;
using Engine.UI;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>The red hurt vignette that goes with the heads-up display.</summary>
public static class OverlayScreenTemplates
{
    public static readonly Template DamageOverlay = new("DamageOverlayScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        // The image covers the whole screen, so without these two flags it could swallow touches
        // meant for the buttons or the arena.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        HudParts.Image(HudParts.Stretch("Vignette", root.Transform), "ui_damage_vignette", HudParts.Red);
        var screen = root.AddComponent(new DamageOverlayScreen { canvasGroup = group });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });
}

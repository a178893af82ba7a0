using Vorn.UiFramework;

namespace Project.UI.Hud;

/// <summary>The heads-up display and its hurt overlay in the game scene's frame, each created at once and kept for the run.</summary>
public static class HudScreens
{
    public static UIScreenConfigData DamageOverlay => UIScreenConfigData.For<DamageOverlayScreen>(OverlayScreenTemplates.DamageOverlay, false, false);
    public static UIScreenConfigData Hud => UIScreenConfigData.For<HudScreen>(HudTemplate.Template, false, false);
}

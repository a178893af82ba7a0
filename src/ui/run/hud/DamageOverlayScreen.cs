using Engine.UI;
using Vorn.UiFramework;

namespace Project.UI.Hud;

/// <summary>A red vignette over the arena that flashes when the hero is hurt and stays faint at low health.</summary>
public sealed class DamageOverlayScreen : UIScreen
{
    public CanvasGroup canvasGroup = null!;
}

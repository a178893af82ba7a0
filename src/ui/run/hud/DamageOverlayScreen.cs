using Engine.Tweens;
using Engine.UI;
using Project.Game.Player;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Hud;

/// <summary>A red vignette over the arena that flashes when the hero is hurt and stays faint at low health.</summary>
public sealed class DamageOverlayScreen : UIScreen, IInjectionReady
{
    public const float FlashAlpha = 0.75f;
    public const float MaxRestingAlpha = 0.375f;
    public const float FadeSeconds = 0.5f;

    public CanvasGroup canvasGroup = null!;

    [Inject] private PlayerHealthController _healthController = null!;

    public void OnReady()
    {
        _healthController.Changed += OnHealthChanged;
        canvasGroup.Alpha = 0;
    }

    protected override void OnDestroy()
    {
        if (_healthController is not null) _healthController.Changed -= OnHealthChanged;
    }

    /// <summary>Fractions of maximum health before and after the change.</summary>
    private void OnHealthChanged(float previous, float current)
    {
        if (previous == current) return;
        Tweens.Kill(canvasGroup);
        if (previous > current) canvasGroup.Alpha = FlashAlpha;
        canvasGroup.DOFade(RestingAlpha(current), FadeSeconds).SetEase(Ease.OutQuad);
    }

    public static float RestingAlpha(float healthFraction) => MathF.Min(1 - healthFraction, MaxRestingAlpha);
}

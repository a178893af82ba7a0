using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>
/// The hero's health bar: the fill jumps to the new value and flashes white, while a pale trail behind it shows
/// what was lost and catches up a moment later. The text reads current over maximum.
/// </summary>
public sealed class PlayerHealthMeter : Component, IInjectionReady
{
    public Image meter = null!;
    public Image previousValueMeter = null!;
    public TextLabel text = null!;

    [Inject] private PlayerHealthController _healthController = null!;

    private Color _meterColor;

    public void OnReady()
    {
        _healthController.Changed += OnChanged;
        _healthController.Initialized += OnInitialized;
        _meterColor = meter.Color;
    }

    protected override void Start() => RefreshImmediate();

    protected override void OnEnable()
    {
        if (_healthController is not null) RefreshImmediate();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(meter);
        Tweens.Kill(previousValueMeter);
        if (_healthController is null) return;
        _healthController.Changed -= OnChanged;
        _healthController.Initialized -= OnInitialized;
    }

    public void RefreshImmediate()
    {
        if (_healthController.MaxHealth <= 0) return;
        meter.FillAmount = _healthController.CurrentPercentage;
    }

    private void OnInitialized() => OnChanged(1, 1);

    private void OnChanged(float previous, float current)
    {
        text.Text = _healthController.GetHealthString();
        Tweens.Kill(meter);
        Tweens.Kill(previousValueMeter);
        meter.Color = Color.White;
        meter.DOColor(_meterColor, 0.2f).SetDelay(0.1f).SetEase(Ease.OutQuad);
        previousValueMeter.FillAmount = previous;
        previousValueMeter.DOFillAmount(current, 0.125f).SetDelay(0.2f).SetEase(Ease.OutQuad);
        meter.FillAmount = current;
    }
}

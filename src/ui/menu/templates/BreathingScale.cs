using Engine.Scenes;
using Engine.UI;

namespace Project.MainMenu;

/// <summary>Makes an element breathe while it shows (the Play button, the upgrade badge), so the next step is plain.</summary>
public sealed class BreathingScale : Component
{
    public RectTransform target = null!;
    public float amount = 0.05f;
    public float seconds = 0.9f;

    protected override void OnEnable() => MenuJuice.Breathe(target, amount, seconds);

    protected override void OnDisable() => Engine.Tweens.Tweens.Kill(target);
}

using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Hud;

/// <summary>The currency counters' reaction to a change: the icon jumps to one and a half times its size and settles back.</summary>
public static class CurrencyPunch
{
    public const float PunchScale = 1.5f;
    public const float SettleSeconds = 0.12f;

    public static void Play(RectTransform icon)
    {
        Tweens.Kill(icon);
        icon.Transform.LocalScale = new Vector2(PunchScale);
        icon.DOScale(1f, SettleSeconds).SetUpdate(true);
    }
}

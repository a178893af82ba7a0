using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Interlude;

/// <summary>The small motions the interlude screens share: a springy pop-in and a quick punch.</summary>
public static class InterludeJuice
{
    public const float PopSeconds = 0.28f;

    /// <summary>Grows the element from nothing with a little overshoot, after <paramref name="delay"/> seconds.</summary>
    public static void PopIn(RectTransform rect, float delay)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = Vector2.Zero;
        rect.DOScale(1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Flashes a white overlay and fades it out, after <paramref name="delay"/> seconds: the glint of a reveal.</summary>
    public static void Shine(Image? shine, float delay)
    {
        if (shine is null) return;
        Tweens.Kill(shine);
        shine.Color = new Color(255, 255, 255, 0);
        shine.DOFade(0.85f, 0.06f).SetDelay(delay).OnComplete(() => shine.DOFade(0f, 0.4f).SetEase(Ease.OutQuad));
    }

    /// <summary>A short swell and settle, for a value that just changed.</summary>
    public static void Punch(RectTransform rect, float strength = 1.18f)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(strength);
        rect.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
    }
}

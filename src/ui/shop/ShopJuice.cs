using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Shop;

/// <summary>The shop's small motions, all in real time so they feel the same at any game speed.</summary>
public static class ShopJuice
{
    /// <summary>A quick pop from slightly small to full size.</summary>
    public static void PopIn(RectTransform rect, float delay = 0f)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(0.6f);
        rect.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
    }

    /// <summary>A punch above full size and back, for a button that did something.</summary>
    public static void Punch(RectTransform rect, float scale = 1.12f)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(scale);
        rect.DOScale(1f, 0.18f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A sideways "no": the element shakes about where it stands and comes to rest there.</summary>
    public static void Shake(RectTransform rect)
    {
        var transform = rect.Transform;
        Tweens.Kill(transform);
        var rest = transform.LocalPosition;
        Tweens.Sequence()
            .Append(transform.DOLocalMove(rest + new Vector2(-18, 0), 0.04f))
            .Append(transform.DOLocalMove(rest + new Vector2(16, 0), 0.06f))
            .Append(transform.DOLocalMove(rest + new Vector2(-10, 0), 0.05f))
            .Append(transform.DOLocalMove(rest + new Vector2(5, 0), 0.04f))
            .Append(transform.DOLocalMove(rest, 0.03f))
            .SetTarget(transform)
            .SetUpdate(true);
    }
}

/*
 * Each extension method hands `Tweens.To` a target, a getter, a setter, an end value and a
 * duration, and returns the resulting tween. The lambdas are static and receive the target as an
 * argument, so they capture nothing.
 */
using Engine.Tweens;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Tweens of interface elements. Each one targets the component it changes, so <c>Tweens.Kill(component)</c> stops its tweens.</summary>
public static class UiTweens
{
    /// <summary>
    /// The alpha goes to the group as given; unlike the graphic's fade, nothing here clamps it to
    /// 0..1.
    /// </summary>
    public static Tween DOFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Tweens a graphic's alpha (0..1), leaving its colour channels alone.</summary>
    public static Tween DOFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.Tweens.To(graphic, static g => g.Color.A / 255f, static (g, a) => g.Color = WithAlpha(g.Color, a), alpha, duration);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a `DOFade` running on the same
    /// graphic.
    /// </summary>
    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Tweens.Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, end, duration);

    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Tweens.Tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, end, duration);

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, end, duration);

    /// <summary>
    /// X is read again at each write, so a change made to it while the tween runs is kept.
    /// </summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), end, duration);

    public static Tween DOSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.Tweens.To(rect, static r => r.SizeDelta, static (r, s) => r.SizeDelta = s, end, duration);

    /// <summary>Tweens the element's local scale (kept by its transform).</summary>
    public static Tween DOScale(this RectTransform rect, float end, float duration) =>
        Tweens.Tweens.To(rect, static r => r.Transform.LocalScale, static (r, s) => r.Transform.LocalScale = s, new Vector2(end), duration);

    private static Color WithAlpha(Color color, float alpha)
    {
        // Clamping comes before the cast because a value outside 0..1 would not fit a byte; 0.5
        // gives 127.5, which rounds to 128.
        color.A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        return color;
    }
}

using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tweens;

/// <summary>Tweens of a sprite renderer's tint. Each one targets the renderer.</summary>
public static class SpriteTweens
{
    /// <summary>Tweens the tint's alpha (0..1), leaving its colour channels alone.</summary>
    public static Tween DOFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweens.To(renderer, static r => r.Color.A / 255f, static (r, a) => r.Color = WithAlpha(r.Color, a), alpha, duration);

    public static Tween DOColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tweens.To(renderer, static r => r.Color, static (r, c) => r.Color = c, end, duration);

    private static Color WithAlpha(Color color, float alpha)
    {
        color.A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        return color;
    }
}

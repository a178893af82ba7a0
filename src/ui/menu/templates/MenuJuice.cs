using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.MainMenu;

/// <summary>The small motions that make the menu feel alive; all in real time, so they never depend on the game's speed.</summary>
public static class MenuJuice
{
    /// <summary>A slow breathing scale, for what the player should press next.</summary>
    public static void Breathe(RectTransform rect, float amount = 0.06f, float seconds = 0.8f)
    {
        rect.Transform.LocalScale = Vector2.One;
        rect.DOScale(1f + amount, seconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>A panel that springs open from a little smaller.</summary>
    public static void PopIn(RectTransform rect, float seconds = 0.28f)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(0.86f);
        rect.DOScale(1f, seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A quick swell and settle, for a number or a portrait that just changed.</summary>
    public static void Punch(RectTransform rect, float amount = 0.18f)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(1f + amount);
        rect.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Fades a shade in behind a panel.</summary>
    public static void FadeIn(Graphic shade, float alpha, float seconds = 0.2f)
    {
        Tweens.Kill(shade);
        var color = shade.Color;
        color.A = 0;
        shade.Color = color;
        shade.DOFade(alpha, seconds).SetUpdate(true);
    }
}

using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Shop;

/// <summary>The badge telling that an entry would merge into the next tier; tinted with that tier's colour and gently pulsing.</summary>
public sealed class MergeableNotification : Component
{
    public Image MergeableNotifImage = null!;

    public bool IsShown => GameObject.ActiveSelf;

    public void Activate(Color color)
    {
        MergeableNotifImage.Color = color;
        if (IsShown) return;
        GameObject.SetActive(true);
        var rect = MergeableNotifImage.RectTransform;
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(0.6f);
        rect.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true)
            .OnComplete(() => rect.DOScale(1.12f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true));
    }

    public void Deactivate()
    {
        Tweens.Kill(MergeableNotifImage.RectTransform);
        GameObject.SetActive(false);
    }
}

using Engine.Pooling;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Project.Data;
using Project.Game.Items;

namespace Project.UI.Hud;

/// <summary>One item's pop-in: its icon on a backer of its tier's colour, shown for a moment and then faded out back to the pool.</summary>
public sealed class ActivatedItemView : Component
{
    public const float ShownSeconds = 1.25f;
    public const float FadeSeconds = 0.25f;

    public Image image = null!;
    public Image backer = null!;
    public CanvasGroup canvasGroup = null!;

    private Action _returnToPool = null!;

    protected override void Awake() => _returnToPool = ReturnToPool;

    public void Initialize(ItemData item)
    {
        image.Sprite = HudParts.Sprite(item.Sprite);
        backer.Color = item.Tier.Color;
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 1;
        canvasGroup.DOFade(0, FadeSeconds).SetDelay(ShownSeconds).OnComplete(_returnToPool);
        var rect = backer.RectTransform;
        Tweens.Kill(rect);
        rect.Transform.LocalScale = Microsoft.Xna.Framework.Vector2.Zero;
        rect.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    private void ReturnToPool() => Pools.Return(GameObject);
}

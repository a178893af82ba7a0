using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using VORNSimpleAudio;

namespace Project.UI.Hud;

/// <summary>A short notice that drops in at the top, stays a moment and fades away ("not enough tickets").</summary>
public sealed class DropDownNotification : Component
{
    public const float FadeSeconds = 0.2f;
    public const float ShownSeconds = 1.5f;
    /// <summary>How far above its place the notice starts its drop.</summary>
    public const float DropDistance = 60f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform rect = null!;
    public AudioData? audioData;

    private float _restingY;
    private Action _hide = null!;

    protected override void Awake()
    {
        _restingY = rect.AnchoredPosition.Y;
        _hide = Hide;
        GameObject.SetActive(false);
    }

    public void Display()
    {
        Kill();
        audioData?.Play();
        GameObject.SetActive(true);
        canvasGroup.Alpha = 0;
        canvasGroup.DOFade(1, FadeSeconds).SetUpdate(true);
        rect.AnchoredPosition = new Microsoft.Xna.Framework.Vector2(rect.AnchoredPosition.X, _restingY + DropDistance);
        rect.DOAnchorPosY(_restingY, FadeSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        // A second fade of the same group, started later, so the first one is not cut short.
        Tweens.To(canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, 0f, FadeSeconds)
            .SetDelay(ShownSeconds).SetUpdate(true).OnComplete(_hide);
    }

    protected override void OnDisable()
    {
        Kill();
        canvasGroup.Alpha = 0;
    }

    private void Kill()
    {
        Tweens.Kill(canvasGroup);
        Tweens.Kill(rect);
    }

    private void Hide() => GameObject.SetActive(false);
}

using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Shop;

/// <summary>One panel of a tutorial: it scales in, lets its continue button be pressed after a moment, and scales out.</summary>
public sealed class TutorialStage : Component
{
    /// <summary>Game seconds before the continue button can be pressed, so the panel is read rather than tapped away.</summary>
    public const float ButtonDelaySeconds = 2.5f;
    public const float ScaleSeconds = 0.125f;

    public RectTransform panelRoot = null!;
    public Button button = null!;

    public event Action? Closed;

    private Vector2 _restingScale = Vector2.One;
    private Routine? _unlock;

    protected override void Awake()
    {
        _restingScale = panelRoot.Transform.LocalScale;
        button.OnClick.AddListener(Close);
    }

    public void Open()
    {
        button.Interactable = false;
        GameObject.SetActive(true);
        Tweens.Kill(panelRoot);
        panelRoot.Transform.LocalScale = Vector2.Zero;
        Tweens.To(panelRoot, static r => r.Transform.LocalScale, static (r, s) => r.Transform.LocalScale = s, _restingScale, ScaleSeconds)
            .SetEase(Ease.OutBack).SetUpdate(true);
        if (_unlock is not null) StopRoutine(_unlock);
        _unlock = StartRoutine(UnlockButton());
    }

    public void Close()
    {
        button.Interactable = false;
        Tweens.Kill(panelRoot);
        panelRoot.DOScale(0f, ScaleSeconds).SetUpdate(true).OnComplete(() =>
        {
            Closed?.Invoke();
            GameObject.SetActive(false);
        });
    }

    private IEnumerator UnlockButton()
    {
        yield return new WaitForSeconds(ButtonDelaySeconds);
        button.Interactable = true;
        ShopJuice.Punch(button.GetComponent<RectTransform>()!);
    }
}

using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.Kindrel.Dialogs;

/// <summary>
/// A question the services put to the player before the game starts (the terms of service, the tracking question):
/// a panel over a shade with two answers. It answers once and then removes itself.
/// </summary>
public sealed class ServiceDialog : Component
{
    public TextLabel titleText = null!;
    public TextLabel bodyText = null!;
    public Button confirmButton = null!;
    public Button dismissButton = null!;
    public RectTransform panel = null!;

    private Action<bool>? _answered;

    /// <summary>Calls <paramref name="answered"/> with true for the confirm button, false for the other, then closes.</summary>
    public void Ask(Action<bool> answered) => _answered = answered;

    protected override void Awake()
    {
        confirmButton.OnClick.AddListener(Confirm);
        dismissButton.OnClick.AddListener(Dismiss);
    }

    protected override void Start()
    {
        // Real time: nothing else runs while the boot waits for the answer.
        panel.Transform.LocalScale = new Vector2(0.85f);
        panel.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Confirm() => Answer(true);
    private void Dismiss() => Answer(false);

    private void Answer(bool confirmed)
    {
        var answered = _answered;
        if (answered is null) return;
        _answered = null;
        GameObject.Destroy();
        answered(confirmed);
    }
}

using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Project.Game.Player;

/// <summary>
/// Shows and hides the on-screen joystick and reads its axes; while the joystick is hidden or fading out the
/// axes read 0, so a hero driven from them comes to rest.
/// </summary>
public sealed class PlayerInput : Component
{
    private const float FadeSeconds = 0.125f;

    public OnScreenJoystick _joystick = null!;
    public CanvasGroup _canvasGroup = null!;

    /// <summary>True from <see cref="Show"/> until a <see cref="Hide"/> has finished.</summary>
    public bool IsActive { get; set; }

    public void Show()
    {
        IsActive = true;
        GameObject.SetActive(true);
        _canvasGroup.Interactable = true;
        _joystick.ResetToRest();
        Tweens.Kill(_canvasGroup);
        Tweens.To(_canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, 1f, FadeSeconds);
    }

    public void Hide(bool immediate)
    {
        _canvasGroup.Interactable = false;
        Tweens.Kill(_canvasGroup);
        if (immediate)
        {
            _canvasGroup.Alpha = 0;
            SwitchOff();
            return;
        }
        Tweens.To(_canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, 0f, FadeSeconds).OnComplete(SwitchOff);
    }

    public float GetHorizontalAxis() => _canvasGroup.Interactable ? _joystick.Horizontal : 0f;

    public float GetVerticalAxis() => _canvasGroup.Interactable ? _joystick.Vertical : 0f;

    private void SwitchOff()
    {
        GameObject.SetActive(false);
        IsActive = false;
    }
}

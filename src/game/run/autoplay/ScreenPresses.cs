using Engine.UI;
using Project.Game.Replays;
using Vorn.Injection;

namespace Project.Game.Autoplay;

/// <summary>
/// Presses buttons as a player could: only once they are shown, pressable and done popping in. A button counts as
/// settled when its size is the same as at the previous attempt, however its screen authored its resting scale.
/// </summary>
public sealed class ScreenPresses
{
    private const float SettledTolerance = 0.0001f;

    private Button? _lastTried;
    private float _lastScale;

    /// <summary>Shown and pressable, though perhaps still growing.</summary>
    public static bool IsPressable(Button? button) =>
        button is not null && button.IsActiveAndEnabled && button.IsInteractable() && button.Transform.LossyScale.X > 0f;

    /// <summary>Raises the button's click as a tap on it does; false (and nothing happens) while it cannot be pressed yet.</summary>
    public bool TryPress(Button? button)
    {
        if (!IsPressable(button)) return false;
        var scale = button!.Transform.LossyScale.X;
        var settled = ReferenceEquals(button, _lastTried) && MathF.Abs(scale - _lastScale) <= SettledTolerance;
        _lastTried = button;
        _lastScale = scale;
        if (!settled) return false;
        _lastTried = null;
        // Pressed straight, not through input: a recording of the run has to press it too.
        InjectionContainer.Instance.Injector.Get<RunRecorder>()?.OnPressed(button);
        button.OnClick.Invoke();
        return true;
    }
}

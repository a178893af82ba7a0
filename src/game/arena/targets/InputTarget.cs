using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Vorn.Injection;
using PointerInput = Engine.Input.Input;

namespace Project.Game.Targets;

/// <summary>
/// Turns a finger (or the mouse) held on the arena into an aim point: while it is down every weapon aims at the
/// point under it, and the tap marker stands there. A press that starts on an interface element is not an aim,
/// so buttons over the arena keep working.
/// </summary>
public sealed class InputTarget : Component, ITarget, IInjectionReady
{
    /// <summary>Where the tap marker waits, out of sight, while no finger is down.</summary>
    public static readonly Vector2 HiddenTapPosition = new(100, 0);

    public const string TapFeedbackId = "TapFeedback";

    [Inject] private TargetManager _targetManager = null!;
    [Inject(TapFeedbackId)] private GameObject _tapFeedback = null!;

    public bool IsActivated { get; private set; }
    public Vector2 Position { get; private set; }

    public void OnReady() => _targetManager.RegisterInputTarget(this);

    public void Activate()
    {
        IsActivated = true;
        ITarget.DispatchActivated(this);
    }

    public void Deactivate()
    {
        IsActivated = false;
        ITarget.DispatchDeactivated(this);
        if (_tapFeedback is not null) _tapFeedback.Transform.Position = HiddenTapPosition;
    }

    protected override void Update()
    {
        if (PointerInput.PointerPressedThisFrame)
        {
            if (!PointerInput.IsPointerOverUI()) OnPointerDown(PointerInput.PointerPosition);
        }
        else if (PointerInput.PointerHeld) OnDrag(PointerInput.PointerPosition);
        if (PointerInput.PointerReleasedThisFrame && IsActivated) OnPointerUp();
    }

    protected override void OnDisable()
    {
        // A hero switched off mid-touch must not leave every weapon aiming at a stale point.
        if (IsActivated) Deactivate();
    }

    public void OnPointerDown(Vector2 screenPosition)
    {
        UpdatePosition(screenPosition);
        Activate();
    }

    /// <summary>Follows the finger only while a press that began on the arena is held.</summary>
    public void OnDrag(Vector2 screenPosition)
    {
        if (!IsActivated) return;
        UpdatePosition(screenPosition);
    }

    public void OnPointerUp() => Deactivate();

    /// <summary>The arena lies on the camera's view plane, so the point under the finger is the screen point in world units.</summary>
    public void UpdatePosition(Vector2 screenPosition)
    {
        Position = WorldCamera.Main.ScreenToWorld(screenPosition);
        if (_tapFeedback is not null) _tapFeedback.Transform.Position = Position;
    }
}

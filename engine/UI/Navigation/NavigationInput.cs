using Microsoft.Xna.Framework.Input;

namespace Engine.UI;

using Input = Engine.Input.Input;

/// <summary>A step of the focus frame between controls.</summary>
public enum NavigationMove { None, Up, Down, Left, Right, Next, Previous }

/// <summary>
/// Reads the keys and the gamepad that drive the interface: arrows, WASD, the d-pad and the left stick move (held, they
/// repeat), Tab and Shift+Tab step through the reading order, Enter, Space and A press, Esc and B go back.
/// </summary>
internal static class NavigationInput
{
    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickThreshold = 0.55f;

    private static NavigationMove _held;
    private static float _heldFor;
    private static float _nextRepeat;

    public static NavigationMove Move { get; private set; }
    public static bool SubmitPressed { get; private set; }
    public static bool SubmitReleased { get; private set; }
    public static bool SubmitHeld { get; private set; }
    public static bool BackPressed { get; private set; }
    /// <summary>True when any key or button that drives the interface went down this frame.</summary>
    public static bool AnyPressed => Move != NavigationMove.None || SubmitPressed || BackPressed;

    public static void Read(float realDelta)
    {
        var held = HeldDirection();
        Move = NavigationMove.None;
        if (held != _held)
        {
            _held = held;
            _heldFor = 0;
            _nextRepeat = RepeatDelay;
            Move = held;
        }
        else if (held != NavigationMove.None)
        {
            _heldFor += realDelta;
            if (_heldFor >= _nextRepeat)
            {
                Move = held;
                _nextRepeat += RepeatInterval;
            }
        }
        if (Input.GetKeyDown(Keys.Tab)) Move = Shift() ? NavigationMove.Previous : NavigationMove.Next;

        var submitHeld = Input.GetKey(Keys.Enter) || Input.GetKey(Keys.Space) || Input.GetButton(Buttons.A);
        // Alt+Enter belongs to the window (full screen), not to the control under the frame.
        if (Input.GetKey(Keys.LeftAlt) || Input.GetKey(Keys.RightAlt)) submitHeld = false;
        SubmitPressed = submitHeld && !SubmitHeld;
        SubmitReleased = !submitHeld && SubmitHeld;
        SubmitHeld = submitHeld;
        BackPressed = Input.GetKeyDown(Keys.Escape) || Input.GetButtonDown(Buttons.B);
    }

    public static void Reset()
    {
        _held = NavigationMove.None;
        _heldFor = _nextRepeat = 0;
        Move = NavigationMove.None;
        SubmitPressed = SubmitReleased = SubmitHeld = BackPressed = false;
    }

    private static bool Shift() => Input.GetKey(Keys.LeftShift) || Input.GetKey(Keys.RightShift);

    private static NavigationMove HeldDirection()
    {
        var stick = Input.LeftStick;
        if (Input.GetKey(Keys.Up) || Input.GetKey(Keys.W) || Input.GetButton(Buttons.DPadUp) || stick.Y > StickThreshold) return NavigationMove.Up;
        if (Input.GetKey(Keys.Down) || Input.GetKey(Keys.S) || Input.GetButton(Buttons.DPadDown) || stick.Y < -StickThreshold) return NavigationMove.Down;
        if (Input.GetKey(Keys.Left) || Input.GetKey(Keys.A) || Input.GetButton(Buttons.DPadLeft) || stick.X < -StickThreshold) return NavigationMove.Left;
        if (Input.GetKey(Keys.Right) || Input.GetKey(Keys.D) || Input.GetButton(Buttons.DPadRight) || stick.X > StickThreshold) return NavigationMove.Right;
        return NavigationMove.None;
    }
}

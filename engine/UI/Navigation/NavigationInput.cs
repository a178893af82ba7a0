using Microsoft.Xna.Framework.Input;
using Devices = Engine.Input.Input;

namespace Engine.UI;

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
        if (Devices.GetKeyDown(Keys.Tab)) Move = Shift() ? NavigationMove.Previous : NavigationMove.Next;

        var submitHeld = Devices.GetKey(Keys.Enter) || Devices.GetKey(Keys.Space) || Devices.GetButton(Buttons.A);
        // Alt+Enter belongs to the window (full screen), not to the control under the frame.
        if (Devices.GetKey(Keys.LeftAlt) || Devices.GetKey(Keys.RightAlt)) submitHeld = false;
        SubmitPressed = submitHeld && !SubmitHeld;
        SubmitReleased = !submitHeld && SubmitHeld;
        SubmitHeld = submitHeld;
        BackPressed = Devices.GetKeyDown(Keys.Escape) || Devices.GetButtonDown(Buttons.B);
    }

    public static void Reset()
    {
        _held = NavigationMove.None;
        _heldFor = _nextRepeat = 0;
        Move = NavigationMove.None;
        SubmitPressed = SubmitReleased = SubmitHeld = BackPressed = false;
    }

    private static bool Shift() => Devices.GetKey(Keys.LeftShift) || Devices.GetKey(Keys.RightShift);

    private static NavigationMove HeldDirection()
    {
        var stick = Devices.LeftStick;
        if (Devices.GetKey(Keys.Up) || Devices.GetKey(Keys.W) || Devices.GetButton(Buttons.DPadUp) || stick.Y > StickThreshold) return NavigationMove.Up;
        if (Devices.GetKey(Keys.Down) || Devices.GetKey(Keys.S) || Devices.GetButton(Buttons.DPadDown) || stick.Y < -StickThreshold) return NavigationMove.Down;
        if (Devices.GetKey(Keys.Left) || Devices.GetKey(Keys.A) || Devices.GetButton(Buttons.DPadLeft) || stick.X < -StickThreshold) return NavigationMove.Left;
        if (Devices.GetKey(Keys.Right) || Devices.GetKey(Keys.D) || Devices.GetButton(Buttons.DPadRight) || stick.X > StickThreshold) return NavigationMove.Right;
        return NavigationMove.None;
    }
}

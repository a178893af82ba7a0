using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>What the devices reported for one frame. A value type: sources fill one per frame without allocating.</summary>
public struct InputSnapshot
{
    /// <summary>Pixels of the game's view, origin bottom-left, y up; the last known place while nothing touches.</summary>
    public Vector2 PointerPosition;
    public bool PointerDown;
    /// <summary>True when the pointer is a real finger on a touch screen rather than the mouse.</summary>
    public bool TouchPresent;
    /// <summary>Wheel notches turned since the last snapshot, positive = up.</summary>
    public float ScrollDelta;
    public KeySet Keys;
    /// <summary>
    /// Keys that went down since the last snapshot. A key tapped again before any frame saw it up is held in two
    /// frames running, so only this tells its second press from holding it.
    /// </summary>
    public KeySet KeysPressed;
    /// <summary>Gamepad left stick, each axis in -1..1, y up.</summary>
    public Vector2 LeftStick;
    public Buttons Buttons;
}

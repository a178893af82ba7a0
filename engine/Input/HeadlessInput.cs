using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>
/// Input scripted by tests and the headless host. Each call takes effect at the next frame's input step.
/// A press released before that step still shows for one frame, so a quick tap is never lost.
/// </summary>
public sealed class HeadlessInput : IInputSource
{
    private Vector2 _position;
    private bool _down;
    private bool _pressLatched;
    private float _scroll;
    private KeySet _keys;
    private KeySet _keysLatched;
    private KeySet _keysPressed;
    private Vector2 _stick;
    private Buttons _buttons;
    private Buttons _buttonsLatched;

    /// <summary>True to report the pointer as a real touch rather than the mouse.</summary>
    public bool AsTouch { get; set; }

    public void PointerDown(Vector2 screenPosition)
    {
        _position = screenPosition;
        _down = true;
        _pressLatched = true;
    }

    public void PointerMove(Vector2 screenPosition) => _position = screenPosition;
    public void PointerUp() => _down = false;
    public void Scroll(float notches) => _scroll += notches;

    public void PressKey(Keys key)
    {
        if (!_keys.Contains(key)) _keysPressed.Set(key, true);
        _keys.Set(key, true);
        _keysLatched.Set(key, true);
    }

    public void ReleaseKey(Keys key) => _keys.Set(key, false);
    public void SetStick(Vector2 leftStick) => _stick = leftStick;

    public void PressButton(Buttons button)
    {
        _buttons |= button;
        _buttonsLatched |= button;
    }

    public void ReleaseButton(Buttons button) => _buttons &= ~button;

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot
        {
            PointerPosition = _position,
            PointerDown = _down || _pressLatched,
            TouchPresent = AsTouch && (_down || _pressLatched),
            ScrollDelta = _scroll,
            Keys = _keys,
            KeysPressed = _keysPressed,
            LeftStick = _stick,
            Buttons = _buttons | _buttonsLatched,
        };
        snapshot.Keys.UnionWith(_keysLatched);
        _pressLatched = false;
        _keysLatched = default;
        _keysPressed = default;
        _buttonsLatched = 0;
        _scroll = 0;
        return snapshot;
    }
}

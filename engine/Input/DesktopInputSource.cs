using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Input;

/// <summary>
/// Reads MonoGame's mouse, touch panel, keyboard and first gamepad, mapping window pixels (top-left origin)
/// into the game's letterboxed view (bottom-left origin, y up). The first finger down wins over the mouse
/// and stays the pointer until it lifts. A mouse press heard since the last frame counts as held for this
/// frame even if the button is already up again, so a click shorter than a frame is one click; a key press heard
/// from the window likewise counts for the frame that follows it, so a tap on a key during a slow frame is not lost,
/// and a key tapped again before any frame saw it up still counts as a second press.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private const float WheelUnitsPerNotch = 120f;
    private const int KeyCount = 256;
    private static readonly Buttons[] AllButtons = Enum.GetValues<Buttons>();

    private readonly Func<Rectangle> _viewRect;
    private int _lastWheel;
    private bool _wheelKnown;
    private int _fingerId = -1;
    private Vector2 _lastPosition;
    private readonly MouseButtonEvents? _presses;
    private KeySet _keysPressed;
    // What the window's events say is held; its key-down events repeat while a key is held, and only the first is a press.
    private KeySet _keysHeld;

    /// <param name="viewRect">The game's view inside the window, in window pixels, top-left origin; asked every frame so resizes follow.</param>
    /// <param name="window">The window whose key presses are kept until the next frame; none samples the keyboard only.</param>
    public DesktopInputSource(Func<Rectangle> viewRect, GameWindow? window = null)
    {
        _viewRect = viewRect;
        _presses = MouseButtonEvents.TryStart();
        if (window is null) return;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    // Raised between frames, on the main thread, as the window's events are handled.
    private void OnKeyDown(object? sender, InputKeyEventArgs args)
    {
        if (!_keysHeld.Contains(args.Key)) _keysPressed.Set(args.Key, true);
        _keysHeld.Set(args.Key, true);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs args) => _keysHeld.Set(args.Key, false);

    public InputSnapshot Poll()
    {
        var view = _viewRect();
        var snapshot = new InputSnapshot();
        ReadPointer(view, ref snapshot);
        ReadKeyboard(ref snapshot);
        ReadGamePad(ref snapshot);
        return snapshot;
    }

    private void ReadPointer(Rectangle view, ref InputSnapshot snapshot)
    {
        var mouse = Mouse.GetState();
        if (!_wheelKnown) { _lastWheel = mouse.ScrollWheelValue; _wheelKnown = true; }
        snapshot.ScrollDelta = (mouse.ScrollWheelValue - _lastWheel) / WheelUnitsPerNotch;
        _lastWheel = mouse.ScrollWheelValue;
        var pressedAt = Vector2.Zero;
        var pressedSinceLastFrame = _presses is not null && _presses.TakePress(out pressedAt);

        if (TryReadFinger(out var finger))
        {
            snapshot.TouchPresent = true;
            snapshot.PointerDown = true;
            _lastPosition = ToView(finger, view);
        }
        else
        {
            var held = mouse.LeftButton == ButtonState.Pressed;
            snapshot.PointerDown = held || pressedSinceLastFrame;
            // A click already over counts where it was pressed.
            _lastPosition = ToView(held || !pressedSinceLastFrame ? new Vector2(mouse.X, mouse.Y) : pressedAt, view);
        }
        snapshot.PointerPosition = _lastPosition;
    }

    private bool TryReadFinger(out Vector2 windowPosition)
    {
        var touches = TouchPanel.GetState();
        foreach (var touch in touches)
        {
            if (touch.Id != _fingerId || touch.State == TouchLocationState.Released) continue;
            windowPosition = touch.Position;
            return true;
        }
        _fingerId = -1;
        foreach (var touch in touches)
        {
            if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
            _fingerId = touch.Id;
            windowPosition = touch.Position;
            return true;
        }
        windowPosition = default;
        return false;
    }

    private static Vector2 ToView(Vector2 window, Rectangle view) => new(window.X - view.X, view.Bottom - window.Y);

    private void ReadKeyboard(ref InputSnapshot snapshot)
    {
        var keyboard = Keyboard.GetState();
        for (var i = 0; i < KeyCount; i++)
        {
            var key = (Keys)i;
            if (keyboard.IsKeyDown(key)) snapshot.Keys.Set(key, true);
        }
        snapshot.Keys.UnionWith(_keysPressed);
        snapshot.KeysPressed = _keysPressed;
        _keysPressed = default;
    }

    private static void ReadGamePad(ref InputSnapshot snapshot)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        if (!pad.IsConnected) return;
        snapshot.LeftStick = pad.ThumbSticks.Left;
        foreach (var button in AllButtons)
            if (pad.IsButtonDown(button)) snapshot.Buttons |= button;
    }
}

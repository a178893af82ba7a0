using Engine.Rendering;
using Engine.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>
/// The frame's pointer, keyboard and gamepad state. The mouse counts as one finger; a real touch wins while
/// present. State changes once per frame, in the loop's input step, so every reader in a frame agrees, and the
/// "this frame" edges hold for exactly one frame.
/// Code inside other Engine.* namespaces sees the namespace Engine.Input before this type; write
/// <c>using Input = Engine.Input.Input;</c> after a file-scoped namespace declaration there.
/// </summary>
public static class Input
{
    /// <summary>Marker of the loop step, nested under <see cref="LoopSteps.InputUpdate"/>, that reads the source.</summary>
    public sealed class ReadSource;

    private static readonly Func<bool> NoInterface = static () => false;

    private static IInputSource? _source;
    private static InputSnapshot _current;
    private static InputSnapshot _previous;

    static Input()
    {
        EngineResets.OnReset(Reset);
        Install();
    }

    /// <summary>Set by the UI event system: whether the pointer is over an interface element rather than the arena.</summary>
    public static Func<bool> IsPointerOverUI { get; set; } = NoInterface;

    /// <summary>This frame's state as the source reported it.</summary>
    public static InputSnapshot Current => _current;

    /// <summary>Told of every frame's input as it is read, with the frame's real length (a run being recorded).</summary>
    public static IFrameObserver? Observer { get; set; }

    /// <summary>Makes <paramref name="snapshot"/> the current state, so the next frame's edges are taken from it (a replay's start).</summary>
    public static void RestoreCurrent(in InputSnapshot snapshot) => _current = snapshot;

    public static Vector2 PointerPosition => _current.PointerPosition;
    public static Vector2 PointerWorldPosition => WorldCamera.Main.ScreenToWorld(_current.PointerPosition);
    public static bool PointerHeld => _current.PointerDown;
    public static bool PointerPressedThisFrame => _current.PointerDown && !_previous.PointerDown;
    public static bool PointerReleasedThisFrame => !_current.PointerDown && _previous.PointerDown;
    public static float ScrollDelta => _current.ScrollDelta;
    public static bool TouchPresent => _current.TouchPresent;
    public static Vector2 LeftStick => _current.LeftStick;

    public static bool GetKey(Keys key) => _current.Keys.Contains(key);
    public static bool GetKeyDown(Keys key) =>
        _current.KeysPressed.Contains(key) || (_current.Keys.Contains(key) && !_previous.Keys.Contains(key));
    public static bool GetKeyUp(Keys key) => !_current.Keys.Contains(key) && _previous.Keys.Contains(key);
    public static bool GetButton(Buttons button) => (_current.Buttons & button) == button && button != 0;
    public static bool GetButtonDown(Buttons button) => GetButton(button) && (_previous.Buttons & button) != button;

    /// <summary>The provider of input now; none means no devices.</summary>
    public static IInputSource? Source => _source;

    /// <summary>Makes <paramref name="source"/> the provider of input from the next input step on; null means no devices.</summary>
    public static void UseSource(IInputSource? source) => _source = source;

    /// <summary>Puts the input step into the frame loop; safe to call again. Runs by itself when input is first used.</summary>
    public static void Install()
    {
        var parent = PlayerLoop.GetCurrent().Find(typeof(LoopSteps.InputUpdate));
        if (parent is null || parent.Find(typeof(ReadSource)) is not null) return;
        parent.SubSystems.Add(new PlayerLoopSystem(typeof(ReadSource), ReadFrame));
    }

    private static void ReadFrame()
    {
        _previous = _current;
        if (_source is not null) _current = _source.Poll();
        else
        {
            // Without devices nothing is held, but the pointer stays where it was last seen.
            var lastPosition = _current.PointerPosition;
            _current = default;
            _current.PointerPosition = lastPosition;
        }
        Observer?.OnFrame(Engine.Time.UnscaledDeltaTime, in _current);
    }

    private static void Reset()
    {
        _source = null;
        Observer = null;
        _current = default;
        _previous = default;
        IsPointerOverUI = NoInterface;
        Install();
    }
}

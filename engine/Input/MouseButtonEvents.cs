using System.Runtime.InteropServices;
using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>
/// Hears every left-button press of the window as SDL queues it, between two frames. MonoGame's mouse state is
/// sampled when a frame asks, so a press and its release that both arrive before the next frame (a quick click,
/// a touchpad tap, a synthetic click) leave no trace in it; this watch keeps the press until the frame takes it.
/// </summary>
internal sealed class MouseButtonEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int WhichOffset = 12, ButtonOffset = 16, XOffset = 20, YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // Held for the life of the watch: SDL keeps calling through this pointer.
    private readonly EventFilter _filter;
    private readonly object _gate = new();
    private bool _pressed;
    private Vector2 _pressPosition;

    private MouseButtonEvents(AddEventWatch add)
    {
        _filter = OnEvent;
        add(_filter, IntPtr.Zero);
    }

    /// <summary>Starts listening to the SDL library MonoGame loaded; null (after one warning) when it cannot be reached.</summary>
    public static MouseButtonEvents? TryStart()
    {
        if (SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add))
            return new MouseButtonEvents(Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add));
        Log.Warning($"The SDL library ({string.Join(", ", SdlLibrary.Names)}) could not be reached to hear mouse presses as they happen; a click shorter than one frame may be missed.");
        return null;
    }

    /// <summary>Whether the left button went down since the last call, and where (window pixels, top-left origin).</summary>
    public bool TakePress(out Vector2 windowPosition)
    {
        lock (_gate)
        {
            windowPosition = _pressPosition;
            var pressed = _pressed;
            _pressed = false;
            return pressed;
        }
    }

    // Called by SDL on the thread that queues the event (the main thread's event pump on the desktop platforms).
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) != MouseButtonDown) return 0;
        if ((uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouseId) return 0;
        if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return 0;
        var position = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        lock (_gate)
        {
            _pressed = true;
            _pressPosition = position;
        }
        return 0;
    }
}

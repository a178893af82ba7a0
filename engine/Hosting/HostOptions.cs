namespace Engine.Hosting;

/// <summary>What a host needs to start: the game's start-up work and its first scene.</summary>
public sealed class HostOptions
{
    /// <summary>Runs after the engine reset and before the first scene loads: register scenes, templates and loop steps here.</summary>
    public Action? EarlyStartup { get; init; }
    /// <summary>Scene loaded when the host starts; none leaves the world empty.</summary>
    public string? FirstScene { get; init; }
    /// <summary>
    /// Called by the desktop host once per frame, before the frame runs, to read the devices (mouse, keyboard,
    /// gamepad) into the engine's input state; <see cref="DesktopHost.ViewBounds"/> maps window pixels to the view.
    /// Headless hosts never call it.
    /// </summary>
    public Action<DesktopHost>? PollInput { get; init; }
    /// <summary>
    /// When set, the desktop host runs as many engine frames a tick, of such lengths, as the schedule says, and shows
    /// its caption (a replay's speed and pause). None runs one frame a tick covering the real time.
    /// </summary>
    public IFrameSchedule? Schedule { get; init; }
}

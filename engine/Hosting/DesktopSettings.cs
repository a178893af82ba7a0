namespace Engine.Hosting;

/// <summary>How the desktop window opens and when an unattended run takes its screenshot or quits.</summary>
public sealed class DesktopSettings
{
    /// <summary>The window's title: the game's name, given by the host.</summary>
    public required string Title { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>True: full screen and the window's size and place are kept in the preferences and come back at the next start.</summary>
    public bool KeepsWindowState { get; init; }
    /// <summary>With <see cref="KeepsWindowState"/>: false when the command line chose the size, which then wins over the kept one.</summary>
    public bool RestoresWindowSize { get; init; } = true;
    /// <summary>Width over height of the game's view; the window shows it letterboxed whatever the window's shape.</summary>
    public float ViewAspect { get; init; } = 9f / 16f;
    /// <summary>
    /// PNG written after <see cref="ScreenshotAfterSeconds"/>; the host then exits. A run that takes a screenshot plays
    /// frames of exactly 1/60 s of game time and counts the delay in them, so the picture shows the same moment on a
    /// fast machine and a loaded one.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 2f;
    /// <summary>Real seconds after which the host exits; null runs until the window closes.</summary>
    public float? QuitAfterSeconds { get; init; }
    /// <summary>
    /// When set, every frame advances the game by exactly this many seconds, however long it took. Null (the
    /// game as played) lets each frame cover the real time since the previous one.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }
    /// <summary>The frame-time overlay (F3) is up from the first frame.</summary>
    public bool ShowsFrameStats { get; init; }
    /// <summary>Frames are neither paced to the target frame rate nor synchronised with the display (benchmarks).</summary>
    public bool Unpaced { get; init; }
}

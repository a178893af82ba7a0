namespace Engine.Hosting;

/// <summary>How the desktop window opens and when an unattended run takes its screenshot or quits.</summary>
public sealed class DesktopSettings
{
    public string Title { get; init; } = "Waveguard";
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>Width over height of the game's view; the window shows it letterboxed whatever the window's shape.</summary>
    public float ViewAspect { get; init; } = 9f / 16f;
    /// <summary>PNG written after <see cref="ScreenshotAfterSeconds"/> real seconds; the host then exits.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 2f;
    /// <summary>Real seconds after which the host exits; null runs until the window closes.</summary>
    public float? QuitAfterSeconds { get; init; }
    /// <summary>
    /// When set, every frame advances the game by exactly this many seconds and frames are neither paced nor
    /// synchronised with the display, so a run that measures goes as fast as the machine draws. Null paces frames
    /// to the game's target frame rate in real time.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }
}

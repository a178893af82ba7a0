using Engine.Hosting;

namespace Waveguard.Desktop;

/// <summary>The normal run: the game in a resizable portrait window.</summary>
internal static class WindowRun
{
    public static int Run(HostOptions startUp, LaunchOptions launch)
    {
        var settings = new DesktopSettings
        {
            WindowWidth = launch.WindowWidth,
            WindowHeight = launch.WindowHeight,
            ViewAspect = 9f / 16f,
            ScreenshotPath = launch.ScreenshotPath,
            ScreenshotAfterSeconds = launch.ScreenshotAfter,
            QuitAfterSeconds = launch.QuitAfter,
        };
        try
        {
            using var host = new DesktopHost(startUp, settings);
            host.Run();
            return host.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Most often no display or no OpenGL driver; say so plainly instead of a bare stack trace.
            Console.Error.WriteLine($"Waveguard could not run its window: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e.StackTrace);
            return 1;
        }
    }
}

using Engine.Hosting;
using Project;
using Project.Data.Loading;

namespace Waveguard.Desktop;

/// <summary>The normal run: the game in a resizable portrait window.</summary>
internal static class WindowRun
{
    public static int Run(HostOptions startUp, LaunchOptions launch)
    {
        var settings = Settings(launch);
        try
        {
            using var host = new DesktopHost(startUp, settings);
            host.Run();
            return host.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CouldNotRun(e);
        }
    }

    /// <summary>
    /// A plain window listing what is wrong with the content, with Quit; the same text goes to the console. Exits with
    /// the content fault's code however the window is closed.
    /// </summary>
    public static int ShowStartupError(DataLoadException fault, LaunchOptions launch)
    {
        Console.Error.WriteLine($"{StartupCheck.Title}: {fault.Message}");
        var lines = fault.Message.Split(Environment.NewLine);
        try
        {
            using var host = new StartupErrorHost(StartupCheck.Title, lines, Settings(launch));
            host.Run();
            // An unattended run says what its picture shows, line by line as laid out, for whoever checks it.
            if (launch.ScreenshotPath is not null) Console.WriteLine(string.Join(Environment.NewLine, ["The screen shows:", .. host.ShownLines]));
            return host.ExitCode == 0 ? StartupCheck.ContentFaultExitCode : host.ExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CouldNotRun(e);
            return StartupCheck.ContentFaultExitCode;
        }
    }

    private static DesktopSettings Settings(LaunchOptions launch) => new()
    {
        Title = GameStartup.Name,
        WindowWidth = launch.WindowWidth,
        KeepsWindowState = true,
        RestoresWindowSize = !launch.WindowGiven,
        WindowHeight = launch.WindowHeight,
        ViewAspect = 9f / 16f,
        ScreenshotPath = launch.ScreenshotPath,
        ScreenshotAfterSeconds = launch.ScreenshotAfter,
        QuitAfterSeconds = launch.QuitAfter,
    };

    // Most often no display or no OpenGL driver; say so plainly instead of a bare stack trace.
    private static int CouldNotRun(Exception e)
    {
        Console.Error.WriteLine($"Waveguard could not run its window: {e.GetType().Name}: {e.Message}");
        Console.Error.WriteLine(e.StackTrace);
        return 1;
    }
}

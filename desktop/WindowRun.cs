using Engine.Hosting;
using Project;
using Project.Data.Loading;
using Project.Game.Playback;

namespace Waveguard.Desktop;

/// <summary>The normal run: the game in a resizable portrait window.</summary>
internal static class WindowRun
{
    public static int Run(HostOptions startUp, LaunchOptions launch)
    {
        if (launch.ReplayPath is { } replay) return RunReplay(startUp, launch, replay);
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

    // The replay's frames in the window, at the speed asked for; as the headless replay, it exits with 2 for a file that
    // cannot be played and 1 when it ends in another state than its run. The player's saves are never touched.
    private static int RunReplay(HostOptions startUp, LaunchOptions launch, string path)
    {
        if (ReplayLaunch.Open(path) is not { } replay) return 2;
        var scratch = ReplayLaunch.LayOutSaves(replay);
        var schedule = new ReplayWindow(launch.ReplaySpeed ?? 1);
        var options = new HostOptions
        {
            EarlyStartup = () =>
            {
                startUp.EarlyStartup?.Invoke();
                schedule.Director = ReplayDirector.Create(replay);
            },
            FirstScene = startUp.FirstScene,
            PollInput = startUp.PollInput,
            Schedule = schedule,
        };
        try
        {
            using var host = new DesktopHost(options, Settings(launch));
            host.Run();
            if (host.ExitCode != 0) return host.ExitCode;
            if (schedule.Director?.Failure is { } failure)
            {
                Console.Error.WriteLine($"Waveguard: the replay '{path}' stopped: {failure.Message}");
                return 1;
            }
            // Closed before the recorded run ended: nothing to compare.
            if (schedule.Director?.Ending is not { } ending) return 0;
            return ReplayLaunch.Verdict(path, replay, ending.Outcome, ending.Final);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CouldNotRun(e);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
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
        ShowsFrameStats = launch.Dev,
    };

    // Most often no display or no OpenGL driver; say so plainly instead of a bare stack trace.
    private static int CouldNotRun(Exception e)
    {
        Console.Error.WriteLine($"Waveguard could not run its window: {e.GetType().Name}: {e.Message}");
        Console.Error.WriteLine(e.StackTrace);
        return 1;
    }
}

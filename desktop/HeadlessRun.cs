using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Project.Game.Autoplay;
using Project.Game.Playback;
using Project.Game.Replays;

namespace Waveguard.Desktop;

/// <summary>
/// --headless: frames of 1/60 s as fast as they run, for --quit-after seconds of game frames or until killed; with
/// --autoplay, until the built-in player has played one run.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(HostOptions startUp, LaunchOptions launch)
    {
        if (launch.Autoplay) return RunAutoplay(startUp, launch);
        if (launch.ReplayPath is { } replay) return RunReplay(startUp, replay);
        var host = new HeadlessHost(startUp);
        if (launch.QuitAfter is { } seconds) host.StepSeconds(seconds);
        else while (true) host.Step();
        HostWindow.NotifyExiting();
        return 0;
    }

    // A lost run is a result, not an error: only a fault or a run that never ends exits non-zero.
    private static int RunAutoplay(HostOptions startUp, LaunchOptions launch)
    {
        // The player's own saves are used only when a data folder is given.
        var scratch = launch.DataDir is null ? Directory.CreateTempSubdirectory("waveguard-autoplay-").FullName : null;
        if (scratch is not null) DataFolder.Override(scratch);
        try
        {
            var record = Autoplay.Play(startUp, new AutoplaySettings
            {
                LevelIndex = launch.Level,
                Danger = launch.Danger,
                HeroId = launch.Hero,
                HeroLevel = launch.HeroLevel,
                BuyHeroLevels = launch.BuyLevels,
                MoveHero = launch.MoveHero,
                Family = launch.Family,
                Speed = launch.Speed,
                RecordPath = launch.RecordPath,
                Report = Console.WriteLine,
            });
            HostWindow.NotifyExiting();
            if (launch.ResultsPath is { } results) WriteResults(results, record);
            Console.WriteLine(SpeedLine());
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Waveguard: autoplay stopped: {e}");
            return 1;
        }
        finally
        {
            if (scratch is not null) Directory.Delete(scratch, recursive: true);
        }
    }

    // A replay that cannot be played is a wrong input (2); one that plays to another end than its run's is a failure (1).
    private static int RunReplay(HostOptions startUp, string path)
    {
        if (ReplayLaunch.Open(path) is not { } replay) return 2;
        var scratch = ReplayLaunch.LayOutSaves(replay);
        try
        {
            var result = HeadlessReplay.Play(startUp, replay);
            HostWindow.NotifyExiting();
            var verdict = ReplayLaunch.Verdict(path, replay, result.Outcome, result.Final);
            Console.WriteLine(SpeedLine());
            return verdict;
        }
        catch (Exception e) when (e is InvalidDataException or TimeoutException)
        {
            Console.Error.WriteLine($"Waveguard: the replay '{path}' stopped: {e.Message}");
            return 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>How fast the run went: engine frames, game seconds played, real seconds since the process started, and their ratio.</summary>
    private static string SpeedLine()
    {
        var wall = (WallClock.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        var game = (double)Engine.Time.TimeSinceStart;
        return string.Create(CultureInfo.InvariantCulture,
            $"speed: frames={Engine.Time.FrameCount} game_seconds={game:0.00} wall_seconds={wall:0.000} x={(wall > 0 ? game / wall : 0):0.0}");
    }

    // Written whole to a temporary file first, so a reader never sees half a record.
    private static void WriteResults(string path, RunRecord record)
    {
        var full = Path.GetFullPath(path);
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, record.ToJson());
        File.Move(temporary, full, overwrite: true);
    }
}

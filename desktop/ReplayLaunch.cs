using Engine.Platform;
using Project.Game.Replays;

namespace Waveguard.Desktop;

/// <summary>What --replay does first, in the window or headless: opens the file, and lays its saves out in a folder of their own.</summary>
internal static class ReplayLaunch
{
    /// <summary>The replay, or none after saying on the error stream why the file cannot be played.</summary>
    public static Replay? Open(string path)
    {
        try
        {
            return PlayableReplay.Open(path);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"Waveguard: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A temporary data folder holding the replay's saves, made the data folder: the player's own saves are never
    /// touched by a replay. The caller deletes it.
    /// </summary>
    public static string LayOutSaves(Replay replay)
    {
        var folder = Directory.CreateTempSubdirectory("waveguard-replay-").FullName;
        SaveSnapshot.Restore(replay.Header.Saves, folder);
        DataFolder.Override(folder);
        return folder;
    }

    /// <summary>
    /// Prints how the replayed run ended, as its run printed it; returns 0 when it ended in the state its run ended
    /// in, and 1, saying so on the error stream, when it did not.
    /// </summary>
    public static int Verdict(string path, Replay replay, string outcome, string final)
    {
        Console.WriteLine("run: " + outcome);
        Console.WriteLine("final: " + final);
        if (final == replay.Header.Final) return 0;
        Console.Error.WriteLine($"Waveguard: the replay '{path}' ended in another state than its run: final {final}, and its run ended on {replay.Header.Final} ({replay.Header.Outcome}).");
        return 1;
    }
}

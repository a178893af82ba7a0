using System.Globalization;
using Engine.Platform;

namespace Project.Game.Replays;

/// <summary>
/// The "replays" folder of the data folder: every recorded run is written there, the newest 20 are kept, and a file
/// over <see cref="ReplayFile.MaxFileBytes"/> is not kept at all.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public static string FolderPath => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>Writes a recorded run; returns its path, or none (with a warning in the log) when it is too big or cannot be written.</summary>
    public static string? Keep(byte[] file, int levelIndex, DateTimeOffset endedAt)
    {
        if (file.Length > ReplayFile.MaxFileBytes)
        {
            Log.Warning($"The replay of this run is {file.Length} bytes, more than the {ReplayFile.MaxFileBytes} a replay may be; it is not kept.");
            return null;
        }
        var folder = FolderPath;
        var stamp = endedAt.UtcDateTime.ToString("yyyyMMdd'-'HHmmss", CultureInfo.InvariantCulture);
        var path = Unused(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stamp}-stage-{levelIndex + 1}")));
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, file);
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay '{path}' could not be written ({e.Message}); this run is not kept.");
            return null;
        }
    }

    /// <summary>Opens the replays folder in the system's file manager, making it first if no run was kept yet.</summary>
    public static void OpenFolder()
    {
        var folder = Path.GetFullPath(FolderPath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replays folder '{folder}' could not be made ({e.Message}).");
            return;
        }
        SystemOpener.TryStart(SystemOpener.BuildCommand(folder, SystemOpener.CurrentPlatform), $"The replays folder '{folder}'");
    }

    // A second run ending in the same second gets "-2", and so on.
    private static string Unused(string stem)
    {
        var path = stem + ReplayFile.Extension;
        for (var n = 2; File.Exists(path); n++) path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{ReplayFile.Extension}");
        return path;
    }

    // Names begin with the time they were written, so the oldest sort first.
    private static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + ReplayFile.Extension);
        if (files.Length <= Kept) return;
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
    }
}

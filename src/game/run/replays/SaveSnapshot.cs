using Engine.Platform;
using Vorn.Save;

namespace Project.Game.Replays;

/// <summary>The save and preference files of the data folder, by path under it: what a replay starts its run from.</summary>
public static class SaveSnapshot
{
    /// <summary>The files now; a file over a megabyte or one that cannot be read is left out (it could not be loaded either).</summary>
    public static SortedDictionary<string, byte[]> Take()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var root = DataFolder.Path;
        Add(files, root, PlayerPrefs.FileName);
        var saves = Path.Combine(root, FileReadWriter.Subfolder);
        if (Directory.Exists(saves))
            foreach (var path in Directory.EnumerateFiles(saves, "*" + SaveExtension))
            {
                var name = FileReadWriter.Subfolder + Path.GetFileName(path);
                if (IsSnapshotName(name)) Add(files, root, name);
            }
        return files;
    }

    /// <summary>
    /// Whether a snapshot may hold a file of that name: the preferences, or a save of plain letters, digits, '_'
    /// and '-' in the saves' folder. A replay's names come from outside; nothing else is ever written.
    /// </summary>
    public static bool IsSnapshotName(string name)
    {
        if (name == PlayerPrefs.FileName) return true;
        if (!name.StartsWith(FileReadWriter.Subfolder, StringComparison.Ordinal) || !name.EndsWith(SaveExtension, StringComparison.Ordinal)) return false;
        var stem = name.AsSpan(FileReadWriter.Subfolder.Length, name.Length - FileReadWriter.Subfolder.Length - SaveExtension.Length);
        if (stem.Length is 0 or > MaxStemLength) return false;
        foreach (var c in stem)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    private const string SaveExtension = ".sav";
    private const int MaxStemLength = 64;

    /// <summary>Writes the files into <paramref name="folder"/>, as a fresh data folder for a replay.</summary>
    public static void Restore(IReadOnlyDictionary<string, byte[]> files, string folder)
    {
        foreach (var (name, bytes) in files)
        {
            if (!IsSnapshotName(name)) throw new InvalidDataException($"A replay's save '{name}' does not name a file of the data folder.");
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    private static void Add(SortedDictionary<string, byte[]> files, string root, string name)
    {
        var path = Path.Combine(root, name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > FileGuard.OneMegabyte) return;
            files[name] = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save '{path}' could not be read for the replay ({e.Message}); the replay starts without it.");
        }
    }
}

using System.Security.Cryptography;
using Engine.Platform;

namespace Project.Game.Replays;

/// <summary>
/// The game's data as a replay checks it: every file under the content's data folder by its path, with the start of
/// the SHA-256 of its bytes. Two runs agree on their numbers exactly when these agree.
/// </summary>
public static class ContentFingerprint
{
    private const string DataFolderName = "data";

    /// <summary>The fingerprint of the content folder now.</summary>
    public static SortedDictionary<string, string> Current()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var root = ContentFolder.Combine(DataFolderName);
        if (!Directory.Exists(root)) return files;
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var name = DataFolderName + "/" + Path.GetRelativePath(root, path).Replace('\\', '/');
            files[name] = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)).AsSpan(0, 8));
        }
        return files;
    }

    /// <summary>What differs between a replay's content and this content, one entry per file, in path order; empty when they agree.</summary>
    public static IReadOnlyList<string> Differences(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> current)
    {
        var differences = new List<string>();
        foreach (var name in recorded.Keys.Union(current.Keys, StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            var had = recorded.TryGetValue(name, out var before);
            var has = current.TryGetValue(name, out var now);
            if (had && has && before != now) differences.Add($"{name} changed");
            else if (had && !has) differences.Add($"{name} is missing here");
            else if (!had && has) differences.Add($"{name} was not there when it was recorded");
        }
        return differences;
    }
}

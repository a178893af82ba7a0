using System.Globalization;

namespace Engine.Platform;

/// <summary>
/// Moves a file that cannot be used out of the way, beside itself, as "NAME.corrupt-&lt;UTC time&gt;" (with "-2", "-3"…
/// when that name is taken), so the next write cannot destroy it and no kept copy ever replaces another.
/// </summary>
public static class AsideFile
{
    /// <summary>The UTC time as it appears in the names of kept copies.</summary>
    public static string Stamp(DateTimeOffset utc) => utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Moves <paramref name="path"/> (a file, a link or a folder) aside and returns where it went.</summary>
    public static string Move(string path) => Move(path, Stamp(WallClock.UtcNow));

    public static string Move(string path, string stamp)
    {
        var aside = $"{path}.corrupt-{stamp}";
        for (var copy = 2; Exists(aside); copy++) aside = $"{path}.corrupt-{stamp}-{copy}";
        if (Directory.Exists(path) && !FileGuard.IsLink(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || FileGuard.IsLink(path);
}

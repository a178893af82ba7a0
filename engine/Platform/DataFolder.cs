namespace Engine.Platform;

/// <summary>
/// The folder where the game keeps what must outlive the process (saves, preferences): XDG_DATA_HOME (or
/// ~/.local/share) + "/" + the game's name on Linux, LocalApplicationData + "/" + the game's name elsewhere.
/// </summary>
public static class DataFolder
{
    /// <summary>The game's folder under the per-user data folder; the host names its game before anything is read or written.</summary>
    public static string? ApplicationName { get; set; }

    private static string? _override;

    /// <summary>
    /// The folder, created when it does not exist yet. A folder that cannot be created is still returned: nothing is
    /// found in it and what is written there fails and is reported, but the game runs.
    /// </summary>
    public static string Path
    {
        get
        {
            var path = _override ?? DefaultPath();
            try { Directory.CreateDirectory(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ReportUncreatable(path, e); }
            return path;
        }
    }

    private static string? _reportedUncreatable;

    private static void ReportUncreatable(string path, Exception e)
    {
        if (_reportedUncreatable == path) return;
        _reportedUncreatable = path;
        Log.Error($"The data folder '{path}' cannot be created ({e.Message}); nothing can be saved there.");
    }

    /// <summary>Uses <paramref name="directory"/> instead of the per-user folder (--data-dir); null returns to the default.</summary>
    public static void Override(string? directory) => _override = directory is null ? null : System.IO.Path.GetFullPath(directory);

    public static string DefaultPath()
    {
        var name = ApplicationName ?? throw new InvalidOperationException(
            "The per-user data folder has no name yet: the host sets DataFolder.ApplicationName to the game's name before the game reads or writes its files.");
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules say a relative value is invalid and must be ignored.
            var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, name);
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), name);
    }
}

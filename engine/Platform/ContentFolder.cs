namespace Engine.Platform;

/// <summary>Where the game's authored files (data, art, fonts, audio) are read from: "content" beside the executable.</summary>
public static class ContentFolder
{
    private static string? _override;

    public static string Path => _override ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads content from <paramref name="directory"/> instead (tests with fixtures); null returns to the default.</summary>
    public static void Override(string? directory) => _override = directory is null ? null : System.IO.Path.GetFullPath(directory);

    /// <summary>A path below the content folder, such as Combine("art") or Combine("fonts", "Fredoka.ttf").</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);
}

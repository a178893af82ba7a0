/*
 * Walks from the test run's base directory up through its parents and takes the first one that
 * holds content/DESIGN.md. The search runs once, when the type is initialised, and the other paths
 * are joined to its result without checking that they exist.
 */
namespace Content.Tests;

/// <summary>Finds content/ from the test's output folder, wherever the checkout lives.</summary>
internal static class ContentPaths
{
    public static readonly string Content = Locate();
    public static string Design => Path.Combine(Content, "DESIGN.md");
    public static string AtlasJson => Path.Combine(Content, "art", "atlas.json");
    public static string Audio => Path.Combine(Content, "audio");

    private static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "DESIGN.md");
            if (File.Exists(candidate)) return Path.Combine(dir.FullName, "content");
        }
        // Raised inside a static initialiser, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException($"No content/DESIGN.md above {AppContext.BaseDirectory}");
    }
}

namespace Waveguard.Desktop;

/// <summary>Where --dev reads the game's content from: the repository's content/ when the game runs from a checkout.</summary>
internal static class DevContent
{
    private const string SolutionFile = "Waveguard.slnx";

    /// <summary>The content folder of the checkout the executable was built in, found by walking up from it; none outside a checkout.</summary>
    public static string? CheckoutContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)) && Directory.Exists(Path.Combine(content, "data"))) return content;
        }
        return null;
    }
}

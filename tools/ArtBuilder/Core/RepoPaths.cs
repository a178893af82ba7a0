/*
 * Derives the tool's folders from one root, which Locate finds by climbing from a start folder
 * through its parents until one of them holds tools/ArtBuilder/ArtBuilder.csproj.
 */
namespace Waveguard.Tools.Art.Core;

/// <summary>Finds the checkout from wherever the tool is started, so `dotnet run` works from any folder.</summary>
public sealed record RepoPaths(string Root)
{
    public string Art => Path.Combine(Root, "content", "art");
    public string Fonts => Path.Combine(Root, "content", "fonts");
    public string ToolDir => Path.Combine(Root, "tools", "ArtBuilder");
    public string NodeModules => Path.Combine(ToolDir, "node_modules");
    public string ToolOut => Path.Combine(Root, "tools", "out");

    public static RepoPaths Locate()
    {
        // The current directory is tried first, so the checkout the user stands in wins over the
        // one the binary lies in; the second start covers runs from outside a checkout.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "ArtBuilder", "ArtBuilder.csproj")))
                    return new RepoPaths(dir.FullName);
            }
        }
        throw new InvalidOperationException("Cannot find the checkout: no tools/ArtBuilder/ArtBuilder.csproj above the current folder");
    }
}

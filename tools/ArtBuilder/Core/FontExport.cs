/*
 * Reads the font files and licences from the installed npm packages and hands their bytes to an
 * OutputSet, which can later write or compare them. AddTo writes nothing to disk itself.
 */
namespace Waveguard.Tools.Art.Core;

/// <summary>Copies the game's two faces and their OFL licences from the npm font packages into content/fonts.</summary>
public static class FontExport
{
    /// <summary>
    /// File is the path inside the package and Target the flat name under paths.Fonts. Targets must
    /// stay distinct, because OutputSet.Add throws on a repeated path.
    /// </summary>
    private static readonly (string Package, string File, string Target)[] Faces =
    {
        ("fredoka", "600SemiBold/Fredoka_600SemiBold.ttf", "Fredoka-SemiBold.ttf"),
        ("fredoka", "700Bold/Fredoka_700Bold.ttf", "Fredoka-Bold.ttf"),
        ("nunito", "600SemiBold/Nunito_600SemiBold.ttf", "Nunito-SemiBold.ttf"),
        ("nunito", "800ExtraBold/Nunito_800ExtraBold.ttf", "Nunito-ExtraBold.ttf"),
    };

    public static void AddTo(OutputSet output, RepoPaths paths)
    {
        foreach (var (package, file, target) in Faces)
            output.Add(Path.Combine(paths.Fonts, target), Read(paths, package, file));
        output.Add(Path.Combine(paths.Fonts, "Fredoka-OFL.txt"), Read(paths, "fredoka", "LICENSE_FONT"));
        output.Add(Path.Combine(paths.Fonts, "Nunito-OFL.txt"), Read(paths, "nunito", "LICENSE_FONT"));
    }

    /// <summary>
    /// Points into the npm package, so it doesn't depend on the exported fonts having been written.
    /// Only the path is built here; the file's existence isn't checked.
    /// </summary>
    public static string ContactSheetFont(RepoPaths paths) =>
        Path.Combine(paths.NodeModules, "@expo-google-fonts", "nunito", "800ExtraBold", "Nunito_800ExtraBold.ttf");

    private static byte[] Read(RepoPaths paths, string package, string file)
    {
        var path = Path.Combine(paths.NodeModules, "@expo-google-fonts", package, file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"Font file {path} is missing; run `npm install` in tools/ArtBuilder first");
        return File.ReadAllBytes(path);
    }
}

using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The typefaces labels name, loaded on first use from content/fonts. "ui" is the body face, "display" the
/// rounded headline face. A face whose file is missing is reported once; its labels then lay out with
/// approximate sizes and draw no glyphs.
/// </summary>
public static class Fonts
{
    public const string Ui = "ui";
    public const string Display = "display";

    private static readonly Dictionary<string, (string Regular, string? Bold)> Files = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, FontFace?> Loaded = new(StringComparer.Ordinal);

    static Fonts()
    {
        EngineResets.OnReset(Reset);
        Reset();
    }

    /// <summary>Names a face by its files inside content/fonts; replaces an earlier definition of that name.</summary>
    public static void Define(string name, string regularFile, string? boldFile = null)
    {
        Files[name] = (regularFile, boldFile);
        Loaded.Remove(name);
    }

    /// <summary>Every font file the defined faces name, inside content/fonts, for a check before the game starts.</summary>
    public static IEnumerable<string> DefinedFiles()
    {
        foreach (var (regular, bold) in Files.Values)
        {
            yield return regular;
            if (bold is not null) yield return bold;
        }
    }

    /// <summary>Adds an already loaded face (tests, faces built in code).</summary>
    public static void Add(FontFace face) => Loaded[face.Name] = face;

    /// <summary>The face of that name, or null when it is unknown or its file cannot be read.</summary>
    public static FontFace? Get(string name)
    {
        if (Loaded.TryGetValue(name, out var face)) return face;
        face = Load(name);
        Loaded[name] = face;
        return face;
    }

    private static FontFace? Load(string name)
    {
        if (!Files.TryGetValue(name, out var files))
        {
            Log.Warning($"Font '{name}' is not defined; known fonts: {string.Join(", ", Files.Keys)}. Its labels use approximate sizes and draw no text.");
            return null;
        }
        var regularPath = ContentFolder.Combine("fonts", files.Regular);
        try
        {
            var regular = File.ReadAllBytes(regularPath);
            var bold = files.Bold is null ? null : TryRead(ContentFolder.Combine("fonts", files.Bold));
            return new FontFace(name, regular, bold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Font '{name}' could not be loaded from '{regularPath}' ({e.Message}); its labels use approximate sizes and draw no text.");
            return null;
        }
    }

    private static byte[]? TryRead(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bold font file '{path}' could not be read ({e.Message}); bold text uses the regular weight.");
            return null;
        }
    }

    private static void Reset()
    {
        Files.Clear();
        Loaded.Clear();
        Files[Ui] = ("Nunito-SemiBold.ttf", "Nunito-ExtraBold.ttf");
        Files[Display] = ("Fredoka-SemiBold.ttf", "Fredoka-Bold.ttf");
    }
}

/*
 * Turns a set and icon name into a picture. GetSet parses a set's icons.json on first use and
 * caches it; Load then looks up the icon's SVG fragment, wraps it in a root element and lets
 * Svg.Skia parse it. Used grows with each Load, so read it for credits only after all icons have
 * been loaded.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Waveguard.Tools.Art.Core;

/// <summary>Reads the Iconify icon sets that npm installs next to this tool and turns icons into pictures.</summary>
public sealed class IconLibrary
{
    /// <summary>
    /// Parsed sets by name, kept for the life of the library. It is a plain Dictionary filled on
    /// demand, so calls must not run in parallel.
    /// </summary>
    private readonly Dictionary<string, IconSet> _sets = new(StringComparer.Ordinal);
    private readonly string _nodeModules;

    public IconLibrary(string nodeModules) => _nodeModules = nodeModules;

    /// <summary>Every icon used, as "set:name", for the credits list.</summary>
    public SortedSet<string> Used { get; } = new(StringComparer.Ordinal);

    /// <summary>Renders an icon as a picture in its own view box; `fill` replaces currentColor.</summary>
    public SKPicture Load(string set, string name, string fill = "#FFFFFF")
    {
        var icons = GetSet(set);
        if (!icons.Bodies.TryGetValue(name, out var body))
            throw new KeyNotFoundException($"Icon '{name}' is not in the icon set {set} ({icons.File})");
        // Recorded after the lookup, so an unknown name is never credited. An alias is listed
        // under the name asked for.
        Used.Add($"{set}:{name}");
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {icons.Width} {icons.Height}\" width=\"{icons.Width}\" height=\"{icons.Height}\">" +
                  body.Replace("currentColor", fill) + "</svg>";
        // The loader is not disposed here, because disposing an SKSvg also disposes the picture
        // being returned.
        var loader = new SKSvg();
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        return loader.Load(stream) ?? throw new InvalidOperationException($"Icon '{name}' of {set} did not parse as SVG");
    }

    /// <summary>
    /// Loads the set if needed but leaves Used alone. The size belongs to the whole set, the same
    /// one Load writes into the viewBox.
    /// </summary>
    public (float W, float H) ViewBox(string set) { var s = GetSet(set); return (s.Width, s.Height); }

    private IconSet GetSet(string set)
    {
        if (_sets.TryGetValue(set, out var cached)) return cached;
        var file = Path.Combine(_nodeModules, "@iconify-json", set, "icons.json");
        if (!File.Exists(file))
            throw new FileNotFoundException($"Icon set {set} is missing at {file}; run `npm install` in tools/ArtBuilder first");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = doc.RootElement;
        float w = root.TryGetProperty("width", out var wv) ? wv.GetSingle() : 16;
        float h = root.TryGetProperty("height", out var hv) ? hv.GetSingle() : 16;
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
            bodies[icon.Name] = icon.Value.GetProperty("body").GetString()!;
        // Runs after the icons are read, since an alias borrows its parent's body. The parent may
        // also be an alias listed earlier, and TryAdd lets a real icon win over an alias of the
        // same name.
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var alias in aliases.EnumerateObject())
                if (alias.Value.TryGetProperty("parent", out var parent) && bodies.TryGetValue(parent.GetString()!, out var pb))
                    bodies.TryAdd(alias.Name, pb);
        // Cached only once parsing has succeeded, so a failed load leaves no half-filled set
        // behind.
        var loaded = new IconSet(file, w, h, bodies);
        _sets[set] = loaded;
        return loaded;
    }

    private sealed record IconSet(string File, float Width, float Height, Dictionary<string, string> Bodies);
}

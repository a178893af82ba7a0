using System.Globalization;
using Microsoft.Xna.Framework;

namespace Project.Data;

/// <summary>The colours of shown values, and the parser of colour texts that data and rich text use.</summary>
public static class Colors
{
    public const string Positive = "#5EBC01";
    public const string Negative = "#F30035";
    public const string White = "#FAF8E0";

    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(255, 0, 0), ["cyan"] = new Color(0, 255, 255), ["blue"] = new Color(0, 0, 255),
        ["darkblue"] = new Color(0, 0, 160), ["lightblue"] = new Color(173, 216, 230), ["purple"] = new Color(128, 0, 128),
        ["yellow"] = new Color(255, 255, 0), ["lime"] = new Color(0, 255, 0), ["fuchsia"] = new Color(255, 0, 255),
        ["magenta"] = new Color(255, 0, 255), ["white"] = new Color(255, 255, 255), ["silver"] = new Color(192, 192, 192),
        ["grey"] = new Color(128, 128, 128), ["gray"] = new Color(128, 128, 128), ["black"] = new Color(0, 0, 0),
        ["orange"] = new Color(255, 165, 0), ["brown"] = new Color(165, 42, 42), ["maroon"] = new Color(128, 0, 0),
        ["green"] = new Color(0, 128, 0), ["olive"] = new Color(128, 128, 0), ["navy"] = new Color(0, 0, 128),
        ["teal"] = new Color(0, 128, 128), ["aqua"] = new Color(0, 255, 255),
    };

    /// <summary>The colour of an HTML-style text ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name); opaque magenta when it is not one.</summary>
    public static Color GetColor(string hex) => TryParse(hex, out var color) ? color : Magenta;

    /// <summary>Parses a colour text; alpha is opaque unless the text gives it.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return Named.TryGetValue(text, out color);

        var digits = text.AsSpan(1);
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (digits.Length)
        {
            case 3: color = new Color(Nibble(v, 2), Nibble(v, 1), Nibble(v, 0), 255); return true;
            case 4: color = new Color(Nibble(v, 3), Nibble(v, 2), Nibble(v, 1), Nibble(v, 0)); return true;
            case 6: color = new Color((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF, 255); return true;
            case 8: color = new Color((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF); return true;
            default: return false;
        }
    }

    // One hexadecimal digit stands for itself twice ("#F80" is "#FF8800").
    private static int Nibble(uint value, int position) => (int)((value >> (4 * position)) & 0xF) * 17;
}

using System.Text;

namespace Vorn.Toolbox;

/// <summary>
/// Text that came from outside the game (a save, an identity file, a settings file) made safe to show or to log: it
/// cannot break a log line, fake another one, or be read as rich-text markup by a label.
/// </summary>
public static class SafeText
{
    /// <summary>Longest outside text written whole; the rest is cut and marked with "…".</summary>
    public const int MaxLength = 80;

    /// <summary>Control characters written as \uXXXX escapes (newlines included), cut at <see cref="MaxLength"/>.</summary>
    public static string ForLog(string? text)
    {
        if (text is null) return "null";
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (var c in Cut(text))
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        if (text.Length > MaxLength) builder.Append('…');
        return builder.ToString();
    }

    /// <summary>
    /// For a rich-text label: control characters dropped and angle brackets replaced by their single-quote look-alikes
    /// ("‹", "›"), so no tag of the text can colour, resize or insert a sprite; cut at <see cref="MaxLength"/>.
    /// </summary>
    public static string ForDisplay(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new StringBuilder(Math.Min(text.Length, MaxLength) + 1);
        foreach (var c in Cut(text))
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029') continue;
            builder.Append(c switch { '<' => '‹', '>' => '›', _ => c });
        }
        if (text.Length > MaxLength) builder.Append('…');
        return builder.ToString();
    }

    // Never between the two halves of a surrogate pair.
    private static ReadOnlySpan<char> Cut(string text)
    {
        if (text.Length <= MaxLength) return text;
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text.AsSpan(0, length);
    }
}

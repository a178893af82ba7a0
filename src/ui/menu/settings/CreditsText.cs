using System.Text;
using System.Text.RegularExpressions;
using Engine.Platform;

namespace Project.Settings;

/// <summary>The credits of every asset, read from content/CREDITS.md and turned into the label's rich text.</summary>
public static class CreditsText
{
    public const string FileName = "CREDITS.md";

    private static readonly Regex Link = new(@"\[([^\]]+)\]\(([^)\s]+)\)", RegexOptions.CultureInvariant);
    private static readonly Regex Emphasis = new(@"(\*\*|\*)(\S(?:.*?\S)?)\1", RegexOptions.CultureInvariant);
    private static readonly Regex ListItem = new(@"^([-*+]|\d+\.)\s+", RegexOptions.CultureInvariant);

    public static string Load()
    {
        var path = ContentFolder.Combine(FileName);
        if (!File.Exists(path))
        {
            Log.Error($"The credits file '{path}' is missing; the credits panel stays empty.");
            return "";
        }
        return ToRichText(File.ReadAllLines(path, Encoding.UTF8));
    }

    /// <summary>
    /// Markdown read as a page: headings become larger gold lines; the lines of a paragraph join into one, so the
    /// label wraps them to its own width; bold, italic and code marks are dropped, a link shows its text and address,
    /// a list item starts with a bullet and a table row reads as "a · b · c".
    /// </summary>
    public static string ToRichText(IEnumerable<string> markdown)
    {
        var text = new StringBuilder();
        var inParagraph = false;
        foreach (var raw in markdown)
        {
            var line = raw.Trim();
            if (IsTableRule(line)) continue;
            if (line.Length == 0)
            {
                if (inParagraph) text.Append('\n');
                inParagraph = false;
                continue;
            }
            if (line.StartsWith('#'))
            {
                var heading = Inline(line.TrimStart('#').Trim());
                var size = line.StartsWith("# ", StringComparison.Ordinal) ? 140 : 118;
                if (text.Length > 0 && !inParagraph) text.Append('\n');
                text.Append("<size=").Append(size).Append("%><color=#FFC53D>").Append(heading).Append("</color></size>\n");
                inParagraph = false;
                continue;
            }
            var startsLine = line.StartsWith('|') || ListItem.IsMatch(line);
            if (line.StartsWith('|')) line = string.Join("  ·  ", line.Trim('|').Split('|', StringSplitOptions.TrimEntries));
            else line = ListItem.Replace(line, "•  ", 1);
            if (inParagraph) text.Append(startsLine ? '\n' : ' ');
            text.Append(Inline(line));
            inParagraph = true;
        }
        return text.ToString().TrimEnd();
    }

    // Marks inside a line; angle brackets are turned into look-alikes so nothing in the file reads as a tag.
    private static string Inline(string line)
    {
        line = Link.Replace(line, m => m.Groups[1].Value == m.Groups[2].Value ? m.Groups[1].Value : $"{m.Groups[1].Value} ({m.Groups[2].Value})");
        line = Emphasis.Replace(line, "$2");
        return line.Replace("`", "", StringComparison.Ordinal)
            .Replace("<", "‹", StringComparison.Ordinal).Replace(">", "›", StringComparison.Ordinal);
    }

    private static bool IsTableRule(string line) => line.StartsWith('|') && line.Trim('|', '-', ':', ' ').Length == 0;
}

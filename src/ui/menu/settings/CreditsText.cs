using System.Text;
using Engine.Platform;

namespace Project.Settings;

/// <summary>The credits of every asset, read from content/CREDITS.md and turned into the label's rich text.</summary>
public static class CreditsText
{
    public const string FileName = "CREDITS.md";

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

    /// <summary>Headings become larger gold lines; bold and code marks are dropped; tables read as lines of "a · b · c".</summary>
    public static string ToRichText(IEnumerable<string> markdown)
    {
        var text = new StringBuilder();
        foreach (var raw in markdown)
        {
            var line = raw.TrimEnd();
            if (line.StartsWith("|---", StringComparison.Ordinal)) continue;
            line = line.Replace("**", "", StringComparison.Ordinal).Replace("`", "", StringComparison.Ordinal)
                .Replace("<", "‹", StringComparison.Ordinal).Replace(">", "›", StringComparison.Ordinal);
            if (line.StartsWith('#'))
            {
                var heading = line.TrimStart('#').Trim();
                var size = line.StartsWith("# ", StringComparison.Ordinal) ? 140 : 118;
                text.Append("<size=").Append(size).Append("%><color=#FFC53D>").Append(heading).Append("</color></size>\n");
                continue;
            }
            if (line.StartsWith('|'))
            {
                var cells = line.Trim('|').Split('|', StringSplitOptions.TrimEntries);
                line = string.Join("  ·  ", cells);
            }
            text.Append(line).Append('\n');
        }
        return text.ToString().TrimEnd();
    }
}

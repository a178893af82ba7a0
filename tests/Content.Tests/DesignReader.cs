/*
 * Scans Markdown line by line, without a full parser, to collect the asset names a document
 * promises. AtlasRegions joins two sources, fenced lines taken whole and backticked words from
 * matching table columns, while AudioFiles needs only the fenced lines. FencedLines and TableCells
 * are lazy iterators, and the public methods turn their output into lists. No state is kept
 * between calls.
 */
using System.Text.RegularExpressions;

namespace Content.Tests;

/// <summary>
/// Reads the names the content plan promises: backticked names in table columns whose header
/// contains "atlas region", and the lines of fenced blocks marked `atlas` or `audio`.
/// </summary>
internal static partial class DesignReader
{
    public static IReadOnlyList<string> AtlasRegions(string markdown)
    {
        var names = new List<string>();
        names.AddRange(FencedLines(markdown, "atlas"));
        // One cell may hold several names: "`icon_a`, `icon_b`" yields both, and a cell with no
        // backticks yields none.
        names.AddRange(TableCells(markdown, "atlas region").SelectMany(cell => Backticked().Matches(cell).Select(m => m.Groups[1].Value)));
        // A region named both in a block and in a table is returned once; case counts in the
        // comparison.
        return names.Distinct(StringComparer.Ordinal).ToList();
    }

    public static IReadOnlyList<string> AudioFiles(string markdown) => FencedLines(markdown, "audio").ToList();

    private static IEnumerable<string> FencedLines(string markdown, string info)
    {
        bool inside = false;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            // The whole trimmed line must match, so a fence with another info word never opens a
            // block here.
            if (!inside && line.Trim() == "```" + info) { inside = true; continue; }
            if (inside && line.Trim().StartsWith("```", StringComparison.Ordinal)) { inside = false; continue; }
            if (inside && line.Trim().Length > 0) yield return line.Trim();
        }
    }

    /// <summary>Cells of every column whose header contains `headerPart` (case-insensitive), over all tables.</summary>
    private static IEnumerable<string> TableCells(string markdown, string headerPart)
    {
        var lines = markdown.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        for (int i = 0; i + 1 < lines.Length; i++)
        {
            // A table starts only where a row is followed by a separator row; this keeps body rows
            // from being taken for headers.
            if (!IsRow(lines[i]) || !IsSeparator(lines[i + 1])) continue;
            var header = Cells(lines[i]);
            var columns = Enumerable.Range(0, header.Count).Where(c => header[c].Contains(headerPart, StringComparison.OrdinalIgnoreCase)).ToList();
            for (int r = i + 2; r < lines.Length && IsRow(lines[r]); r++)
            {
                var cells = Cells(lines[r]);
                // Short rows are allowed: a row lacking a wanted column simply gives nothing for
                // it.
                foreach (var c in columns)
                    if (c < cells.Count) yield return cells[c];
            }
        }
    }

    private static bool IsRow(string line) => line.TrimStart().StartsWith('|');

    /// <summary>
    /// Alignment colons are dropped first, so ":---:" counts as "---"; an empty cell disqualifies
    /// the row.
    /// </summary>
    private static bool IsSeparator(string line) => IsRow(line) && Cells(line).All(c => c.Trim().Trim(':').Length > 0 && c.Trim().Trim(':').All(ch => ch == '-'));

    private static List<string> Cells(string row)
    {
        // The outer pipes go before the split, or "| a | b |" would gain an empty first cell and
        // shift every column index.
        var trimmed = row.Trim();
        if (trimmed.StartsWith('|')) trimmed = trimmed[1..];
        if (trimmed.EndsWith('|')) trimmed = trimmed[..^1];
        return trimmed.Split('|').Select(c => c.Trim()).ToList();
    }

    [GeneratedRegex("`([a-z0-9_]+)`")]
    private static partial Regex Backticked();
}

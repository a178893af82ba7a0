using System.Globalization;
using Vorn.Toolbox;

namespace Vorn.Save;

/// <summary>What a record's check changed or refused, field by field, for the log.</summary>
public sealed class RecordMends
{
    private readonly List<string> _notes = new();

    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Records that <paramref name="field"/> held something the record cannot keep, and what was done with it.</summary>
    public void Note(string field, string problem) => _notes.Add($"field '{field}': {problem}");

    /// <summary>
    /// <paramref name="value"/> held within [<paramref name="min"/>, <paramref name="max"/>]; a value outside is noted and
    /// replaced by the nearer end.
    /// </summary>
    public int Clamp(string field, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var mended = Math.Clamp(value, min, max);
        Note(field, string.Create(CultureInfo.InvariantCulture, $"{value} is outside {min}…{max}; set to {mended}"));
        return mended;
    }

    /// <summary>The same for a float; a value that is not a number is set to <paramref name="min"/>.</summary>
    public float Clamp(string field, float value, float min, float max)
    {
        if (value >= min && value <= max) return value;
        var mended = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Note(field, string.Create(CultureInfo.InvariantCulture, $"{value} is outside {min}…{max}; set to {mended}"));
        return mended;
    }

    /// <summary>
    /// The entries of <paramref name="ids"/> that are not null and that <paramref name="isKnown"/> accepts, in order;
    /// each dropped entry is noted. <paramref name="isKnown"/> null accepts every id.
    /// </summary>
    public List<string> KnownIds(string field, IEnumerable<string?> ids, Func<string, bool>? isKnown, int maxCount)
    {
        var kept = new List<string>();
        var index = 0;
        foreach (var id in ids)
        {
            if (id is null) Note($"{field}[{index}]", "null; dropped");
            else if (isKnown is not null && !isKnown(id)) Note($"{field}[{index}]", $"unknown id '{Shown(id)}'; dropped");
            else if (kept.Count >= maxCount) Note($"{field}[{index}]", $"more than {maxCount} entries; dropped");
            else kept.Add(id);
            index++;
        }
        return kept;
    }

    /// <summary>Text from a save, made safe for a log line: control characters escaped, long text cut.</summary>
    public static string Shown(string text) => SafeText.ForLog(text);
}

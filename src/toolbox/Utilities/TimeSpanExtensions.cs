namespace Vorn.Toolbox;

public static class TimeSpanExtensions
{
    public static readonly string[] Formats = ["%d'd'", "%h'h'", "%m'm'", "%s's'"];

    /// <summary>A compact timer text from the largest non-zero unit down, <paramref name="precision"/> units long: 1d2h, 3m7s, 42s.</summary>
    public static string ToTimerText(this TimeSpan span, int precision = 2)
    {
        var first = span.TotalDays >= 1 ? 0 : span.TotalHours >= 1 ? 1 : span.TotalMinutes >= 1 ? 2 : 3;
        var end = Math.Min(Formats.Length, first + precision);
        if (end <= first) return string.Empty;
        return span.ToString(string.Concat(Formats.AsSpan(first, end - first)), System.Globalization.CultureInfo.InvariantCulture);
    }
}

using System.Globalization;

namespace Waveguard.Sim.Report;

/// <summary>The few statistics the figures use, and how numbers are written in them (invariant, short).</summary>
public static class Stats
{
    public static double Mean(IEnumerable<double> values)
    {
        var list = values as IReadOnlyList<double> ?? values.ToList();
        return list.Count == 0 ? double.NaN : list.Average();
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(value => value).ToList();
        if (sorted.Count == 0) return double.NaN;
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>A number with at most <paramref name="decimals"/> decimals, "-" when there is none.</summary>
    public static string Format(double value, int decimals = 2) =>
        double.IsNaN(value) ? "-" : double.IsInfinity(value) ? "inf" : Math.Round(value, decimals).ToString("0.####", CultureInfo.InvariantCulture);

    public static string Percent(double fraction) => double.IsNaN(fraction) ? "-" : Format(fraction * 100, 1) + " %";

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The part of an id after its kind's prefix: "data_weapon_group_sword" reads "sword", "data_hero_knight" "knight", "data_item_group_bandage" "bandage".</summary>
    public static string Short(string id)
    {
        foreach (var prefix in new[] { "data_weapon_group_", "data_hero_", "data_item_group_", "data_item_behaviour_", "data_ability_", "data_level_" })
            if (id.StartsWith(prefix, StringComparison.Ordinal)) return id[prefix.Length..];
        return id;
    }
}

using ScottPlot;

namespace Waveguard.Sim.Report;

/// <summary>What a sweep comes to: tables for the terminal and the report, charts, and the key=value rows printed last.</summary>
public sealed class Figures
{
    public List<ReportTable> Tables { get; } = new();
    public List<ReportChart> Charts { get; } = new();
    /// <summary>One key=value row per result, printed as the last lines.</summary>
    public List<string> Rows { get; } = new();
}

public sealed record ReportTable(string Title, IReadOnlyList<string> Columns, IReadOnlyList<IReadOnlyList<string>> Rows);

/// <summary>A chart, drawn on demand into a plot of its own; <see cref="Name"/> names its PNG file.</summary>
public sealed record ReportChart(string Name, string Title, Action<Plot> Draw);

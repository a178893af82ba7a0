/*
 * Gathers one time and one byte count per step and works out the summaries on each read, sorting a
 * copy of the times.
 */
namespace Waveguard.Bench;

/// <summary>Per-step timings and allocations of one measured run, summarised as median and 99th percentile.</summary>
internal sealed class StepStats
{
    private readonly List<double> _milliseconds = new();
    private long _bytes;

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds);
        _bytes += bytes;
    }

    public int Count => _milliseconds.Count;
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double BytesPerStep => _milliseconds.Count == 0 ? 0 : (double)_bytes / _milliseconds.Count;

    private double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        // Nearest rank, for example: 10 samples give index 9 at p = 0.99 and index 4 at 0.5.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }
}

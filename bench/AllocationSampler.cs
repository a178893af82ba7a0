using System.Diagnostics.Tracing;

namespace Waveguard.Bench;

/// <summary>
/// Names what a run allocates: the runtime reports a sample about every 100 KB allocated, with the type of the object
/// that crossed the mark, so over many frames the types that allocate most show up most. Listens only while
/// <see cref="Sampling"/> is set; <c>--trace-allocations</c> prints the table after a bench.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);

    public bool Sampling { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!Sampling || data.EventName is null || !data.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var index = data.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = index >= 0 ? data.Payload?[index] as string ?? "?" : "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    public void Print(TextWriter writer)
    {
        lock (_samples)
            foreach (var (type, count) in _samples.OrderByDescending(p => p.Value).Take(25))
                writer.WriteLine($"  {count,5} x ~100 KB  {type}");
    }
}

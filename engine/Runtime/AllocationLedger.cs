namespace Engine.Runtime;

/// <summary>
/// Who allocates in a frame: while a <see cref="Part"/> is set, the bytes each engine step, each component's update
/// and each step of a routine allocate are added up under the part and the type that allocated them. A benchmark's
/// tool for finding what still allocates per frame; with no part set it costs one check a call. A step's bytes
/// include those of the components and routines it runs.
/// </summary>
public static class AllocationLedger
{
    private static readonly Dictionary<(string Part, Type Source), long> Bytes = new();

    /// <summary>The part of the run whose frames are being counted (a screen, a wave), or null to count nothing.</summary>
    public static string? Part { get; set; }

    /// <summary>The largest entries so far, most bytes first.</summary>
    public static IEnumerable<(string Part, Type Source, long Bytes)> Largest(int count) =>
        Bytes.OrderByDescending(entry => entry.Value).Take(count).Select(entry => (entry.Key.Part, entry.Key.Source, entry.Value));

    /// <summary>Moves what was counted under <paramref name="from"/> to <paramref name="to"/>: a frame counted as it ran and named once it is known how it ended.</summary>
    public static void Reassign(string from, string to)
    {
        if (from == to) return;
        foreach (var (key, bytes) in Bytes.Where(entry => entry.Key.Part == from).ToList())
        {
            Bytes.Remove(key);
            var moved = (to, key.Source);
            Bytes[moved] = Bytes.GetValueOrDefault(moved) + bytes;
        }
    }

    public static void Clear()
    {
        Bytes.Clear();
        Part = null;
    }

    /// <summary>Where a counted call starts; pass it to <see cref="Record"/> when the call has returned.</summary>
    internal static long Start() => Part is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

    internal static void Record(Type source, long start)
    {
        if (Part is not { } part) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        // A part set during the call has no start to count from.
        if (allocated <= 0 || start == 0) return;
        var key = (part, source);
        Bytes[key] = Bytes.GetValueOrDefault(key) + allocated;
    }
}

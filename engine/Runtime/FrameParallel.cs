using System.Runtime.ExceptionServices;

namespace Engine.Runtime;

/// <summary>One slice of a parallel pass: items <paramref name="start"/> to <paramref name="end"/> (not included).</summary>
public delegate void SliceAction(int slice, int start, int end);

/// <summary>
/// Spreads a data-parallel pass of the frame (each item read from shared state, written only to its own place) over a
/// few worker threads started once, the calling thread taking slices too. The items are cut into slices in order;
/// a pass that keeps one output per slice and joins them in slice order gets the same result for any number of
/// workers, so the game plays the same on any machine. A pass allocates nothing: the workers wait on one semaphore,
/// the caller keeps its delegate in a static field, and slices are claimed from one word.
/// </summary>
public static class FrameParallel
{
    /// <summary>Slices are claimed by counting up the low 16 bits of <see cref="_claims"/>; the next 16 hold the pass's slice count.</summary>
    private const int MaximumSlices = 1 << 15;

    private static readonly object StartLock = new();
    private static readonly SemaphoreSlim Wake = new(0);
    private static int _workerCount = Math.Clamp(Environment.ProcessorCount - 1, 0, 7);
    private static int _started;

    // The pass in progress; written by the caller before the pass is published in _claims.
    private static SliceAction? _action;
    private static int _items;
    /// <summary>Pass number (upper 32 bits), slice count (bits 16-31) and next slice to claim (bits 0-15).</summary>
    private static long _claims;
    private static int _unfinished;
    private static ExceptionDispatchInfo? _failure;
    /// <summary>1 while a pass holds the workers; a pass that finds them taken (from a slice, or another thread) runs inline.</summary>
    private static int _running;

    /// <summary>Threads that help the calling one; 0 runs every pass on the calling thread alone. Set before a pass, not during one.</summary>
    public static int WorkerCount
    {
        get => _workerCount;
        set => _workerCount = Math.Max(0, value);
    }

    /// <summary>Sets <see cref="WorkerCount"/> until the returned scope is disposed, which puts the previous count back.</summary>
    public static WorkerCountScope UseWorkers(int count)
    {
        var previous = _workerCount;
        WorkerCount = count;
        return new WorkerCountScope(previous);
    }

    /// <summary>What <see cref="UseWorkers"/> changed, undone when disposed.</summary>
    public readonly struct WorkerCountScope(int previous) : IDisposable
    {
        public void Dispose() => WorkerCount = previous;
    }

    /// <summary>How many slices a pass over <paramref name="items"/> should use so that each holds at least <paramref name="minimumPerSlice"/>.</summary>
    public static int SlicesFor(int items, int minimumPerSlice) =>
        Math.Clamp(items / Math.Max(1, minimumPerSlice), 1, Math.Min(_workerCount + 1, MaximumSlices - 1));

    /// <summary>The first item of <paramref name="slice"/> when <paramref name="items"/> are cut into <paramref name="slices"/>.</summary>
    public static int SliceStart(int items, int slices, int slice) => (int)((long)items * slice / slices);

    /// <summary>
    /// Runs <paramref name="action"/> on every slice of <paramref name="items"/> and returns once all are done; an
    /// exception thrown in a slice is thrown here after the others finish. Called from a slice, or from another
    /// thread while a pass runs, it runs inline.
    /// </summary>
    public static void Run(int items, int slices, SliceAction action)
    {
        slices = Math.Clamp(slices, 1, MaximumSlices - 1);
        if (slices == 1 || _workerCount == 0 || Interlocked.CompareExchange(ref _running, 1, 0) != 0)
        {
            for (var slice = 0; slice < slices; slice++) action(slice, SliceStart(items, slices, slice), SliceStart(items, slices, slice + 1));
            return;
        }
        StartWorkers();
        _action = action;
        _items = items;
        _failure = null;
        Volatile.Write(ref _unfinished, slices);
        var pass = (_claims >> 32) + 1;
        Interlocked.Exchange(ref _claims, pass << 32 | (long)slices << 16);
        Wake.Release(Math.Min(_workerCount, slices - 1));
        RunSlices();
        var wait = new SpinWait();
        // Never the one-millisecond sleep: the rest of the pass is a few microseconds of another thread's work.
        while (Volatile.Read(ref _unfinished) > 0) wait.SpinOnce(sleep1Threshold: -1);
        _action = null;
        var failure = _failure;
        Volatile.Write(ref _running, 0);
        failure?.Throw();
    }

    // Takes slices of the published pass until none is left. A worker woken for a pass that is already over finds
    // no slice to claim, since a pass's slices can only be claimed under its own number.
    private static void RunSlices()
    {
        while (true)
        {
            var claims = Volatile.Read(ref _claims);
            var slices = (int)(claims >> 16) & 0xFFFF;
            var slice = (int)claims & 0xFFFF;
            if (slice >= slices) return;
            if (Interlocked.CompareExchange(ref _claims, claims + 1, claims) != claims) continue;
            // The pass cannot end while this slice is unfinished, so its action and items are still the ones published.
            try { _action!(slice, SliceStart(_items, slices, slice), SliceStart(_items, slices, slice + 1)); }
            catch (Exception e) { Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null); }
            Interlocked.Decrement(ref _unfinished);
        }
    }

    private static void StartWorkers()
    {
        if (Volatile.Read(ref _started) >= _workerCount) return;
        lock (StartLock)
        {
            for (; _started < _workerCount; _started++)
                new Thread(WorkerLoop) { IsBackground = true, Name = $"Frame worker {_started + 1}" }.Start();
        }
    }

    private static void WorkerLoop()
    {
        while (true)
        {
            Wake.Wait();
            RunSlices();
        }
    }
}

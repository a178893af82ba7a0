using System.Collections.Concurrent;

namespace Engine.Runtime;

/// <summary>
/// The main thread's synchronization context: work posted from any thread runs, in order, early in the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Queue = new();

    public static MainThreadContext Instance { get; } = new();

    /// <summary>The thread that runs the frame loop; set when a host starts.</summary>
    public static int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => Queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    internal static void Install()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(Instance);
    }

    internal static void Drain()
    {
        while (Queue.TryDequeue(out var work))
        {
            try { work.Callback(work.State); }
            catch (Exception e) { Platform.Log.Exception(e, "main-thread work"); }
        }
    }

    internal static void Clear() => Queue.Clear();
}

namespace Engine.Platform;

/// <summary>
/// Files written whole (<see cref="AtomicFile"/>) on a worker thread, for writes a frame need not wait for: a start's
/// first ones flush to disk on the way to the first menu. The writes run one after another in the order they were
/// asked for, and <see cref="WaitForAll"/> (before any write on the caller's own thread, at a reset and at the exit)
/// waits for them, so nothing is overtaken by an older write or lost when the program ends.
/// </summary>
public static class BackgroundWrites
{
    private static readonly object Gate = new();
    private static Task _last = Task.CompletedTask;

    static BackgroundWrites() => EngineResets.OnReset(WaitForAll);

    /// <summary>
    /// Writes the bytes <paramref name="content"/> makes (on the worker thread) to <paramref name="path"/>. A write that
    /// fails calls <paramref name="failed"/> on the thread that asked, through its synchronization context (a host's
    /// main thread runs posted work early in its next frame), or on the worker when it has none.
    /// </summary>
    public static void Write(string path, Func<byte[]> content, Action<Exception> failed)
    {
        var caller = SynchronizationContext.Current;
        lock (Gate) _last = _last.ContinueWith(_ => WriteNow(path, content, failed, caller), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Returns once every write asked for so far is done (written or failed).</summary>
    public static void WaitForAll()
    {
        Task last;
        lock (Gate) last = _last;
        // Each write catches its own faults, so waiting never throws.
        last.Wait();
    }

    private static void WriteNow(string path, Func<byte[]> content, Action<Exception> failed, SynchronizationContext? caller)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, content());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (caller is not null) caller.Post(_ => failed(e), null);
            else failed(e);
        }
    }
}

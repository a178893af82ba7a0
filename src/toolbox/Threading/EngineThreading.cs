using Engine.Runtime;

namespace Vorn.Toolbox;

/// <summary>Runs work on the engine's main thread, whatever thread asks; work from other threads runs in order, early in a later frame.</summary>
public static class EngineThreading
{
    private const string FailedMessage = "Failed to execute task on main thread (see inner exception for details)";

    private static int _mainThreadId = -1;
    private static TaskFactory? _mainThreadTaskFactory;

    /// <summary>True only on the thread that set the dispatcher up.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static bool IsPlaying { get; private set; }

    /// <summary>Where work from other threads is queued; it runs when the engine drains its main-thread queue.</summary>
    public static TaskFactory MainThreadTaskFactory =>
        _mainThreadTaskFactory ?? throw new InvalidOperationException("EngineThreading is not set up: call EngineThreading.Touch() on the main thread at start-up.");

    /// <summary>Sets the dispatcher up on the calling thread, which must be the engine's main thread; run at every start-up.</summary>
    public static void Touch()
    {
        if (SynchronizationContext.Current is not MainThreadContext)
            throw new InvalidOperationException("EngineThreading.Touch() must run on the engine's main thread, after the host has installed its main-thread context.");
        _mainThreadId = Environment.CurrentManagedThreadId;
        _mainThreadTaskFactory = new TaskFactory(TaskScheduler.FromCurrentSynchronizationContext());
        IsPlaying = true;
    }

    public static Task ExecuteOnMainThread(Action a)
    {
        if (!IsMainThread) return MainThreadTaskFactory.StartNew(a);
        try
        {
            a();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(new InvalidOperationException(FailedMessage, e));
        }
    }

    public static Task<T> ExecuteOnMainThread<T>(Func<T> f)
    {
        if (!IsMainThread) return MainThreadTaskFactory.StartNew(f);
        try
        {
            return Task.FromResult(f());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(new InvalidOperationException(FailedMessage, e));
        }
    }
}

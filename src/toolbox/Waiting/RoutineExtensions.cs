using System.Collections;
using System.Diagnostics;
using Engine.Platform;

namespace Vorn.Toolbox;

public static class RoutineExtensions
{
    /// <summary>A routine that runs nested routines in place and waits a frame at a time for yielded operations; null for null.</summary>
    public static IEnumerator? ToRecursive(this IEnumerator? enumerator) => enumerator switch
    {
        null => null,
        RecursiveRoutine already => already,
        _ => new RecursiveRoutine(enumerator),
    };

    /// <summary>
    /// Runs a routine to its end at once, ignoring its waits. With <paramref name="msTimeout"/> above 0 a run longer than
    /// that many milliseconds is logged and stopped; 0 never times out.
    /// </summary>
    public static void ExecuteInline(this IEnumerator enumerator, int msTimeout = 0, bool makeRecursive = true)
    {
        var routine = makeRecursive ? enumerator.ToRecursive()! : enumerator;
        var clock = msTimeout > 0 ? Stopwatch.StartNew() : null;
        while (routine.MoveNext())
        {
            if (clock is null || clock.ElapsedMilliseconds <= msTimeout) continue;
            Log.Error($"[Enumerator] Enumerator '{enumerator.GetType().Name}' timed-out while executing inline");
            return;
        }
    }
}

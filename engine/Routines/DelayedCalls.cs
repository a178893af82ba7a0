/*
 * Queues calls against the game clock and runs them by reflection. Schedule checks that the method
 * resolves before queueing it, and Step, run from RoutineRunner.StepFrame ahead of the routines,
 * invokes what is due. Due calls run in the order they were queued, not by due time.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Calls of a component method by name after a delay in game time.</summary>
internal static class DelayedCalls
{
    private readonly record struct Call(Component Target, string Method, double DueAt);

    private static readonly List<Call> Pending = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Reset() => Pending.Clear();

    public static void Schedule(Component target, string method, float delay)
    {
        if (Resolve(target.GetType(), method) is null)
        {
            Log.Error($"Cannot invoke '{method}' on {target}: {target.GetType().Name} has no parameterless method of that name.");
            return;
        }
        // A negative delay counts as 0: at time 10, a delay of 2.5 is due at 12.5 and -1 at 10.
        Pending.Add(new Call(target, method, Time.TimeSinceStart + Math.Max(0, delay)));
    }

    public static void Cancel(Component target, string method) => Remove(target, method);

    // Runs whenever a component stops (pooled objects stop every time they go back), so it allocates nothing.
    public static void CancelAll(Component target) => Remove(target, null);

    public static bool IsScheduled(Component target, string method)
    {
        foreach (var call in Pending)
            if (call.Target == target && call.Method == method) return true;
        return false;
    }

    /// <summary>Drops the target's pending calls of <paramref name="method"/>, or all of them when it is null.</summary>
    private static void Remove(Component target, string? method)
    {
        // Kept calls slide down in order: removing A from A, B, A leaves kept at 1 and cuts the
        // last two entries.
        var kept = 0;
        for (var i = 0; i < Pending.Count; i++)
        {
            var call = Pending[i];
            if (call.Target == target && (method is null || call.Method == method)) continue;
            Pending[kept++] = call;
        }
        if (kept < Pending.Count) Pending.RemoveRange(kept, Pending.Count - kept);
    }

    public static void Step()
    {
        for (var i = 0; i < Pending.Count; i++)
        {
            var call = Pending[i];
            if (Time.TimeSinceStart < call.DueAt) continue;
            // Removed before the invoke, so the method can schedule itself again; i steps back
            // because the next call moves into this slot.
            Pending.RemoveAt(i--);
            // A call skipped here is dropped, not postponed. A disabled component on an active
            // object still gets its call.
            if (call.Target.IsDestroyed || !call.Target.IsActiveAndEnabled && !call.Target.GameObject.ActiveInHierarchy) continue;
            try { Resolve(call.Target.GetType(), call.Method)!.Invoke(call.Target, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"invoked {call.Method} of {call.Target}"); }
        }
    }

    /// <summary>
    /// Failed lookups are cached as null too. Private methods declared in a base class are not
    /// found.
    /// </summary>
    private static MethodInfo? Resolve(Type type, string method) => Methods.GetOrAdd((type, method), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
}

using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Steps every running routine once per frame (after the updates) and again after drawing for end-of-frame waits.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Running = new();

    public static int Count => Running.Count;

    public static void Reset() => Running.Clear();

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine {body.GetType().Name} could not start because '{owner.GameObject.Path}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        owner.Routines ??= new List<Routine>();
        owner.Routines.Add(routine);
        Running.Add(routine);
        routine.Advance(); // the first step runs at once, as callers expect
        return routine;
    }

    public static void StopAll(Component owner)
    {
        if (owner.Routines is null) return;
        foreach (var r in owner.Routines) r.Stop();
        owner.Routines.Clear();
    }

    public static void StepFrame()
    {
        DelayedCalls.Step();
        Step(endOfFrame: false);
    }

    public static void StepEndOfFrame() => Step(endOfFrame: true);

    private static void Step(bool endOfFrame)
    {
        // Routines started during this pass first run in their Start call; the snapshot keeps them out of this pass.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Running[i];
            if (r.IsDone || r.WaitsForEndOfFrame != endOfFrame) continue;
            // A routine started earlier in this frame (in an Update, say) has run its first step: it waits for the next frame.
            if (!endOfFrame && r.LastAdvancedFrame == Time.FrameCount) continue;
            if (!r.IsReady()) continue;
            var counted = AllocationLedger.Start();
            r.Advance();
            AllocationLedger.Record(r.Body, counted);
        }
        if (!endOfFrame) return;
        var write = 0;
        for (var read = 0; read < Running.Count; read++)
        {
            var r = Running[read];
            if (!r.IsDone) { Running[write++] = r; continue; }
            r.Owner.Routines?.Remove(r);
        }
        Running.RemoveRange(write, Running.Count - write);
    }
}

using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Runtime;

/// <summary>
/// Drives the component lifecycle: wake-up, enabling, the deferred Start, the per-frame lists and
/// destruction at the end of the frame. The per-frame lists are never changed while they are walked:
/// joins wait for the next frame's start pass and leavers are skipped, then compacted after the frame.
/// </summary>
internal static class ComponentLifecycle
{
    private static readonly List<Component> StartQueue = new();
    private static readonly List<Component> StartBatch = new();
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<Component> DestroyedComponents = new();
    private static readonly ComponentList Updaters = new(c => c.Update());
    private static readonly ComponentList LateUpdaters = new(c => c.LateUpdate());
    private static readonly ComponentList FixedUpdaters = new(c => c.FixedUpdate());

    public static int LiveUpdaterCount => Updaters.Count;

    public static void Reset()
    {
        StartQueue.Clear();
        StartBatch.Clear();
        DestroyQueue.Clear();
        DestroyedComponents.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
    }

    /// <summary>Called when the component's object is (or becomes) active in the hierarchy.</summary>
    public static void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        RefreshLive(c);
    }

    /// <summary>Called when the component's object leaves the active hierarchy: it is disabled and its routines stop.</summary>
    public static void Deactivate(Component c)
    {
        RefreshLive(c);
        RoutineRunner.StopAll(c);
    }

    public static void RefreshLive(Component c)
    {
        var shouldLive = c.Awoken && c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy;
        if (shouldLive == c.Live) return;
        c.Live = shouldLive;
        if (shouldLive)
        {
            Guard(c, static x => x.OnEnable());
            if (!c.Started)
            {
                if (!c.StartQueued) { c.StartQueued = true; StartQueue.Add(c); }
            }
            else
            {
                JoinLists(c);
            }
        }
        else
        {
            Guard(c, static x => x.OnDisable());
        }
    }

    /// <summary>Calls Start on every component that went live before this frame began, then lets them join the per-frame lists.</summary>
    public static void RunStarts()
    {
        StartBatch.AddRange(StartQueue);
        StartQueue.Clear();
        foreach (var c in StartBatch)
        {
            c.StartQueued = false;
            if (!c.Live || c.Started) continue;
            c.Started = true;
            Guard(c, static x => x.Start());
            if (c.Live) JoinLists(c);
        }
        StartBatch.Clear();
    }

    public static void RunUpdates() => Updaters.Run();
    public static void RunLateUpdates() => LateUpdaters.Run();
    public static void RunFixedUpdates() => FixedUpdaters.Run();

    public static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkTreeDestroyed(go);
        go.RefreshActiveInHierarchy();
        DestroyQueue.Add(go);
        if (!Loop.InFrame) FlushDestroyed();
    }

    public static void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        RefreshLive(c);
        RoutineRunner.StopAll(c);
        DestroyedComponents.Add(c);
        if (!Loop.InFrame) FlushDestroyed();
    }

    /// <summary>End of frame: OnDestroy for everything destroyed during the frame, then detach it.</summary>
    public static void FlushDestroyed()
    {
        for (var i = 0; i < DestroyedComponents.Count; i++)
        {
            var c = DestroyedComponents[i];
            c.GameObject.RemoveComponent(c);
            FinishComponent(c);
        }
        DestroyedComponents.Clear();

        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            var go = DestroyQueue[i];
            FinishTree(go);
            if (go.Transform.Parent is { } parent) parent.DetachChild(go.Transform);
            else go.Scene?.RemoveRoot(go);
        }
        DestroyQueue.Clear();

        Updaters.Compact();
        LateUpdaters.Compact();
        FixedUpdaters.Compact();
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        go.MarkDestroyed();
        for (var i = 0; i < go.Transform.ChildCount; i++) MarkTreeDestroyed(go.Transform.GetChild(i).GameObject);
    }

    private static void FinishTree(GameObject go)
    {
        for (var i = 0; i < go.Transform.ChildCount; i++) FinishTree(go.Transform.GetChild(i).GameObject);
        for (var k = 0; k < go.Components.Count; k++)
        {
            var c = go.Components[k];
            c.Destroyed = true;
            c.Live = false;
            FinishComponent(c);
        }
    }

    private static void FinishComponent(Component c)
    {
        RoutineRunner.StopAll(c);
        DelayedCalls.CancelAll(c);
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
    }

    private static void JoinLists(Component c)
    {
        var traits = c.Traits;
        if (traits.HasUpdate) Updaters.Add(c);
        if (traits.HasLateUpdate) LateUpdaters.Add(c);
        if (traits.HasFixedUpdate) FixedUpdaters.Add(c);
    }

    /// <summary>Runs one callback of one component; an error is logged and never stops the frame.</summary>
    public static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c.ToString()); }
    }
}

using System.Diagnostics;
using Engine.Routines;
using Engine.Scenes;
using static Engine.Runtime.LoopSteps;

namespace Engine.Runtime;

/// <summary>
/// Runs frames of the engine by walking the <see cref="PlayerLoop"/> tree. A frame is two parts around the render
/// step, so a host can draw between them: everything up to drawing, then what follows it.
/// </summary>
public static class Loop
{
    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped so a stall never spirals.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static float _fixedAccumulator;

    /// <summary>Game time not yet spent on physics steps; part of the clocks' state a replay restores.</summary>
    internal static float FixedAccumulator
    {
        get => _fixedAccumulator;
        set => _fixedAccumulator = value;
    }
    private static float _pendingDelta;
    private static bool _pastRender;

    /// <summary>True while a frame is being run; outside a frame destruction and scene loads happen at once.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Set by the host that draws; headless hosts leave it empty.</summary>
    public static Action? RenderCallback { get; set; }

    internal static void Reset()
    {
        _fixedAccumulator = 0;
        _pendingDelta = 0;
        InFrame = false;
        _pastRender = false;
        RenderCallback = null;
    }

    /// <summary>Runs one whole frame that lasted <paramref name="unscaledDelta"/> real seconds, drawing through <see cref="RenderCallback"/>.</summary>
    public static void RunFrame(float unscaledDelta)
    {
        RunUntilRender(unscaledDelta);
        try { RenderCallback?.Invoke(); }
        finally { FinishFrame(); }
    }

    /// <summary>
    /// Runs the first part of a frame, every step before the render step: time, input, physics, updates. A host
    /// that draws on its own schedule calls this from its update, draws, then calls <see cref="FinishFrame"/>.
    /// </summary>
    public static void RunUntilRender(float unscaledDelta)
    {
        if (InFrame) FinishFrame();
        _pendingDelta = unscaledDelta;
        _pastRender = false;
        InFrame = true;
        var started = Stopwatch.GetTimestamp();
        try { Run(PlayerLoop.GetCurrent(), FramePart.BeforeRender); }
        catch
        {
            InFrame = false;
            throw;
        }
        FrameTimings.Update = Stopwatch.GetElapsedTime(started);
    }

    /// <summary>Runs the rest of the frame after drawing: end-of-frame routines, destruction, a pending scene change.</summary>
    public static void FinishFrame()
    {
        if (!InFrame) return;
        _pastRender = false;
        try { Run(PlayerLoop.GetCurrent(), FramePart.AfterRender); }
        finally { InFrame = false; }
    }

    private enum FramePart { BeforeRender, AfterRender }

    private static void Run(PlayerLoopSystem step, FramePart part)
    {
        if (step.Type == typeof(Render))
        {
            _pastRender = true;
            return;
        }
        // The first part stops at the render step; the second only walks down to it, then runs what follows.
        if (part == FramePart.BeforeRender && _pastRender) return;
        if (part == FramePart.BeforeRender || _pastRender)
        {
            var counted = AllocationLedger.Start();
            step.Update?.Invoke();
            AllocationLedger.Record(step.Type, counted);
            if (step.Type == typeof(FixedUpdate))
            {
                RunFixedSteps(step);
                return;
            }
        }
        var subs = step.SubSystems;
        for (var i = 0; i < subs.Count; i++) Run(subs[i], part);
    }

    private static void RunFixedSteps(PlayerLoopSystem step)
    {
        var started = Stopwatch.GetTimestamp();
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                var subs = step.SubSystems;
                for (var i = 0; i < subs.Count; i++) Run(subs[i], FramePart.BeforeRender);
            }
            finally { Time.InFixedStep = false; }
            Time.AdvanceFixedTime();
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= Time.FixedDeltaTime) _fixedAccumulator = 0;
        FrameTimings.Physics = Stopwatch.GetElapsedTime(started);
        FrameTimings.PhysicsSteps = steps;
    }

    internal static PlayerLoopSystem CreateDefault() =>
        new(typeof(Root), null,
            new PlayerLoopSystem(typeof(Initialization), null,
                new PlayerLoopSystem(typeof(TimeUpdate), () => Time.BeginFrame(_pendingDelta))),
            new PlayerLoopSystem(typeof(EarlyUpdate), null,
                new PlayerLoopSystem(typeof(MainThreadQueue), MainThreadContext.Drain),
                new PlayerLoopSystem(typeof(InputUpdate))),
            new PlayerLoopSystem(typeof(PreUpdate), null,
                new PlayerLoopSystem(typeof(StartComponents), ComponentLifecycle.RunStarts)),
            new PlayerLoopSystem(typeof(FixedUpdate), null,
                new PlayerLoopSystem(typeof(FixedBehaviourUpdate), ComponentLifecycle.RunFixedUpdates),
                new PlayerLoopSystem(typeof(PhysicsSimulation))),
            new PlayerLoopSystem(typeof(Update), null,
                new PlayerLoopSystem(typeof(BehaviourUpdate), ComponentLifecycle.RunUpdates),
                new PlayerLoopSystem(typeof(DelayedTasks), RoutineRunner.StepFrame)),
            new PlayerLoopSystem(typeof(PreLateUpdate), null,
                new PlayerLoopSystem(typeof(BehaviourLateUpdate), ComponentLifecycle.RunLateUpdates)),
            new PlayerLoopSystem(typeof(PostLateUpdate), null,
                new PlayerLoopSystem(typeof(Render), () => RenderCallback?.Invoke()),
                new PlayerLoopSystem(typeof(EndOfFrame), RoutineRunner.StepEndOfFrame),
                new PlayerLoopSystem(typeof(DestroyPending), ComponentLifecycle.FlushDestroyed),
                new PlayerLoopSystem(typeof(SceneChange), SceneManager.ApplyPendingLoad)));
}

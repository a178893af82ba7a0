using Engine.Routines;
using Engine.Scenes;
using static Engine.Runtime.LoopSteps;

namespace Engine.Runtime;

/// <summary>Runs one frame of the engine by walking the <see cref="PlayerLoop"/> tree.</summary>
public static class Loop
{
    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped so a stall never spirals.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static float _fixedAccumulator;
    private static float _pendingDelta;

    /// <summary>True while a frame is being run; outside a frame destruction and scene loads happen at once.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Set by the host that draws; headless hosts leave it empty.</summary>
    public static Action? RenderCallback { get; set; }

    internal static void Reset()
    {
        _fixedAccumulator = 0;
        _pendingDelta = 0;
        InFrame = false;
        RenderCallback = null;
    }

    /// <summary>Runs one whole frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public static void RunFrame(float unscaledDelta)
    {
        _pendingDelta = unscaledDelta;
        InFrame = true;
        try { Run(PlayerLoop.GetCurrent()); }
        finally { InFrame = false; }
    }

    private static void Run(PlayerLoopSystem step)
    {
        step.Update?.Invoke();
        if (step.Type == typeof(FixedUpdate))
        {
            RunFixedSteps(step);
            return;
        }
        var subs = step.SubSystems;
        for (var i = 0; i < subs.Count; i++) Run(subs[i]);
    }

    private static void RunFixedSteps(PlayerLoopSystem step)
    {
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
                for (var i = 0; i < subs.Count; i++) Run(subs[i]);
            }
            finally { Time.InFixedStep = false; }
            Time.AdvanceFixedTime();
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= Time.FixedDeltaTime) _fixedAccumulator = 0;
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

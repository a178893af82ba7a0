using Engine.Platform;
using Engine.Routines;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Process-wide engine state. Every host start resets it, so each test or run begins from a clean slate.</summary>
public static class EngineRuntime
{
    private static readonly List<Action> ResetHandlers = new();

    /// <summary>Engine systems with static state (physics, tweens, input, audio) register here to be cleared on every reset.</summary>
    public static void OnReset(Action handler)
    {
        if (!ResetHandlers.Contains(handler)) ResetHandlers.Add(handler);
    }

    public static void Reset()
    {
        Log.Reset();
        Time.Reset();
        Loop.Reset();
        PlayerLoop.Reset();
        ComponentLifecycle.Reset();
        RoutineRunner.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Template.ResetStaging();
        MainThreadContext.Clear();
        MainThreadContext.Install();
        foreach (var handler in ResetHandlers) handler();
    }
}

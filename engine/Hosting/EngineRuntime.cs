using Engine.Platform;
using Engine.Routines;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Process-wide engine state. Every host start resets it (and runs the handlers of <see cref="EngineResets"/>), so each test or run begins from a clean slate.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        TearDownWorld();
        GameObject.ResetLiveCount();
        FrameTimings.Reset();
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
        EngineResets.RunHandlers();
    }

    /// <summary>
    /// Destroys every object of the previous run, so components unhook from static events and services
    /// (OnDisable, OnDestroy) instead of lingering, subscribed, into the next one.
    /// </summary>
    private static void TearDownWorld()
    {
        var scenes = new[] { SceneManager.ActiveScene, SceneManager.Persistent };
        foreach (var scene in scenes)
        {
            if (scene is null) continue;
            foreach (var root in scene.Roots.ToArray()) root.Destroy();
        }
        ComponentLifecycle.FlushDestroyed();
    }
}

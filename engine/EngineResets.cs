namespace Engine;

/// <summary>
/// The registry of everything in the engine that keeps state for the process. It sits at the bottom of the engine so
/// that every part can register itself without reaching up to the hosts; a host start runs the handlers, so each
/// test or run begins from a clean slate.
/// </summary>
public static class EngineResets
{
    private static readonly List<Action> Handlers = new();

    /// <summary>Engine systems with static state (physics, tweens, input, audio) register here to be cleared on every reset.</summary>
    public static void OnReset(Action handler)
    {
        if (!Handlers.Contains(handler)) Handlers.Add(handler);
    }

    internal static void RunHandlers()
    {
        foreach (var handler in Handlers) handler();
    }
}

namespace Engine.Runtime;

/// <summary>Marker types naming the engine's own steps of the frame loop, in the order they run.</summary>
public static class LoopSteps
{
    public sealed class Root;
    public sealed class Initialization;
    public sealed class TimeUpdate;
    public sealed class EarlyUpdate;
    public sealed class MainThreadQueue;
    public sealed class InputUpdate;
    public sealed class PreUpdate;
    public sealed class StartComponents;
    /// <summary>Runs its nested steps once per physics step due this frame.</summary>
    public sealed class FixedUpdate;
    public sealed class FixedBehaviourUpdate;
    public sealed class PhysicsSimulation;
    public sealed class Update;
    public sealed class BehaviourUpdate;
    public sealed class DelayedTasks;
    public sealed class PreLateUpdate;
    public sealed class BehaviourLateUpdate;
    public sealed class PostLateUpdate;
    public sealed class Render;
    public sealed class EndOfFrame;
    public sealed class DestroyPending;
    public sealed class SceneChange;
}

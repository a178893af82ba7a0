using Engine;
using Engine.Runtime;

namespace Vorn.Toolbox;

/// <summary>
/// The per-frame hub: lets plain objects, which are not components, be called every frame (after the components'
/// updates), once per real second, or once early in the next frame.
/// </summary>
public static class Lifecycle
{
    private static Action? _onSecondPassed;
    private static Action? _onUpdate;
    private static Action? _onNextFrame;

    public static event Action OnSecondPassed { add => _onSecondPassed += value; remove => _onSecondPassed -= value; }
    public static event Action OnUpdate { add => _onUpdate += value; remove => _onUpdate -= value; }
    public static event Action OnNextFrame { add => _onNextFrame += value; remove => _onNextFrame -= value; }

    /// <summary>Places the hub's three steps in the engine's frame; the frame tree is rebuilt at every host start, so this runs at each start-up.</summary>
    public static void ModifyPlayerLoop()
    {
        var root = PlayerLoop.GetCurrent();
        root.InsertAfter(typeof(LoopSteps.TimeUpdate), new PlayerLoopSystem(typeof(SecondPassed), SecondPassed.Run));
        root.InsertAfter(typeof(LoopSteps.BehaviourUpdate), new PlayerLoopSystem(typeof(FrameUpdate), RaiseUpdate));
        root.InsertAfter(typeof(LoopSteps.StartComponents), new PlayerLoopSystem(typeof(NextFrame), RaiseNextFrame));
    }

    /// <summary>Forgets every subscriber and the last second seen; part of the game's start-up.</summary>
    internal static void Reset()
    {
        _onSecondPassed = null;
        _onUpdate = null;
        _onNextFrame = null;
        SecondPassed.Reset();
    }

    private static void RaiseUpdate() => _onUpdate?.SafeInvoke();

    private static void RaiseNextFrame()
    {
        // Taken and emptied first: a subscriber added by one of these calls runs in the following frame.
        var subscribers = _onNextFrame;
        _onNextFrame = null;
        subscribers?.SafeInvoke();
    }

    /// <summary>The step that notices each new whole second of real time.</summary>
    private static class SecondPassed
    {
        private static long _lastTime;

        public static void Reset() => _lastTime = 0;

        public static void Run()
        {
            var now = (long)Time.RealtimeSinceStartup;
            if (now != _lastTime) _onSecondPassed?.SafeInvoke();
            _lastTime = now;
        }
    }

    private sealed class FrameUpdate;
    private sealed class NextFrame;
}

using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Base of the components the animation step drives: once per frame, after the updates and routines and before
/// the late updates, by game time. Enabled ones sit in one list, so idle objects cost nothing.
/// </summary>
public abstract class AnimatedComponent : Component
{
    /// <summary>Marker of the animation loop step.</summary>
    public sealed class Step;

    private static readonly List<AnimatedComponent?> Animating = new();
    private static bool _holes;
    private int _index = -1;

    static AnimatedComponent()
    {
        EngineResets.OnReset(Reset);
        Install();
    }

    /// <summary>Puts the animation step into the frame loop; safe to call again. Runs by itself when an animated component first exists.</summary>
    public static void Install() =>
        PlayerLoop.InsertBefore(typeof(LoopSteps.BehaviourLateUpdate), new PlayerLoopSystem(typeof(Step), AdvanceAll));

    internal abstract void Advance(float seconds);

    protected internal override void OnEnable()
    {
        _index = Animating.Count;
        Animating.Add(this);
    }

    protected internal override void OnDisable()
    {
        // Leave a hole rather than shift the list: the step may be walking it right now.
        if (_index >= 0) Animating[_index] = null;
        _index = -1;
        _holes = true;
    }

    private static void AdvanceAll()
    {
        var seconds = Time.DeltaTime;
        var count = Animating.Count;
        for (var i = 0; i < count; i++) Animating[i]?.Advance(seconds);
        if (_holes) Compact();
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Animating.Count; read++)
        {
            var c = Animating[read];
            if (c is null) continue;
            c._index = write;
            Animating[write++] = c;
        }
        Animating.RemoveRange(write, Animating.Count - write);
        _holes = false;
    }

    private static void Reset()
    {
        Animating.Clear();
        _holes = false;
        Install();
    }
}

using Engine.Runtime;
using Microsoft.Xna.Framework;

namespace Engine.Tweens;

/// <summary>
/// Creates and runs tweens. Every live tween advances once per frame in its own loop step, right after the
/// routines, by game time (or real time with <see cref="Tween.SetUpdate"/>). A tween whose target has been
/// destroyed is killed quietly before it could write to it. Running tweens allocate nothing per frame.
/// Code inside other Engine.* namespaces sees the namespace Engine.Tweens before this type; write
/// <c>using Tweens = Engine.Tweens.Tweens;</c> after a file-scoped namespace declaration there.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that was given none, as in common tween libraries.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Marker of the tween loop step.</summary>
    public sealed class Step;

    private static readonly List<TweenCore> Active = new();
    private static readonly List<TweenCore> Graveyard = new();

    static Tweens()
    {
        EngineResets.OnReset(Reset);
        Install();
    }

    /// <summary>Tweens alive now, sequences counted once (their inner tweens are not).</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in Active)
                if (core.Alive && !core.InSequence) count++;
            return count;
        }
    }

    /// <summary>Puts the tween step into the frame loop; safe to call again. Runs by itself when tweens are first used.</summary>
    public static void Install() => PlayerLoop.InsertAfter(typeof(LoopSteps.DelayedTasks), new PlayerLoopSystem(typeof(Step), Advance));

    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => Create(target, getter, setter, endValue, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => Create(target, getter, setter, endValue, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => Create(target, getter, setter, endValue, duration);

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>. Has no target until <see cref="Tween.SetTarget"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) => CreateValue(from, to, duration, onUpdate);
    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) => CreateValue(from, to, duration, onUpdate);
    public static Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) => CreateValue(from, to, duration, onUpdate);

    public static Sequence Sequence() => new(SequenceCore.Take());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end and call back first. Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var count = 0;
        var snapshot = Active.Count;
        for (var i = 0; i < snapshot; i++)
        {
            var core = Active[i];
            if (!core.Alive || core.InSequence || !ReferenceEquals(core.Target, target)) continue;
            End(core, complete);
            count++;
        }
        return count;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each jumps to its end and calls back first.</summary>
    public static void KillAll(bool complete = false)
    {
        var snapshot = Active.Count;
        for (var i = 0; i < snapshot; i++)
        {
            var core = Active[i];
            if (core.Alive && !core.InSequence) End(core, complete);
        }
    }

    internal static void End(TweenCore core, bool complete)
    {
        if (!complete)
        {
            core.Kill();
            return;
        }
        core.EvaluateEnd();
        if (core.Alive) core.Finish();
    }

    internal static void Register(TweenCore core) => Active.Add(core);
    internal static void Bury(TweenCore core) => Graveyard.Add(core);

    private static Tween Create<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end, float duration)
        where TTarget : class
    {
        var core = PropertyTween<TTarget, TValue>.Take(target, getter, setter, default!, false, end, duration);
        core.SetTarget(target);
        return new Tween(core);
    }

    private static Tween CreateValue<TValue>(TValue from, TValue to, float duration, Action<TValue> onUpdate) =>
        new(PropertyTween<Action<TValue>, TValue>.Take(onUpdate, null, static (write, value) => write(value), from, true, to, duration));

    private static void Advance()
    {
        var gameDelta = Time.DeltaTime;
        var realDelta = Time.UnscaledDeltaTime;
        // Tweens created by callbacks during this pass first move on the next frame.
        var snapshot = Active.Count;
        for (var i = 0; i < snapshot; i++)
        {
            var core = Active[i];
            if (!core.Alive || core.InSequence) continue;
            if (core.IsOwnerGone)
            {
                core.Kill();
                continue;
            }
            core.Elapsed += core.Unscaled ? realDelta : gameDelta;
            if (core.Evaluate(core.Elapsed) && core.Alive) core.Finish();
        }
        Compact();
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Active.Count; read++)
        {
            var core = Active[read];
            if (core.Alive && !core.InSequence) Active[write++] = core;
        }
        Active.RemoveRange(write, Active.Count - write);
        foreach (var dead in Graveyard) dead.ReturnToPool();
        Graveyard.Clear();
    }

    private static void Reset()
    {
        for (var i = 0; i < Active.Count; i++) Active[i].Kill();
        Active.Clear();
        foreach (var dead in Graveyard) dead.ReturnToPool();
        Graveyard.Clear();
        Install();
    }
}

using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks. <see cref="Append"/> places a tween at the current end,
/// <see cref="Join"/> at the start of the previous tween, <see cref="Insert"/> at a given time. Goes stale like a <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    private SequenceCore? Core => _core is not null && _core.Alive && _core.Version == _version ? _core : null;

    public bool IsActive => Core is not null;

    /// <summary>Seconds from the start of the timeline to its end, not counting the delay.</summary>
    public float Duration => Core?.Duration ?? 0;

    public Sequence Append(Tween tween) => With(tween, static (s, c, _) => s.Append(c), 0);
    public Sequence Join(Tween tween) => With(tween, static (s, c, _) => s.Join(c), 0);
    public Sequence Insert(float at, Tween tween) => With(tween, static (s, c, time) => s.Insert(time, c), at);

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Core?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        Core?.InsertCallback(at, callback);
        return this;
    }

    public Sequence SetDelay(float seconds) { AsTween().SetDelay(seconds); return this; }
    public Sequence SetUpdate(bool unscaled) { AsTween().SetUpdate(unscaled); return this; }
    public Sequence SetTarget(object target) { AsTween().SetTarget(target); return this; }
    public Sequence OnComplete(Action callback) { AsTween().OnComplete(callback); return this; }
    public void Kill(bool complete = false) => AsTween().Kill(complete);
    public IWait WaitForCompletion() => AsTween().WaitForCompletion();

    public Tween AsTween() => _core is null ? default : new Tween(_core, _version);

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween();

    private Sequence With(Tween tween, Action<SequenceCore, TweenCore, float> add, float at)
    {
        if (Core is { } sequence && tween.Core is { } core) add(sequence, core, at);
        return this;
    }
}

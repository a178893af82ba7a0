using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// A handle to a running tween. Setters return the handle for chaining; once the tween ends or is killed the
/// handle goes stale and every call on it does nothing, so keeping one in a field is always safe.
/// Tweens inside a sequence take their timing from the sequence; set them up before adding them.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core) : this(core, core.Version) { }

    internal Tween(TweenCore core, int version)
    {
        _core = core;
        _version = version;
    }

    internal TweenCore? Core => IsActive ? _core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _core is not null && _core.Alive && _core.Version == _version;

    public Tween SetEase(Ease ease)
    {
        if (Core is IValueTween eased) eased.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before the tween starts (and reads its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } core) core.Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Repeats the tween <paramref name="count"/> times in all; -1 repeats for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Core is not IValueTween eased) return this;
        eased.Loops = count < 0 ? -1 : Math.Max(1, count);
        eased.LoopType = type;
        return this;
    }

    /// <summary>Reads the duration given at creation as a speed: units (degrees for rotation) per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Core is IValueTween eased) eased.SpeedBased = speedBased;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs in real time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } core) core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Names the object the tween belongs to, for <see cref="Tweens.Kill"/>; a scene object, transform or component also ends the tween when destroyed.</summary>
    public Tween SetTarget(object target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Called once when the tween reaches its end, or is killed with completion. Replaces any earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Core is { } core) core.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> its end values are applied and its completion callback runs; otherwise values stay where they are.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } core) Tweens.End(core, complete);
    }

    /// <summary>A wait for routines that ends when the tween completes or is killed.</summary>
    public IWait WaitForCompletion() => new TweenWait(this);

    private sealed class TweenWait(Tween tween) : IWait
    {
        public bool KeepWaiting => tween.IsActive;
    }
}

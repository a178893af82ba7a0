using Engine.Platform;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Killing bumps <see cref="Version"/>, so a handle kept
/// past the kill goes stale instead of steering whatever tween reuses the object next.
/// </summary>
internal abstract class TweenCore
{
    public int Version;
    public bool Alive;
    /// <summary>Driven by a sequence rather than by the tween step.</summary>
    public bool InSequence;
    public float Delay;
    public bool Unscaled;
    /// <summary>Seconds since the tween was created, counted by the tween step.</summary>
    public float Elapsed;
    public Action? Completed;
    public object? Target;
    private Component? _linkComponent;
    private GameObject? _linkObject;

    /// <summary>Total seconds from start to end, delay included; infinite for endless loops or before a speed-based start.</summary>
    public abstract float Length { get; }

    /// <summary>Brings the tween to <paramref name="time"/> seconds after its start; true once its end is reached.</summary>
    public abstract bool Evaluate(float time);

    /// <summary>Applies the values of the tween's end, as if it had run its course.</summary>
    public abstract void EvaluateEnd();

    /// <summary>Any object this tween writes to has been destroyed.</summary>
    public virtual bool IsOwnerGone => _linkComponent is { IsDestroyed: true } || _linkObject is { IsDestroyed: true };

    /// <summary>Clears the state and goes back to the pool of its own type.</summary>
    protected abstract void Recycle();

    public void SetTarget(object? target)
    {
        Target = target;
        _linkComponent = target as Component;
        _linkObject = target switch
        {
            GameObject go => go,
            Transform t => t.GameObject,
            _ => null,
        };
    }

    public void Spawn()
    {
        Alive = true;
        Tweens.Register(this);
    }

    /// <summary>Stops the tween at once; it returns to its pool once no step is walking it.</summary>
    public virtual void Kill()
    {
        if (!Alive) return;
        Alive = false;
        Version++;
        Tweens.Bury(this);
    }

    /// <summary>Reached its end: stops, then calls its completion callback once.</summary>
    public void Finish()
    {
        var completed = Completed;
        Kill();
        if (completed is null) return;
        try { completed(); }
        catch (Exception e) { Log.Exception(e, "a tween's completion callback"); }
    }

    public void ReturnToPool()
    {
        InSequence = false;
        Delay = 0;
        Unscaled = false;
        Elapsed = 0;
        Completed = null;
        SetTarget(null);
        Recycle();
    }
}

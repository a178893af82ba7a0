using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Vorn.UI;

/// <summary>
/// One reward flight: which icon flies, how big, from where to where (an interface element, a screen point or anything
/// a registered provider handles), and the events that report it. Setters return the payload, for chaining.
/// </summary>
public class DooberPayload
{
    public DooberPayload(Sprite? sprite, Vector2 size, object origin, object target)
        : this(sprite, size, origin, target, origin.GetType(), target.GetType()) { }

    protected DooberPayload(Sprite? sprite, Vector2 size, object origin, object target, Type originType, Type targetType)
    {
        Sprite = sprite;
        Size = size;
        Origin = origin;
        Target = target;
        OriginType = originType;
        TargetType = targetType;
    }

    public Sprite? Sprite { get; }
    public Vector2 Size { get; }
    public object Origin { get; }
    public object Target { get; }
    public Type OriginType { get; }
    public Type TargetType { get; }
    public WorldCamera? OriginCamera { get; private set; }
    public WorldCamera? TargetCamera { get; private set; }
    /// <summary>The element template (its root carries a <see cref="DooberElement"/>); the panel's own when null.</summary>
    public Template? Template { get; private set; }

    /// <summary>Raised as each element arrives, with the share of the batch arrived so far (1/n, 2/n … 1).</summary>
    public event Action<float>? DooberReachedTarget;
    /// <summary>Raised once, after every element of the flight is done.</summary>
    public event Action? DooberCompleted;
    /// <summary>Raised when the panel is switched off before the flight completed.</summary>
    public event Action? DooberCancelled;

    public DooberPayload SetOriginCamera(WorldCamera? camera) { OriginCamera = camera; return this; }
    public DooberPayload SetTargetCamera(WorldCamera? camera) { TargetCamera = camera; return this; }
    public DooberPayload SetTemplate(Template? template) { Template = template; return this; }

    internal void RaiseReachedTarget(float fraction) => DooberReachedTarget?.Invoke(fraction);
    internal void RaiseCompleted() => DooberCompleted?.Invoke();
    internal void RaiseCancelled() => DooberCancelled?.Invoke();
}

/// <summary>A flight whose providers are chosen by the type parameters rather than the objects' run-time types.</summary>
public sealed class DooberPayload<TOrigin, TTarget> : DooberPayload where TOrigin : notnull where TTarget : notnull
{
    public DooberPayload(Sprite? sprite, Vector2 size, TOrigin origin, TTarget target)
        : base(sprite, size, origin, target, typeof(TOrigin), typeof(TTarget)) { }
}

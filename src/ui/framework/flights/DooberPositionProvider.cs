using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Vorn.UI;

/// <summary>Finds the screen point of an object of one kind, for the start or the end of a reward flight.</summary>
public interface IDooberPositionProvider
{
    /// <summary>Providers with a higher priority are asked first.</summary>
    int DooberProviderPriority { get; }

    /// <summary>The screen point of <paramref name="forVal"/> (pixels, origin bottom-left), or null when there is none.</summary>
    Vector2? GetScreenPosition(object forVal, WorldCamera? cam);
}

/// <summary>A provider for objects of type <typeparamref name="T"/>; other objects have no position.</summary>
public abstract class DooberPositionProvider<T> : IDooberPositionProvider
{
    public virtual int DooberProviderPriority => 0;

    public Vector2? GetScreenPosition(object forVal, WorldCamera? cam) => forVal is T value ? GetScreenPosition(value, cam) : null;

    public abstract Vector2? GetScreenPosition(T forVal, WorldCamera? cam);
}

/// <summary>An interface element: where its pivot is on the screen.</summary>
public sealed class RectTransformProvider : DooberPositionProvider<RectTransform>
{
    public override Vector2? GetScreenPosition(RectTransform forVal, WorldCamera? cam)
    {
        if (forVal.IsDestroyed) return null;
        forVal.ForcePositionUpdate();
        return forVal.GetScreenPosition();
    }
}

/// <summary>A screen point: itself.</summary>
public sealed class Vector2Provider : DooberPositionProvider<Vector2>
{
    public override Vector2? GetScreenPosition(Vector2 forVal, WorldCamera? cam) => forVal;
}

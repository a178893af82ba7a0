using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.Game.Player;

/// <summary>
/// A thumb stick drawn on the screen: a press on its base and the drag that follows move the knob, at most the
/// base's radius from its centre, and give two axes in −1 … 1. Letting go puts the knob back to rest.
/// </summary>
public sealed class OnScreenJoystick : Engine.Scenes.Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform Base = null!;
    public RectTransform Knob = null!;

    private Vector2 _axes;

    public float Horizontal => _axes.X;
    public float Vertical => _axes.Y;
    /// <summary>True while a finger holds the stick.</summary>
    public bool IsHeld { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        IsHeld = true;
        Follow(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsHeld) Follow(data.Position);
    }

    public void OnPointerUp(PointerEventData data) => ResetToRest();

    public void ResetToRest()
    {
        IsHeld = false;
        _axes = Vector2.Zero;
        Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Follow(Vector2 screenPosition)
    {
        var rect = Base.WorldRect;
        var radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2);
        var axes = (screenPosition - Base.WorldCenter) / radius;
        if (axes.LengthSquared() > 1) axes.Normalize();
        _axes = axes;
        // The knob lives in canvas units; the base's world rectangle is in screen pixels.
        Knob.AnchoredPosition = axes * (Base.Size.X / 2);
    }
}

using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>The one pointer's state as the event system sends it; one instance is reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels of the game's view, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost element under the pointer (the graphic that was hit), or null.</summary>
    public GameObject? Hovered { get; internal set; }
    /// <summary>The element that handles the current press.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The element that receives the drag of the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once the press turned into a drag: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>Wheel notches this frame, positive = up.</summary>
    public float ScrollDelta { get; internal set; }
}

using Engine.Scenes;
using Microsoft.Xna.Framework;
using PointerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// Sends the pointer to the interface once per frame, right after input is read: finds the topmost element
/// under the pointer (highest canvas first, then the last drawn), and delivers enter/exit, down/up, click,
/// drag and wheel events to the nearest element up the hierarchy that handles each. One press at a time.
/// Canvas groups that do not block raycasts let the pointer through; masks cut off hits outside them.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    private static readonly PointerEventData Data = new();
    private static GameObject? _hovered;
    private static Vector2 _lastPosition;
    private static bool _hasLastPosition;

    static EventSystem() => EngineResets.OnReset(Reset);

    /// <summary>True when the pointer is over an element that takes hits (the arena should then ignore the press).</summary>
    public static bool IsPointerOverUI => _hovered is { IsDestroyed: false };

    /// <summary>The element under the pointer after the last event step.</summary>
    public static GameObject? Hovered => _hovered;

    public static PointerEventData Pointer => Data;

    internal static void Install() => PointerInput.IsPointerOverUI = static () => IsPointerOverUI;

    internal static void Process()
    {
        UiSystem.UpdateCanvases();
        var position = PointerInput.PointerPosition;
        Data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        Data.Position = position;
        _lastPosition = position;
        _hasLastPosition = true;

        var hit = Raycaster.Raycast(position);
        Data.Hovered = hit;
        UpdateHover(hit);

        if (PointerInput.PointerPressedThisFrame) Press(hit, position);
        else if (PointerInput.PointerHeld) Hold(position);
        if (PointerInput.PointerReleasedThisFrame) Release(hit);

        Data.ScrollDelta = PointerInput.ScrollDelta;
        if (Data.ScrollDelta != 0 && hit is not null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, Data, static (h, d) => h.OnScroll(d));
    }

    private static void UpdateHover(GameObject? hit)
    {
        if (_hovered == hit) return;
        var old = _hovered is { IsDestroyed: false } ? _hovered : null;
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            ExecuteEvents.Execute<IPointerExitHandler>(t.GameObject, Data, static (h, d) => h.OnPointerExit(d));
        for (var t = hit?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            ExecuteEvents.Execute<IPointerEnterHandler>(t.GameObject, Data, static (h, d) => h.OnPointerEnter(d));
        _hovered = hit;
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
            for (var y = b.Transform; y is not null; y = y.Parent)
                if (x == y) return x.GameObject;
        return null;
    }

    private static void Press(GameObject? hit, Vector2 position)
    {
        Data.PressPosition = position;
        Data.Dragging = false;
        Data.EligibleForClick = true;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        if (hit is null) return;
        var down = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, Data, static (h, d) => h.OnPointerDown(d));
        Data.PointerPress = down ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        Data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (Data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(Data.PointerDrag, Data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Hold(Vector2 position)
    {
        var drag = Alive(Data.PointerDrag);
        if (drag is null) return;
        if (!Data.Dragging && Vector2.Distance(position, Data.PressPosition) >= DragThreshold)
        {
            ExecuteEvents.Execute<IBeginDragHandler>(drag, Data, static (h, d) => h.OnBeginDrag(d));
            Data.Dragging = true;
            // A drag taken by something else (a scroll view under a button) cancels the button's press.
            var press = Alive(Data.PointerPress);
            if (press is not null && press != drag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(press, Data, static (h, d) => h.OnPointerUp(d));
                Data.PointerPress = null;
            }
            Data.EligibleForClick = false;
        }
        if (Data.Dragging && Data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(drag, Data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(GameObject? hit)
    {
        var press = Alive(Data.PointerPress);
        if (press is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, Data, static (h, d) => h.OnPointerUp(d));
            var clickTarget = hit is null ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (Data.EligibleForClick && clickTarget == press)
                ExecuteEvents.Execute<IPointerClickHandler>(press, Data, static (h, d) => h.OnPointerClick(d));
        }
        var drag = Alive(Data.PointerDrag);
        if (drag is not null && Data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(drag, Data, static (h, d) => h.OnEndDrag(d));
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
    }

    private static GameObject? Alive(GameObject? gameObject) => gameObject is { IsDestroyed: false, ActiveInHierarchy: true } ? gameObject : null;

    private static void Reset()
    {
        _hovered = null;
        _hasLastPosition = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.Hovered = null;
        Data.Dragging = false;
        DragThreshold = 10f;
    }
}

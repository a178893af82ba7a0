using Engine.Hosting;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Devices = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// Plays every screen without a mouse: a focus frame marks one control, the arrows, WASD, the d-pad and the left stick
/// move it (Tab steps through the reading order), Enter, Space and A press it as a click would, Esc and B press the
/// control marked <see cref="NavigationHint.Back"/>. The frame shows once such a key is pressed and hides when the
/// mouse moves; the mouse works alongside all along. When the focused control is covered or goes away, the frame moves
/// to the control marked <see cref="NavigationHint.First"/> or the first in reading order, and comes back to the
/// covered one when it is uncovered. Runs right after the pointer's events each frame.
/// </summary>
public static class UiNavigation
{
    /// <summary>Loop step marker: keys and gamepad on the interface, right after the pointer's events.</summary>
    public sealed class NavigationStep;

    private const int CoveredMemory = 8;

    private static readonly PointerEventData Data = new();
    private static readonly List<Selectable> Covered = new();
    private static readonly List<Selectable> Scratch = new();
    private static Selectable? _focused;
    private static Selectable? _pressed;
    private static int _targetsFrame = -1;
    private static bool _hasTargets;
    private static FocusFramePass? _framePass;

    static UiNavigation() => EngineResets.OnReset(Reset);

    /// <summary>The control under the focus frame, whether or not the frame shows.</summary>
    public static Selectable? Focused => _focused;

    /// <summary>True while the player drives the interface by keys or gamepad (the frame is drawn around <see cref="Focused"/>).</summary>
    public static bool IsFrameShown { get; private set; }

    /// <summary>The frame's colour; the game sets its own.</summary>
    public static Color FrameColor { get; set; } = Color.White;

    /// <summary>True in the frame where Enter, Space or A went down, whether or not it pressed a control ("press to continue").</summary>
    public static bool SubmitPressedThisFrame => NavigationInput.SubmitPressed;

    /// <summary>
    /// Whether any control could take the frame now, that is whether a screen with controls is up. The arena reads the
    /// movement keys only when none is. Worked out at most once a frame, when asked.
    /// </summary>
    public static bool HasFocusTargets
    {
        get
        {
            if (_targetsFrame == Time.FrameCount) return _hasTargets;
            _targetsFrame = Time.FrameCount;
            FocusTargets.Collect(includeSkipped: false);
            _hasTargets = FocusTargets.Count > 0;
            return _hasTargets;
        }
    }

    /// <summary>Whether the pointer could press <paramref name="control"/> now (nothing covers it); keys that stand for a button ask this.</summary>
    public static bool IsReachable(Selectable control) => FocusTargets.IsReachable(control, out _);

    /// <summary>The control keys act on: the focused one while the frame shows, otherwise the one under the mouse.</summary>
    public static GameObject? Target => IsFrameShown ? _focused?.GameObject : EventSystem.Hovered;

    internal static void Install()
    {
        PlayerLoop.InsertAfter(typeof(UiSystem.EventStep), new PlayerLoopSystem(typeof(NavigationStep), Process));
        _framePass ??= new FocusFramePass();
        DrawPasses.Add(_framePass);
    }

    /// <summary>Puts the frame on <paramref name="control"/> (shown or not); a screen may pick its own first control this way.</summary>
    public static void Focus(Selectable? control)
    {
        if (_focused == control) return;
        _focused = control;
        if (control is not null) ScrollIntoView(control);
    }

    private static void Process()
    {
        NavigationInput.Read(Time.UnscaledDeltaTime);
        if (EventSystem.Pointer.Delta != Vector2.Zero || Devices.PointerPressedThisFrame) IsFrameShown = false;
        if (NavigationInput.BackPressed) PressBack();

        var wasShown = IsFrameShown;
        if (NavigationInput.Move != NavigationMove.None || NavigationInput.SubmitPressed) IsFrameShown = true;
        if (!IsFrameShown)
        {
            ReleasePress(click: false);
            return;
        }
        if (_focused is null || !FocusTargets.IsReachable(_focused, out _) || _focused.GetComponent<NavigationHint>() is { Skip: true })
        {
            FindNewFocus();
            // The key that brought a new screen's frame in only shows it.
            return;
        }
        if (!wasShown) return;

        if (NavigationInput.Move != NavigationMove.None) Move(NavigationInput.Move);
        if (NavigationInput.SubmitPressed) PressDown();
        if (NavigationInput.SubmitReleased) ReleasePress(click: true);
    }

    private static void Move(NavigationMove move)
    {
        if (_focused is not null && Handles(_focused, move)) return;
        FocusTargets.Collect(includeSkipped: false);
        var next = FocusTargets.Step(_focused is null ? -1 : FocusTargets.IndexOf(_focused), move);
        if (next >= 0) Focus(FocusTargets.At(next));
    }

    // A control that uses the direction itself (a slider's left and right) keeps the frame.
    private static bool Handles(Selectable control, NavigationMove move)
    {
        var components = control.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is INavigationHandler handler && components[i].IsActiveAndEnabled && handler.OnNavigate(move)) return true;
        return false;
    }

    private static void FindNewFocus()
    {
        ReleasePress(click: false);
        if (_focused is { IsDestroyed: false } lost && lost.GameObject.ActiveInHierarchy) Remember(lost);
        _focused = null;
        FocusTargets.Collect(includeSkipped: false);
        if (FocusTargets.Count == 0) return;
        for (var i = Covered.Count - 1; i >= 0; i--)
        {
            var candidate = Covered[i];
            if (candidate.IsDestroyed || !candidate.GameObject.ActiveInHierarchy)
            {
                Covered.RemoveAt(i);
                continue;
            }
            if (FocusTargets.IndexOf(candidate) < 0) continue;
            Covered.RemoveAt(i);
            Focus(candidate);
            return;
        }
        var first = 0;
        for (var i = FocusTargets.Count - 1; i >= 0; i--)
            if (FocusTargets.At(i).GetComponent<NavigationHint>() is { First: true }) first = i;
        Focus(FocusTargets.At(first));
    }

    private static void Remember(Selectable control)
    {
        Covered.Remove(control);
        if (Covered.Count == CoveredMemory) Covered.RemoveAt(0);
        Covered.Add(control);
    }

    private static void PressDown()
    {
        if (_focused is null) return;
        _pressed = _focused;
        Prepare(_pressed);
        ExecuteEvents.Execute<IPointerDownHandler>(_pressed.GameObject, Data, static (h, d) => h.OnPointerDown(d));
    }

    // Released on the control it went down on, a press clicks, as the mouse's does.
    private static void ReleasePress(bool click)
    {
        if (_pressed is not { } pressed) return;
        _pressed = null;
        if (pressed.IsDestroyed) return;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed.GameObject, Data, static (h, d) => h.OnPointerUp(d));
        if (click && pressed == _focused && pressed.GameObject.ActiveInHierarchy)
            ExecuteEvents.Execute<IPointerClickHandler>(pressed.GameObject, Data, static (h, d) => h.OnPointerClick(d));
    }

    // Esc and B press the topmost reachable control that backs out, the one drawn last.
    private static void PressBack()
    {
        Selectable? back = null;
        var canvases = UiSystem.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            Scratch.Clear();
            canvases[c].GameObject.GetComponentsInChildren(Scratch);
            for (var i = 0; i < Scratch.Count; i++)
            {
                var control = Scratch[i];
                if (control.GetComponent<NavigationHint>() is { Back: true } && control.IsInteractable() && FocusTargets.IsReachable(control, out _)) back = control;
            }
        }
        Scratch.Clear();
        if (back is null) return;
        Prepare(back);
        ExecuteEvents.Execute<IPointerDownHandler>(back.GameObject, Data, static (h, d) => h.OnPointerDown(d));
        ExecuteEvents.Execute<IPointerUpHandler>(back.GameObject, Data, static (h, d) => h.OnPointerUp(d));
        ExecuteEvents.Execute<IPointerClickHandler>(back.GameObject, Data, static (h, d) => h.OnPointerClick(d));
    }

    private static void Prepare(Selectable control)
    {
        var center = control.GetComponent<RectTransform>()?.WorldCenter ?? Vector2.Zero;
        Data.Position = Data.PressPosition = center;
        Data.Delta = Vector2.Zero;
        Data.Hovered = control.GameObject;
        Data.PointerPress = control.GameObject;
        Data.EligibleForClick = true;
    }

    private static void ScrollIntoView(Selectable control)
    {
        if (FocusTargets.ScrollViewAround(control.GameObject) is not { } scroll || control.GetComponent<RectTransform>() is not { } rect) return;
        var view = scroll.Viewport.WorldRect;
        var shown = rect.WorldRect;
        if (shown.X >= view.X - 0.5f && shown.XMax <= view.XMax + 0.5f && shown.Y >= view.Y - 0.5f && shown.YMax <= view.YMax + 0.5f) return;
        scroll.ScrollTo(rect);
    }

    private static void Reset()
    {
        NavigationInput.Reset();
        FocusTargets.Reset();
        Covered.Clear();
        Scratch.Clear();
        _focused = null;
        _pressed = null;
        _targetsFrame = -1;
        _hasTargets = false;
        IsFrameShown = false;
        FrameColor = Color.White;
        Data.PointerPress = null;
        Data.Hovered = null;
    }
}

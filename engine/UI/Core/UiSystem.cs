using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Runs the interface each frame: the event system after input is read, and the layout after every
/// LateUpdate (so everything that moved this frame is laid out before drawing). Layout runs only in frames
/// where something changed: a rectangle, a layout setting, a text, the screen size or the tree itself.
/// Installs itself when the first canvas wakes; <see cref="Install"/> may also be called at start-up.
/// </summary>
public static class UiSystem
{
    /// <summary>Loop step marker: pointer events, right after the input step.</summary>
    public sealed class EventStep;
    /// <summary>Loop step marker: canvas layout, right after LateUpdate.</summary>
    public sealed class LayoutStep;

    private static readonly List<Canvas> RootCanvases = new();
    private static bool _installed;
    private static bool _layoutDirty = true;
    private static bool _positionsDirty = true;
    private static bool _sorted = true;

    static UiSystem() => EngineResets.OnReset(Reset);

    /// <summary>True while layout controllers run; their own changes then do not ask for another pass.</summary>
    internal static bool InLayout { get; private set; }

    /// <summary>The enabled root canvases, lowest sorting order first.</summary>
    internal static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_sorted)
            {
                RootCanvases.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial));
                _sorted = true;
            }
            return RootCanvases;
        }
    }

    /// <summary>How many layout passes have run since start-up (lets tests see that idle frames do no layout).</summary>
    public static int LayoutPassCount { get; private set; }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        EventSystem.Install();
        PlayerLoop.InsertAfter(typeof(LoopSteps.InputUpdate), new PlayerLoopSystem(typeof(EventStep), EventSystem.Process));
        PlayerLoop.InsertAfter(typeof(LoopSteps.BehaviourLateUpdate), new PlayerLoopSystem(typeof(LayoutStep), UpdateCanvases));
        UiNavigation.Install();
    }

    public static void MarkLayoutDirty()
    {
        if (!InLayout) _layoutDirty = true;
    }

    public static void MarkPositionsDirty()
    {
        if (!InLayout) _positionsDirty = true;
    }

    internal static void Register(Canvas canvas)
    {
        if (RootCanvases.Contains(canvas)) return;
        RootCanvases.Add(canvas);
        _sorted = false;
        _layoutDirty = true;
    }

    internal static void Unregister(Canvas canvas) => RootCanvases.Remove(canvas);

    internal static void MarkUnsorted() => _sorted = false;

    /// <summary>Lays out every canvas now if anything changed (also run by the loop each frame).</summary>
    public static void UpdateCanvases()
    {
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.UpdateScreen()) _layoutDirty = true;
            switch (canvas.Tree.Scan(canvas.RectTransform))
            {
                case TreeChange.Structure: _layoutDirty = true; break;
                case TreeChange.Moved: _positionsDirty = true; break;
            }
        }
        if (_layoutDirty)
        {
            InLayout = true;
            try
            {
                for (var i = 0; i < canvases.Count; i++) LayoutPass.Run(canvases[i].Tree);
            }
            finally { InLayout = false; }
            LayoutPassCount++;
            _positionsDirty = true;
        }
        if (_positionsDirty)
        {
            for (var i = 0; i < canvases.Count; i++) canvases[i].Tree.ApplyPositions();
        }
        _layoutDirty = false;
        _positionsDirty = false;
    }

    private static void Reset()
    {
        RootCanvases.Clear();
        _installed = false;
        _layoutDirty = true;
        _positionsDirty = true;
        _sorted = true;
        InLayout = false;
        LayoutPassCount = 0;
    }
}

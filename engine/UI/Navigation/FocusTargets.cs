using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The controls that keys and gamepads can reach now: those the pointer could press. A control counts when a hit at its
/// centre lands on it (so a shade or a dialog above hides what lies beneath), or, inside a scroll view, when the view
/// itself can be hit (scrolling brings the control into sight). Kept in reading order: rows from the top down, each
/// from left to right. The lists are reused, so collecting allocates nothing once they have grown.
/// </summary>
internal static class FocusTargets
{
    private struct Entry
    {
        public Selectable Control;
        public RectF Rect;
        public int Row;
    }

    private static readonly List<Selectable> Scratch = new();
    private static Entry[] _entries = new Entry[32];
    private static int _count;

    public static int Count => _count;
    public static Selectable At(int index) => _entries[index].Control;
    public static RectF RectOf(int index) => _entries[index].Rect;

    /// <summary>Gathers the reachable controls in reading order; <paramref name="includeSkipped"/> keeps those that never take the frame.</summary>
    public static void Collect(bool includeSkipped)
    {
        _count = 0;
        var canvases = UiSystem.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            Scratch.Clear();
            canvases[c].GameObject.GetComponentsInChildren(Scratch);
            for (var i = 0; i < Scratch.Count; i++)
            {
                var control = Scratch[i];
                if (!includeSkipped && control.GetComponent<NavigationHint>() is { Skip: true }) continue;
                if (!IsReachable(control, out var rect)) continue;
                if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
                _entries[_count++] = new Entry { Control = control, Rect = rect };
            }
        }
        Scratch.Clear();
        SortInReadingOrder();
    }

    /// <summary>Position of <paramref name="control"/> in the last collection, or −1.</summary>
    public static int IndexOf(Selectable control)
    {
        for (var i = 0; i < _count; i++)
            if (_entries[i].Control == control) return i;
        return -1;
    }

    /// <summary>The control the move leads to from <paramref name="from"/> (an index of the collection), or −1 when there is none that way.</summary>
    public static int Step(int from, NavigationMove move)
    {
        if (_count == 0) return -1;
        if (from < 0) return 0;
        switch (move)
        {
            case NavigationMove.Next: return (from + 1) % _count;
            case NavigationMove.Previous: return (from + _count - 1) % _count;
            case NavigationMove.Right: return NearestInRow(from, +1) is var r and >= 0 ? r : from + 1 < _count ? from + 1 : -1;
            case NavigationMove.Left: return NearestInRow(from, -1) is var l and >= 0 ? l : from - 1;
            case NavigationMove.Down: return NearestVertically(from, below: true);
            case NavigationMove.Up: return NearestVertically(from, below: false);
            default: return -1;
        }
    }

    /// <summary>Whether the pointer could press <paramref name="control"/> now, and its rectangle on the screen.</summary>
    public static bool IsReachable(Selectable control, out RectF rect)
    {
        rect = default;
        if (!control.IsActiveAndEnabled || control.GetComponent<RectTransform>() is not { } own) return false;
        rect = own.WorldRect;
        if (rect.Width < 1 || rect.Height < 1 || !CanvasGroup.AllowsRaycasts(control.GameObject)) return false;
        if (ScrollViewAround(control.GameObject) is { } scroll)
            return Lands(scroll.GameObject, scroll.Viewport.WorldCenter);
        return Lands(control.GameObject, rect.Center);
    }

    /// <summary>The scroll view whose content holds <paramref name="gameObject"/>, if any.</summary>
    public static ScrollRect? ScrollViewAround(GameObject gameObject)
    {
        for (var t = gameObject.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { Content: { } content } scroll || !scroll.IsActiveAndEnabled) continue;
            if (IsSelfOrAncestor(content.Transform, gameObject.Transform)) return scroll;
        }
        return null;
    }

    // A hit on the element, inside it, or on what it sits on (nothing else lies over it there).
    private static bool Lands(GameObject target, Vector2 point)
    {
        var hit = Raycaster.Raycast(point);
        return hit is not null && (IsSelfOrAncestor(target.Transform, hit.Transform) || IsSelfOrAncestor(hit.Transform, target.Transform));
    }

    private static bool IsSelfOrAncestor(Transform ancestor, Transform descendant)
    {
        for (var t = descendant; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    // Rows first: controls whose centres sit within the height of a row's first (highest) control share its row.
    private static void SortInReadingOrder()
    {
        if (_count == 0) return;
        Array.Sort(_entries, 0, _count, ByHeight.Instance);
        var row = 0;
        var rowRect = _entries[0].Rect;
        for (var i = 0; i < _count; i++)
        {
            var center = _entries[i].Rect.Center.Y;
            if (center < rowRect.Y || center > rowRect.YMax)
            {
                row++;
                rowRect = _entries[i].Rect;
            }
            _entries[i].Row = row;
        }
        Array.Sort(_entries, 0, _count, ByRowThenX.Instance);
    }

    private static int NearestInRow(int from, int direction)
    {
        var origin = _entries[from];
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            if (i == from || _entries[i].Row != origin.Row) continue;
            var dx = (_entries[i].Rect.Center.X - origin.Rect.Center.X) * direction;
            if (dx <= 0 || dx >= bestDistance) continue;
            best = i;
            bestDistance = dx;
        }
        return best;
    }

    // The nearest control above or below, by the distance between the centres with the sideways part counted twice,
    // so a winding column (the stage map) is followed before a row of buttons straight across.
    private static int NearestVertically(int from, bool below)
    {
        var origin = _entries[from].Rect.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            if (i == from || _entries[i].Row == _entries[from].Row) continue;
            var center = _entries[i].Rect.Center;
            var dy = below ? origin.Y - center.Y : center.Y - origin.Y;
            if (dy <= 0) continue;
            var score = dy + 2 * MathF.Abs(center.X - origin.X);
            if (score >= bestScore) continue;
            best = i;
            bestScore = score;
        }
        return best;
    }

    public static void Reset()
    {
        Array.Clear(_entries);
        _count = 0;
        Scratch.Clear();
    }

    private sealed class ByHeight : IComparer<Entry>
    {
        public static readonly ByHeight Instance = new();
        public int Compare(Entry a, Entry b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y);
    }

    private sealed class ByRowThenX : IComparer<Entry>
    {
        public static readonly ByRowThenX Instance = new();
        public int Compare(Entry a, Entry b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }
}

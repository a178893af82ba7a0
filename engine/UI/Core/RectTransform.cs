using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum RectEdge { Left, Right, Bottom, Top }

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle by anchors and a pivot.
/// It sits beside the object's <see cref="Scenes.Transform"/>: it writes the transform's local position
/// (the pivot's place in the parent), while local scale and rotation stay the transform's own and do not
/// change the layout. World space of a canvas is pixels of the game's view, origin bottom-left, y up.
/// A move made to the transform's local position by other code (a tween, a follower) is taken over as a
/// change of <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _writtenLocalPosition;
    private bool _hasWritten;
    internal Transform? KnownParent;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; UiSystem.MarkLayoutDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; UiSystem.MarkLayoutDirty(); } }
    /// <summary>Normalised point of the rectangle that the position places and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; UiSystem.MarkLayoutDirty(); } }
    /// <summary>The pivot's offset from the anchor reference point (the anchors' rectangle at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; UiSystem.MarkPositionsDirty(); } }
    /// <summary>The size minus the anchors' span of the parent: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; UiSystem.MarkLayoutDirty(); } }

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + change * _pivot;
        }
    }

    /// <summary>The rectangle of the parent element; null at a canvas root or under a non-interface parent.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in the element's own space: the pivot is at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot * size, size);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent is null ? _sizeDelta : parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Where the pivot goes in the parent's space, from the parent's rectangle, the anchors and the anchored position.</summary>
    internal Vector2 ComputeLocalPosition(RectTransform parent)
    {
        var parentRect = parent.Rect;
        var reference = parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        return reference + _anchoredPosition;
    }

    /// <summary>
    /// Writes the transform's local position from the layout. A local position changed by someone else since
    /// the last write is first taken over into <see cref="AnchoredPosition"/>. Returns true when it moved.
    /// </summary>
    internal bool ApplyPosition()
    {
        var parent = ParentRect;
        if (parent is null) return false;
        var transform = Transform;
        var current = transform.LocalPosition;
        if (_hasWritten && current != _writtenLocalPosition) _anchoredPosition += current - _writtenLocalPosition;
        var target = ComputeLocalPosition(parent);
        _writtenLocalPosition = target;
        _hasWritten = true;
        if (current == target) return false;
        transform.LocalPosition = target;
        return true;
    }

    /// <summary>True when other code moved the transform since the layout last placed it.</summary>
    internal bool MovedByOthers => _hasWritten && Transform.LocalPosition != _writtenLocalPosition;

    /// <summary>Brings the positions of this element and its ancestors up to date, so world queries are right at once.</summary>
    public void ForcePositionUpdate()
    {
        ParentRect?.ForcePositionUpdate();
        ApplyPosition();
    }

    /// <summary>World corners (canvas pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"GetWorldCorners of '{GameObject.Path}' needs room for 4 corners, got {corners.Length}.", nameof(corners));
        ForcePositionUpdate();
        var rect = Rect;
        var world = Transform.WorldMatrix;
        corners[0] = world.Apply(rect.Min);
        corners[1] = world.Apply(new Vector2(rect.X, rect.YMax));
        corners[2] = world.Apply(rect.Max);
        corners[3] = world.Apply(new Vector2(rect.XMax, rect.Y));
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>The world position of the rectangle's centre (canvas pixels).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            ForcePositionUpdate();
            return Transform.TransformPoint(Rect.Center);
        }
    }

    /// <summary>Whether a world point (canvas pixels) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var world2 = Transform.WorldMatrix;
        if (world2.Determinant == 0) return false;
        return Rect.Contains(world2.Inverse().Apply(world));
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) while keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        Set(ref delta, axis, size - Get(parentSize, axis) * (Get(_anchorMax, axis) - Get(_anchorMin, axis)));
        SizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var min = _anchorMin; Set(ref min, axis, anchor); AnchorMin = min;
        var max = _anchorMax; Set(ref max, axis, anchor); AnchorMax = max;
        var delta = _sizeDelta; Set(ref delta, axis, size); SizeDelta = delta;
        SetInsetFromParentEdge(axis, end, inset);
    }

    /// <summary>Places the element <paramref name="inset"/> from one edge keeping its size, anchored to that edge.</summary>
    public void SetInsetFromParentEdge(RectEdge edge, float inset)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var min = _anchorMin; Set(ref min, axis, end ? 1 : 0); AnchorMin = min;
        var max = _anchorMax; Set(ref max, axis, end ? 1 : 0); AnchorMax = max;
        SetInsetFromParentEdge(axis, end, inset);
    }

    private void SetInsetFromParentEdge(int axis, bool end, float inset)
    {
        var size = Get(_sizeDelta, axis);
        var pivot = Get(_pivot, axis);
        var position = _anchoredPosition;
        Set(ref position, axis, end ? -inset - size * (1 - pivot) : inset + size * pivot);
        AnchoredPosition = position;
    }

    /// <summary>Stretches the element over the whole parent rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    internal static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    protected internal override void Awake() => KnownParent = Transform.Parent;
    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty();
    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty();
}

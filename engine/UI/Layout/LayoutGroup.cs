using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: arranges the active children of its element (those not ignoring layout) and
/// reports the size its arrangement needs, so that fitters and parent groups can use it. Positions are
/// measured from the top-left corner of the padded rectangle, rows running down.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    protected readonly List<RectTransform> RectChildren = new();

    public Padding Padding { get => _padding; set { _padding = value; UiSystem.MarkLayoutDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; UiSystem.MarkLayoutDirty(); } }

    protected RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Path}' needs a RectTransform on the same object.");

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || LayoutUtility.IsIgnored(child)) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is not null && rect.Enabled) RectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        RectTransform.Set(ref _totalMin, axis, totalMin);
        RectTransform.Set(ref _totalPreferred, axis, totalPreferred);
        RectTransform.Set(ref _totalFlexible, axis, totalFlexible);
    }

    protected float GetTotalMinSize(int axis) => RectTransform.Get(_totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => RectTransform.Get(_totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => RectTransform.Get(_totalFlexible, axis);

    protected float PaddingAlong(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts so that it sits by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var requiredSpace = requiredSpaceWithoutPadding + PaddingAlong(axis);
        var available = RectTransform.Get(RectTransform.Size, axis);
        var surplus = available - requiredSpace;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="position"/> from the left (axis 0) or top (axis 1) with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position);

    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty();
    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty();
}

/*
 * Lays out children in one row or column, with the same code serving both directions. For each
 * axis, CalcAlongAxis first totals the children's min, preferred and flexible sizes, and
 * SetChildrenAlongAxis later reads those totals to divide the group's real size. The calculation
 * for an axis must therefore run before its layout. On the main axis children follow one another;
 * on the other axis each is fitted on its own. The subclasses only state which direction is the
 * main one.
 */
namespace Engine.UI;

/// <summary>
/// A row or column of children with spacing. With "control child size" the group sets the children's sizes
/// from their min/preferred/flexible sizes (shrinking towards min when space is short, growing flexible ones
/// into spare space); with "force expand" every child counts as flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; UiSystem.MarkLayoutDirty(); } }
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; UiSystem.MarkLayoutDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; UiSystem.MarkLayoutDirty(); } }
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; UiSystem.MarkLayoutDirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; UiSystem.MarkLayoutDirty(); } }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// True when the axis runs across the group: axis 0 (width) for a column, axis 1 (height) for a
    /// row.
    /// </summary>
    private bool AlongOtherAxis(int axis) => IsVertical ^ (axis == 1);

    private void CalcAlongAxis(int axis)
    {
        var padding = PaddingAlong(axis);
        var controlSize = axis == 0 ? _controlWidth : _controlHeight;
        var forceExpand = axis == 0 ? _expandWidth : _expandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var alongOther = AlongOtherAxis(axis);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            GetChildSizes(RectChildren[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                // Across the group the largest child decides, with padding included in each
                // comparison: children of 50 and 70 with padding 10 give 80.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is taken back. Without children no
        // gap was added and the total stays at the padding.
        if (!alongOther && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps the preferred total from falling below the minimum, which the interpolation
        // between the two relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Get(RectTransform.Size, axis);
        var controlSize = axis == 0 ? _controlWidth : _controlHeight;
        var forceExpand = axis == 0 ? _expandWidth : _expandHeight;
        var alignment = GetAlignmentOnAxis(axis);

        if (AlongOtherAxis(axis))
        {
            var innerSize = size - PaddingAlong(axis);
            for (var i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // A flexible child takes the whole inner size, another stops at its preferred
                // size, and neither goes below its minimum. With min 50 and preferred 120, an
                // inner size of 200 gives 200 or 120, and an inner size of 30 gives 50.
                var required = Math.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - RectTransform.Get(child.SizeDelta, axis)) * alignment);
            }
            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the alignment places the whole block in the spare space.
            // Otherwise the surplus is shared by weight: 60 spare over a total of 3 gives 20 per
            // unit, so a child with flexible 2 grows by 40. Padding is subtracted because the
            // offset is asked for the content alone.
            if (GetTotalFlexibleSize(axis) == 0) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingAlong(axis));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        // How far children get from min towards preferred: a size of 150 between totals of 100 and
        // 200 gives 0.5. Below the minimum it stays 0, so children keep their min sizes and may
        // run past the group. The test above avoids dividing by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (var i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - RectTransform.Get(child.SizeDelta, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so children that are not
            // controlled still spread out under force expand.
            position += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // A child whose size is not controlled reports its current size as both min and
            // preferred, so it is never counted as shrinkable.
            min = RectTransform.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 but leaves larger weights, so a child with flexible 3
        // still gets three times the share of one with 1.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Widths and gaps add up along the row, while the height follows the tallest child.
    /// </summary>
    protected override bool IsVertical => false;
}

/// <summary>Children one under the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Heights and gaps add up down the column, while the width follows the widest child.
    /// </summary>
    protected override bool IsVertical => true;
}

/*
 * Lays out children in equal cells, filling along a start axis from a start corner. The two
 * Calculate methods report the space the grid needs, and the two Set methods apply it. The
 * horizontal pass only sizes the children; the vertical pass places them on both axes, since the
 * column and row counts can depend on both final dimensions. The group's width must be settled
 * before the vertical input is calculated, because a flexible grid derives its row count from it.
 * Property setters mark the layout dirty rather than moving anything themselves.
 */
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The order of the values matters, because the layout does arithmetic on them: value % 2 is 1 for
/// the right corners and value / 2 is 1 for the lower ones.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; UiSystem.MarkLayoutDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; UiSystem.MarkLayoutDirty(); } }
    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; UiSystem.MarkLayoutDirty(); } }
    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; UiSystem.MarkLayoutDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; UiSystem.MarkLayoutDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); UiSystem.MarkLayoutDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var count = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows need 3. The small subtraction
                // stops a rounding error just above a whole quotient from adding an empty column.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                // A flexible grid can shrink to one column but prefers a roughly square shape: 7
                // children give 3 columns, as the root is about 2.65.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column is counted with a gap, then the surplus gap is taken off: 3 columns of 100
        // with spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        var count = RectChildren.Count;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = RectTransform.Size.X;
                // One spacing is added to the width because n cells have only n - 1 gaps. An inner
                // width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3; the 0.001
                // keeps rounding from turning that into 2. At least one column is assumed, however
                // narrow the group.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }
        // Minimum and preferred height are the same, since cells do not shrink.
        var minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            // Widths first: every cell gets the cell size; positions are set in the vertical pass.
            for (var i = 0; i < count; i++)
            {
                var child = RectChildren[i];
                child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
                child.SizeDelta = _cellSize;
            }
            return;
        }

        var size = RectTransform.Size;
        int cellCountX, cellCountY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
            cellCountY = count > cellCountX ? (count + cellCountX - 1) / cellCountX : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = count > cellCountY ? (count + cellCountY - 1) / cellCountY : 1;
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the number of cells is treated
            // as unlimited and all children can share one line.
            cellCountX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The actual counts cover the cells in use rather than those that would fit, so
            // alignment and mirroring work on the occupied block: room for 10 columns with 4
            // children counts as 4.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            // The remainder steps along the start axis and the quotient picks the line: with 3
            // cells per row, child 4 lands at x = 1, y = 1.
            if (_startAxis == GridAxis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors the index for a right-hand start: with 3 columns, child 0 moves from x = 0
            // to x = 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}

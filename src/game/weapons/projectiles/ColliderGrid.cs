using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>
/// A uniform grid over this frame's target shapes, rebuilt each frame by a counting sort into flat arrays, so a
/// neighbourhood lookup costs a few cells and building it allocates nothing once the arrays have grown. The grid keeps
/// its own copy of the shapes in cell order: the thousands of projectile tests a frame read each cell's shapes one
/// after the other in memory instead of hopping through an index.
/// </summary>
internal sealed class ColliderGrid(float minimumCellSize, int maximumCellsPerSide)
{
    private int[] _cellStart = new int[1];
    private TargetShape[] _sorted = new TargetShape[64];
    private int[] _cellOf = new int[64];
    private Vector2 _origin;
    private float _cellSize;
    private int _columns;
    private int _rows;

    public void Build(TargetShape[] shapes, int count)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, shapes[i].Center);
            max = Vector2.Max(max, shapes[i].Center);
        }
        if (count == 0) min = max = Vector2.Zero;
        var extent = max - min;
        _cellSize = MathF.Max(minimumCellSize, MathF.Max(extent.X, extent.Y) / maximumCellsPerSide);
        _origin = min;
        _columns = (int)(extent.X / _cellSize) + 1;
        _rows = (int)(extent.Y / _cellSize) + 1;

        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        if (_sorted.Length < count)
        {
            _sorted = new TargetShape[Math.Max(count, _sorted.Length * 2)];
            _cellOf = new int[_sorted.Length];
        }
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var cell = CellIndex(shapes[i].Center);
            _cellOf[i] = cell;
            _cellStart[cell]++;
        }
        // Running sums make each entry the end of its cell; filling backwards moves it to the cell's start and
        // leaves every cell's shapes in ascending order.
        for (var c = 1; c < cells; c++) _cellStart[c] += _cellStart[c - 1];
        _cellStart[cells] = count;
        for (var i = count - 1; i >= 0; i--) _sorted[--_cellStart[_cellOf[i]]] = shapes[i];
    }

    /// <summary>The cells that cover the box from <paramref name="min"/> to <paramref name="max"/>, clamped to the grid.</summary>
    public void GetCellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor((min.X - _origin.X) / _cellSize), 0, _columns - 1);
        y0 = Math.Clamp((int)MathF.Floor((min.Y - _origin.Y) / _cellSize), 0, _rows - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - _origin.X) / _cellSize), 0, _columns - 1);
        y1 = Math.Clamp((int)MathF.Floor((max.Y - _origin.Y) / _cellSize), 0, _rows - 1);
    }

    /// <summary>The shapes whose centres lie in the cell, in the order they were given.</summary>
    public ReadOnlySpan<TargetShape> Cell(int x, int y)
    {
        var cell = y * _columns + x;
        var start = _cellStart[cell];
        return new ReadOnlySpan<TargetShape>(_sorted, start, _cellStart[cell + 1] - start);
    }

    private int CellIndex(Vector2 point)
    {
        var x = Math.Clamp((int)((point.X - _origin.X) / _cellSize), 0, _columns - 1);
        var y = Math.Clamp((int)((point.Y - _origin.Y) / _cellSize), 0, _rows - 1);
        return y * _columns + x;
    }
}

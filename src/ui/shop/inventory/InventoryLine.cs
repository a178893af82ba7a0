namespace Project.UI.Shop;

internal enum InventoryLineKind { Header, Row, Sets }

internal enum InventoryCellKind { Held, Empty, Placeholder, Set }

/// <summary>One place of an inventory line: a held weapon or item (and whether it can merge), a free or greyed slot, or a set with its count.</summary>
internal readonly record struct InventoryCell(InventoryCellKind Kind, object? Content, int Count, bool Mergeable)
{
    public static readonly InventoryCell Empty = new(InventoryCellKind.Empty, null, 0, false);
    public static readonly InventoryCell Placeholder = new(InventoryCellKind.Placeholder, null, 0, false);
}

/// <summary>What one line of the hero's inventory shows; two equal lines look the same, so a shown one can stay.</summary>
internal sealed class InventoryLine : IEquatable<InventoryLine>
{
    private readonly InventoryCell[] _cells;

    private InventoryLine(InventoryLineKind kind, string? title, InventoryCell[] cells)
    {
        Kind = kind;
        Title = title;
        _cells = cells;
    }

    public InventoryLineKind Kind { get; }
    public string? Title { get; }
    public IReadOnlyList<InventoryCell> Cells => _cells;

    public static InventoryLine Header(string title) => new(InventoryLineKind.Header, title, []);
    public static InventoryLine Row(InventoryCell[] cells) => new(InventoryLineKind.Row, null, cells);
    public static InventoryLine SetRow(InventoryCell[] cells) => new(InventoryLineKind.Sets, null, cells);

    // Compared cell by cell: every change to the loadout compares each wanted line with the shown ones.
    public bool Equals(InventoryLine? other)
    {
        if (other is null || Kind != other.Kind || Title != other.Title || _cells.Length != other._cells.Length) return false;
        for (var i = 0; i < _cells.Length; i++)
            if (!_cells[i].Equals(other._cells[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as InventoryLine);

    public override int GetHashCode() => HashCode.Combine(Kind, Title, _cells.Length);
}

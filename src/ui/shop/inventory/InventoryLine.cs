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
    private InventoryLine(InventoryLineKind kind, string? title, InventoryCell[] cells)
    {
        Kind = kind;
        Title = title;
        Cells = cells;
    }

    public InventoryLineKind Kind { get; }
    public string? Title { get; }
    public IReadOnlyList<InventoryCell> Cells { get; }

    public static InventoryLine Header(string title) => new(InventoryLineKind.Header, title, []);
    public static InventoryLine Row(InventoryCell[] cells) => new(InventoryLineKind.Row, null, cells);
    public static InventoryLine SetRow(InventoryCell[] cells) => new(InventoryLineKind.Sets, null, cells);

    public bool Equals(InventoryLine? other) =>
        other is not null && Kind == other.Kind && Title == other.Title && Cells.SequenceEqual(other.Cells);

    public override bool Equals(object? obj) => Equals(obj as InventoryLine);

    public override int GetHashCode() => HashCode.Combine(Kind, Title, Cells.Count);
}

namespace Project.Data;

/// <summary>The lowest and highest tier index a draw may land on; the lowest may be negative to favour the first tier.</summary>
public readonly record struct TierRange(int X, int Y);

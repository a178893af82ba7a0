namespace Project.Data;

/// <summary>One entry of a family: the catalogue asset, and the tier it is authored at.</summary>
public sealed class TierInfo
{
    public TierData Tier { get; internal set; } = null!;
    public BaseData Data { get; internal set; } = null!;
}

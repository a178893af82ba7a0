namespace Project.Data;

/// <summary>One entry of a family: the catalogue asset and its tier.</summary>
public sealed class TierInfo
{
    public BaseData Data { get; internal set; } = null!;
    /// <summary>The entry's own tier; the loader checks that it matches the entry's position in its family.</summary>
    public TierData Tier => Data.Tier;
}

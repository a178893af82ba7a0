namespace Project.Data;

/// <summary>All rarity tiers, lowest first.</summary>
public sealed class TierDatabase : DataAsset
{
    public IReadOnlyList<TierData> Tiers { get; internal set; } = Array.Empty<TierData>();

    /// <summary>The tier after <paramref name="fromTier"/>; the lowest tier for one that is not listed; none after the highest.</summary>
    public TierData? GetNextTier(TierData? fromTier)
    {
        var index = -1;
        for (var i = 0; i < Tiers.Count; i++)
        {
            if (!ReferenceEquals(Tiers[i], fromTier)) continue;
            index = i;
            break;
        }
        return index + 1 < Tiers.Count ? Tiers[index + 1] : null;
    }
}

using Engine.Curves;

namespace Project.Data;

/// <summary>One family of catalogue entries (the same sword in tiers I to IV), lowest tier first.</summary>
public sealed class TieredDataGroup : DataAsset
{
    /// <summary>The entries; an entry's position is its tier index.</summary>
    public IReadOnlyList<TierInfo> Tiers { get; internal set; } = Array.Empty<TierInfo>();
    /// <summary>How often the stat upgrade choice may offer this family in one game scene; 0 or less is no limit.</summary>
    public int MaxCount { get; internal set; } = -1;

    /// <summary>
    /// Draws an entry: a roll in [0, 1] shifted by <paramref name="chanceIncrease"/> goes through the rarity curve,
    /// and the clamped result picks a position between the range's ends (halves to even), clamped to the family.
    /// </summary>
    public TierInfo GetRandomTier(AnimationCurve rarityCurve, TierRange tierRange, float chanceIncrease)
    {
        var roll = Random.Value;
        var t = Math.Clamp(rarityCurve.Evaluate(roll + chanceIncrease), 0f, 1f);
        float x = tierRange.X, y = tierRange.Y;
        var index = (int)FloatMath.RoundToEven(x + (y - x) * t);
        if (index > Tiers.Count - 1) index = Tiers.Count - 1;
        if (index < 0) index = 0;
        return Tiers[index];
    }

    /// <summary>True when the entry is in this family below its highest tier.</summary>
    public bool CanUpgradeTier(BaseData baseData) => IndexBelowTop(baseData) >= 0;

    /// <summary>The entry one tier above, or none for the highest tier and for entries of other families.</summary>
    public TierInfo? GetNextTier(BaseData baseData)
    {
        var index = IndexBelowTop(baseData);
        return index >= 0 ? Tiers[index + 1] : null;
    }

    internal bool Contains(BaseData baseData)
    {
        for (var i = 0; i < Tiers.Count; i++)
            if (ReferenceEquals(Tiers[i].Data, baseData)) return true;
        return false;
    }

    private int IndexBelowTop(BaseData baseData)
    {
        for (var i = 0; i < Tiers.Count - 1; i++)
            if (ReferenceEquals(Tiers[i].Data, baseData)) return i;
        return -1;
    }
}

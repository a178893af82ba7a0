namespace Project.Data;

/// <summary>How a modifier changes a stat; the values are also the order in which kinds apply.</summary>
public enum StatModifierType
{
    /// <summary>Adds the modifier's value.</summary>
    Flat = 0,
    /// <summary>Consecutive modifiers of this kind are summed, then the value is multiplied by (1 + sum).</summary>
    PercentAdd = 1,
    /// <summary>Multiplies by (1 + value), each modifier on its own.</summary>
    PercentMult = 2,
}

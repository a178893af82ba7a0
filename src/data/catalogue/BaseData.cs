using System.Globalization;

namespace Project.Data;

/// <summary>A catalogue entry the hero can get during a run (weapon, item or stat upgrade); compared by reference.</summary>
public abstract class BaseData : DataAsset
{
    public TierData Tier { get; internal set; } = null!;
    /// <summary>Sprite name of the icon on cards and in the inventory.</summary>
    public string? Sprite { get; internal set; }
    public string DisplayName { get; internal set; } = "";
    public string Description { get; internal set; } = "";
    /// <summary>Price before the run's price scaling.</summary>
    public int BasePrice { get; internal set; } = 5;

    /// <summary>The description as shown for the loadout <paramref name="hero"/>; entries with numbers of their own insert them.</summary>
    public virtual string GetDescriptionForHero(IStatSource hero) => Description;

    /// <summary>12 → "12", 12.5 → "12.5", 0.5 as a percentage → "50%".</summary>
    public static string GetDisplayStringForValue(float value, bool displayAsPercentage)
    {
        if (displayAsPercentage) value *= 100f;
        var pattern = FloatMath.IsWhole(value) ? "{0:0}{1}" : "{0:0.0}{1}";
        return string.Format(CultureInfo.InvariantCulture, pattern, value, displayAsPercentage ? "%" : "");
    }
}

/*
 * Builds the stat objects that have no file of their own. CharacterStatsReader and
 * CatalogueRecords pass StatInfo and StatModifier to fields.Objects as the reader of each list
 * element, and StatInfo in turn passes LevelScaling for its two nested curves. Each call returns a
 * new object, so records never share one.
 */
using Project.Data.Loading;

namespace Project.Data.Readers;

/// <summary>Readers of the stat records embedded in other assets: stats, their level scalings and modifiers.</summary>
internal static class StatRecords
{
    public static LevelScaling LevelScaling(AssetFields fields)
    {
        // The new object supplies the defaults, so they are kept in one place: coefficient 1.09,
        // not linear, linear increase 0.1.
        var scaling = new LevelScaling();
        scaling.Coefficient = fields.Float("coefficient", scaling.Coefficient);
        scaling.IsLinear = fields.Bool("isLinear", scaling.IsLinear);
        scaling.LinearIncrease = fields.Float("linearIncrease", scaling.LinearIncrease);
        return scaling;
    }

    public static StatInfo StatInfo(AssetFields fields)
    {
        var stat = new StatInfo
        {
            Data = fields.Reference<StatData>("data"),
            BaseValue = fields.Float("baseValue", 0f),
            LevelScaling = fields.Object("levelScaling", LevelScaling, () => new LevelScaling()),
            RoundingType = fields.Enum("roundingType", RoundingType.Round),
            HasMinValue = fields.Bool("hasMinValue", false),
            MinValue = fields.Float("minValue", 0f),
            AllowModifiersBeyondMaxValue = fields.Bool("allowModifiersBeyondMaxValue", false),
            HasMaxValue = fields.Bool("hasMaxValue", false),
            MaxValue = fields.Float("maxValue", 0f),
            BaseCost = fields.Float("baseCost", 0f),
            CostScaling = fields.Object("costScaling", LevelScaling, () => new LevelScaling()),
        };
        // The limits are compared only when both are switched on, and equal ones are allowed.
        // StatInfo.CalculateStat applies the minimum first and the maximum second, so with minimum
        // 5 and maximum 3 a value of 4 would become 5 and then 3, breaking its own minimum.
        if (stat.HasMinValue && stat.HasMaxValue && stat.MinValue > stat.MaxValue)
            fields.Fault("minValue", $"{stat.MinValue} is above maxValue {stat.MaxValue}");
        return stat;
    }

    /// <summary>
    /// The stat and the value are read without a default, whereas the kind defaults to Flat, which
    /// adds the value as it stands.
    /// </summary>
    public static StatModifier StatModifier(AssetFields fields) => new()
    {
        StatData = fields.Reference<StatData>("statData"),
        Value = fields.Float("value"),
        ModifierType = fields.Enum("modifierType", StatModifierType.Flat),
        DisplayAsPercentage = fields.Bool("displayAsPercentage", false),
    };
}

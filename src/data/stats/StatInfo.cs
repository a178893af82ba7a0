using System.Globalization;

namespace Project.Data;

/// <summary>
/// One stat of one character: a base value raised by level, changed by the modifiers currently applied
/// (all flat, then summed percent-add, then each percent-mult), clamped, and kept to four decimals.
/// </summary>
public sealed class StatInfo
{
    private const int RoundingValue = 4;

    private readonly List<StatModifier> _statModifiers = new();
    private float _modifiedValue;

    /// <summary>Raised after a modifier was added or removed, with the new value already computed.</summary>
    public event Action<StatInfo>? Changed;

    public StatData Data { get; internal set; } = null!;
    /// <summary>Value before modifiers; for a hero, already raised to the hero's level.</summary>
    public float BaseValue { get; internal set; }
    public LevelScaling LevelScaling { get; internal set; } = new();
    public RoundingType RoundingType { get; internal set; } = RoundingType.Round;
    public bool HasMinValue { get; internal set; }
    public float MinValue { get; internal set; }
    /// <summary>Modifiers may carry the value above <see cref="MaxValue"/>; the leveled base is capped regardless.</summary>
    public bool AllowModifiersBeyondMaxValue { get; internal set; }
    public bool HasMaxValue { get; internal set; }
    public float MaxValue { get; internal set; }
    public float BaseCost { get; internal set; }
    public LevelScaling CostScaling { get; internal set; } = new();

    /// <summary>The modifiers applied, ordered by kind.</summary>
    public IReadOnlyList<StatModifier> StatModifiers => _statModifiers;

    /// <summary>A fresh stat for a character of <paramref name="level"/>: same stat and clamps, leveled base, no modifiers, default scalings.</summary>
    public StatInfo GetLeveledStatInfo(int level) => new()
    {
        Data = Data,
        RoundingType = RoundingType,
        HasMinValue = HasMinValue,
        MinValue = MinValue,
        HasMaxValue = HasMaxValue,
        MaxValue = MaxValue,
        AllowModifiersBeyondMaxValue = AllowModifiersBeyondMaxValue,
        BaseValue = GetBaseFloatValueForLevel(level),
    };

    // Every read recomputes: the value depends on modifiers that may be shared with other stats.
    public float GetFloatValue()
    {
        CalculateStat();
        return _modifiedValue;
    }

    public int GetIntValue() => ToWholeNumber(GetFloatValue());

    public float GetIntBaseValue() => ToWholeNumber(BaseValue);

    /// <summary>The value as the stat's display patterns show it.</summary>
    public string GetDisplayValue()
    {
        var value = Data.IsIntValue ? GetIntValue() : GetFloatValue();
        var shown = Data.DisplayAsPercent ? value * 100f : value;
        var isWhole = FloatMath.Approximately(shown - FloatMath.RoundToEven(shown), 0f);
        var pattern = isWhole ? Data.RoundNumberDisplayPattern : Data.DisplayPattern;
        if (pattern is null) throw new InvalidOperationException($"Stat '{Data.Id}' has no {(isWhole ? nameof(StatData.RoundNumberDisplayPattern) : nameof(StatData.DisplayPattern))} to show {shown}.");
        return string.Format(CultureInfo.InvariantCulture, pattern, shown);
    }

    /// <summary>−1, 0 or +1: whether the modifiers lowered, kept or raised the value relative to the base.</summary>
    public int GetModifiedDirection()
    {
        var value = GetFloatValue();
        if (FloatMath.Approximately(value, BaseValue)) return 0;
        return value < BaseValue ? -1 : 1;
    }

    /// <summary>Applies a modifier; the same object added twice applies twice.</summary>
    public void AddModifier(StatModifier statModifier)
    {
        // Inserting after the last modifier of the same or a lower kind keeps the list ordered by kind.
        var index = _statModifiers.Count;
        while (index > 0 && CompareModifierOrder(_statModifiers[index - 1], statModifier) > 0) index--;
        _statModifiers.Insert(index, statModifier);
        CalculateStat();
        Changed?.Invoke(this);
    }

    /// <summary>Removes one application of that very modifier (nothing when absent); recomputes and notifies either way.</summary>
    public void RemoveModifier(StatModifier statModifier)
    {
        for (var i = 0; i < _statModifiers.Count; i++)
        {
            if (!ReferenceEquals(_statModifiers[i], statModifier)) continue;
            _statModifiers.RemoveAt(i);
            break;
        }
        CalculateStat();
        Changed?.Invoke(this);
    }

    public void CalculateStat()
    {
        var value = BaseValue;
        var percentSum = 0f;
        for (var i = 0; i < _statModifiers.Count; i++)
        {
            var modifier = _statModifiers[i];
            switch (modifier.ModifierType)
            {
                case StatModifierType.Flat:
                    value += modifier.Value;
                    break;
                case StatModifierType.PercentAdd:
                    percentSum += modifier.Value;
                    if (i + 1 == _statModifiers.Count || _statModifiers[i + 1].ModifierType != StatModifierType.PercentAdd)
                    {
                        value *= 1f + percentSum;
                        percentSum = 0f;
                    }
                    break;
                case StatModifierType.PercentMult:
                    value *= 1f + modifier.Value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(modifier.ModifierType), modifier.ModifierType, $"Stat '{Data?.Id}' has a modifier of unknown kind.");
            }
        }
        if (HasMinValue) value = value > MinValue ? value : MinValue;
        if (HasMaxValue && !AllowModifiersBeyondMaxValue) value = value < MaxValue ? value : MaxValue;
        _modifiedValue = FloatMath.RoundToDecimals(value, RoundingValue);
    }

    /// <summary>Cost curve for a level: the base cost grown by the cost scaling, not capped or rounded.</summary>
    public float GetCostForLevel(int level) => CostScaling.GetValueForLevel(BaseCost, level);

    private float GetBaseFloatValueForLevel(int level)
    {
        var value = LevelScaling.GetValueForLevel(BaseValue, level);
        if (HasMaxValue) value = MathF.Min(value, MaxValue);
        return FloatMath.RoundToDecimals(value, RoundingValue);
    }

    private int ToWholeNumber(float value) => RoundingType switch
    {
        RoundingType.Round => FloatMath.RoundToEvenInt(value),
        RoundingType.Ceil => (int)MathF.Ceiling(value),
        RoundingType.Floor => (int)MathF.Floor(value),
        _ => throw new InvalidOperationException($"Stat '{Data?.Id}' has the unknown rounding {RoundingType}."),
    };

    private static int CompareModifierOrder(StatModifier a, StatModifier b) => a.Order.CompareTo(b.Order);
}

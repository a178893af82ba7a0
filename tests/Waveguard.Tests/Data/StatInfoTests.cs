/*
 * Covers how a StatInfo turns a base value and its modifiers into a reading: order of application,
 * clamping, rounding, level growth, change events and display text. Most tests build a stat
 * through the fixtures, add modifiers and compare the value read back. Exact float comparison
 * works here because values are kept to four decimals. The Damage stat is shared and only read, so
 * tests stay independent.
 */
using Project.Data;
using static Waveguard.Tests.Data.DataFixtures;

namespace Waveguard.Tests.Data;

public class StatInfoTests
{
    private static readonly StatData Damage = Stat("data_stat_damage");

    /// <summary>
    /// The longest row runs as (10 + 5) × (1 + 0.2 + 0.1) × 1.5 = 29.25, whatever order the text
    /// lists the kinds in. Percent-adds are summed first (10 × 1.3 = 13), while multipliers apply
    /// one after another (10 × 1.1 × 1.2 = 13.2).
    /// </summary>
    [Theory]
    [InlineData(10f, "", 10f)]
    [InlineData(1.23456f, "", 1.2346f)]
    [InlineData(10f, "A0.1,A0.2", 13f)]
    [InlineData(10f, "M0.1,M0.2", 13.2f)]
    [InlineData(10f, "A0.5,F5", 22.5f)]
    [InlineData(10f, "M0.5,A0.2,F5,A0.1", 29.25f)]
    [InlineData(10f, "F-4,M-0.5", 3f)]
    public void Modifiers_apply_flat_then_summed_percent_then_each_multiplier(float baseValue, string modifiers, float expected)
    {
        var stat = StatInfo(Damage, baseValue);
        foreach (var m in Modifiers(Damage, modifiers)) stat.AddModifier(m);

        Assert.Equal(expected, stat.GetFloatValue());
        // The stat keeps its modifiers sorted by kind, so the numeric order of the enum's members
        // decides the order of calculation.
        Assert.Equal(stat.StatModifiers.Select(m => m.ModifierType).Order(), stat.StatModifiers.Select(m => m.ModifierType));
    }

    [Theory]
    [InlineData(false, false, 100f, 5f)]   // no clamps
    [InlineData(true, false, -100f, 1f)]   // stops at the minimum
    [InlineData(false, true, 100f, 20f)]   // stops at the maximum
    [InlineData(true, true, 100f, 20f)]
    public void Modified_value_is_clamped_by_enabled_bounds(bool hasMin, bool hasMax, float flat, float expectedWhenClamped)
    {
        var stat = new StatInfo { Data = Damage, BaseValue = 5f, HasMinValue = hasMin, MinValue = 1f, HasMaxValue = hasMax, MaxValue = 20f };
        stat.AddModifier(Modifier(Damage, StatModifierType.Flat, flat));

        // The last column counts only when the flat amount pushes towards a bound that is enabled.
        // In the first row neither is, so 5 + 100 = 105 is expected and the 5 in the row goes
        // unused.
        var expected = (hasMin && flat < 0) || (hasMax && flat > 0) ? expectedWhenClamped : 5f + flat;
        Assert.Equal(expected, stat.GetFloatValue());
    }

    [Fact]
    public void Modifiers_may_go_beyond_the_maximum_when_allowed_but_the_leveled_base_never_does()
    {
        // Ten levels of the default 9% growth would take 15 to about 35.5, well past the maximum
        // of 20.
        var template = new StatInfo { Data = Damage, BaseValue = 15f, HasMaxValue = true, MaxValue = 20f, AllowModifiersBeyondMaxValue = true };

        var leveled = template.GetLeveledStatInfo(10);
        Assert.Equal(20f, leveled.BaseValue);

        // The permission covers modifiers alone: the base was held at 20, and the flat 7 on top of
        // it may reach 27.
        leveled.AddModifier(Modifier(Damage, StatModifierType.Flat, 7f));
        Assert.Equal(27f, leveled.GetFloatValue());
    }

    /// <summary>
    /// Round sends halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Floor goes down
    /// rather than towards zero, which makes -0.5 into -1.
    /// </summary>
    [Theory]
    [InlineData(RoundingType.Round, 2.5f, 2)]
    [InlineData(RoundingType.Round, 3.5f, 4)]
    [InlineData(RoundingType.Round, -2.5f, -2)]
    [InlineData(RoundingType.Round, 2.6f, 3)]
    [InlineData(RoundingType.Ceil, 2.0001f, 3)]
    [InlineData(RoundingType.Ceil, 2f, 2)]
    [InlineData(RoundingType.Floor, 2.9999f, 2)]
    [InlineData(RoundingType.Floor, -0.5f, -1)]
    public void Whole_number_reading_follows_the_rounding_kind(RoundingType rounding, float value, int expected)
    {
        var stat = new StatInfo { Data = Damage, BaseValue = value, RoundingType = rounding };

        Assert.Equal(expected, stat.GetIntValue());
        // With no modifiers, the base and the full value must round alike.
        Assert.Equal(expected, stat.GetIntBaseValue());
    }

    [Fact]
    public void An_unknown_rounding_or_modifier_kind_is_a_programming_error()
    {
        // A cast can produce an enum value that has no member. The bad rounding kind is accepted
        // at construction and throws only when read, while the bad modifier kind is refused as it
        // is added.
        var badRounding = new StatInfo { Data = Damage, BaseValue = 1f, RoundingType = (RoundingType)7 };
        Assert.Throws<InvalidOperationException>(() => badRounding.GetIntValue());

        var stat = StatInfo(Damage, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => stat.AddModifier(Modifier(Damage, (StatModifierType)9, 1f)));
    }

    [Fact]
    public void The_same_modifier_object_counts_once_per_addition_and_is_removed_by_identity()
    {
        var stat = StatInfo(Damage, 10f);
        var plusTwo = Modifier(Damage, StatModifierType.Flat, 2f);
        // The twin has the same content as plusTwo, so a removal that compared values would
        // wrongly take one of the two additions away.
        var twin = Modifier(Damage, StatModifierType.Flat, 2f);

        stat.AddModifier(plusTwo);
        stat.AddModifier(plusTwo);
        Assert.Equal(14f, stat.GetFloatValue());

        stat.RemoveModifier(twin); // equal but another object: nothing to remove
        Assert.Equal(14f, stat.GetFloatValue());

        // One removal takes away one of the two additions, leaving 10 + 2 = 12.
        stat.RemoveModifier(plusTwo);
        Assert.Equal(12f, stat.GetFloatValue());
        Assert.Same(plusTwo, Assert.Single(stat.StatModifiers));
    }

    [Fact]
    public void Changed_is_raised_after_the_new_value_is_computed_also_when_nothing_was_removed()
    {
        var stat = StatInfo(Damage, 10f);
        var seen = new List<float>();
        // The handler reads the stat while the event is being raised, so a value computed only
        // afterwards would show up here as the old number.
        stat.Changed += s => seen.Add(s.GetFloatValue());
        var modifier = Modifier(Damage, StatModifierType.Flat, 5f);

        stat.AddModifier(modifier);
        stat.RemoveModifier(modifier);
        stat.RemoveModifier(modifier);

        Assert.Equal(new[] { 15f, 10f, 10f }, seen);
    }

    /// <summary>
    /// Without linear scaling the base is multiplied by 1.09 per level, compounding. The linear
    /// default adds 0.1 per level, so three levels give 10.3. Level 0 returns the base unchanged in
    /// both modes.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10f)]
    [InlineData(false, 1, 10.9f)]
    [InlineData(false, 10, 23.6736f)] // 1.09^10 ≈ 2.367, kept to four decimals
    [InlineData(true, 0, 10f)]
    [InlineData(true, 3, 10.3f)]
    public void Base_value_grows_by_level(bool linear, int level, float expected)
    {
        var template = new StatInfo { Data = Damage, BaseValue = 10f, LevelScaling = new LevelScaling { IsLinear = linear } };

        Assert.Equal(expected, template.GetLeveledStatInfo(level).BaseValue);
    }

    [Fact]
    public void A_leveled_copy_keeps_the_clamps_but_not_scalings_cost_or_modifiers()
    {
        var template = new StatInfo
        {
            Data = Damage, BaseValue = 2f, RoundingType = RoundingType.Ceil, HasMinValue = true, MinValue = 1f,
            HasMaxValue = true, MaxValue = 50f, AllowModifiersBeyondMaxValue = true, BaseCost = 30f,
            LevelScaling = new LevelScaling { IsLinear = true, LinearIncrease = 1f },
            CostScaling = new LevelScaling { Coefficient = 2f },
        };
        // The template needs a modifier before it is copied; otherwise an empty list on the copy
        // would prove nothing.
        template.AddModifier(Modifier(Damage, StatModifierType.Flat, 1f));

        var copy = template.GetLeveledStatInfo(2);

        // The base is 2 + 2 levels × 1 = 4. A result of 5 would mean that the template's flat
        // modifier had been baked in.
        Assert.Equal((Damage, 4f, RoundingType.Ceil, true, 1f, true, 50f, true),
            (copy.Data, copy.BaseValue, copy.RoundingType, copy.HasMinValue, copy.MinValue, copy.HasMaxValue, copy.MaxValue, copy.AllowModifiersBeyondMaxValue));
        Assert.Empty(copy.StatModifiers);
        Assert.Equal(0f, copy.BaseCost);
        // These are the values of a default LevelScaling, so levelling the copy again would not
        // follow the template's linear growth.
        Assert.Equal((1.09f, false), (copy.LevelScaling.Coefficient, copy.LevelScaling.IsLinear));
        // The cost stays with the template and doubles per level: 30 × 2 × 2 = 120.
        Assert.Equal(120f, template.GetCostForLevel(2));
    }

    /// <summary>
    /// The second row adds an amount too small to survive in the value, so the direction is judged
    /// by the resulting number and not by whether modifiers exist.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("F0.0000001", 0)]
    [InlineData("F1", 1)]
    [InlineData("M-0.1", -1)]
    public void Direction_tells_whether_modifiers_raised_or_lowered_the_base(string modifiers, int expected)
    {
        var stat = StatInfo(Damage, 10f);
        foreach (var m in Modifiers(Damage, modifiers)) stat.AddModifier(m);

        Assert.Equal(expected, stat.GetModifiedDirection());
    }

    /// <summary>
    /// Percent stats store fractions, so 0.125 is shown as 12.5%. The whole pattern is used when
    /// the shown amount has no fraction, as in 25%, or when the stat is marked as whole, which
    /// turns 2.6 into 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 12f, "12")]
    [InlineData(false, false, 12.5f, "12.5")]
    [InlineData(true, false, 0.125f, "12.5%")]
    [InlineData(true, false, 0.25f, "25%")]
    [InlineData(false, true, 2.6f, "3")]
    public void Display_picks_the_whole_or_fractional_pattern(bool percent, bool isInt, float value, string expected)
    {
        var stat = StatInfo(Stat("data_stat_shown", percent, isInt), value);

        Assert.Equal(expected, stat.GetDisplayValue());
    }
}

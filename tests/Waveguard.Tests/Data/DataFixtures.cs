/*
 * Builds in-memory stats, modifiers, tiers, weapons, items and curves for tests that should not
 * load files. The pieces nest: a stat goes into a StatInfo and its modifiers, a tier into weapons
 * and items, those into a family, and families into a database. Nothing is cached, so a test may
 * change what it gets without touching another's objects.
 */
using System.Globalization;
using Engine.Curves;
using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;

namespace Waveguard.Tests.Data;

/// <summary>Small hand-built assets, so behaviour tests do not depend on the authored content.</summary>
internal static class DataFixtures
{
    /// <summary>
    /// The percent sign in these patterns stands outside the braces, so formatting does not
    /// multiply by 100: a value of 0.125 has to be scaled to 12.5 before the pattern is applied.
    /// </summary>
    public static StatData Stat(string id, bool percent = false, bool isInt = false) => new()
    {
        Id = id,
        Icon = "icon_" + id,
        DisplayAsPercent = percent,
        IsIntValue = isInt,
        DisplayPattern = percent ? "{0:0.0}%" : "{0:0.0}",
        RoundNumberDisplayPattern = percent ? "{0:0}%" : "{0:0}",
    };

    public static StatInfo StatInfo(StatData data, float baseValue) => new() { Data = data, BaseValue = baseValue };

    public static StatModifier Modifier(StatData stat, StatModifierType type, float value, bool percentage = false) =>
        new() { StatData = stat, ModifierType = type, Value = value, DisplayAsPercentage = percentage };

    /// <summary>Modifiers written as "F5,A0.1,M0.5": F flat, A percent-add, M percent-mult.</summary>
    public static IEnumerable<StatModifier> Modifiers(StatData stat, string modifiers)
    {
        // As an iterator this runs only when enumerated, so a bad kind throws in the caller's
        // loop. "F5, M-0.5" gives a flat 5 and a multiplier of -0.5; an empty string gives no
        // modifiers.
        foreach (var part in modifiers.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var type = part[0] switch
            {
                'F' => StatModifierType.Flat,
                'A' => StatModifierType.PercentAdd,
                'M' => StatModifierType.PercentMult,
                _ => throw new ArgumentException($"Unknown modifier kind in '{part}'."),
            };
            // The invariant culture keeps "0.1" readable on machines whose decimal sign is a
            // comma.
            yield return Modifier(stat, type, float.Parse(part[1..], CultureInfo.InvariantCulture));
        }
    }

    public static TierData[] Tiers(int count) =>
        Enumerable.Range(0, count).Select(i => new TierData { Id = $"tier_{i + 1}", NamePostfix = new string('I', i + 1) }).ToArray();

    public static WeaponData Weapon(string id, TierData tier, params StatModifier[] modifiers) =>
        new() { Id = id, Tier = tier, DisplayName = id, StatModifiers = modifiers };

    public static ItemData Item(string id, TierData tier, params StatModifier[] modifiers) =>
        new() { Id = id, Tier = tier, DisplayName = id, StatModifiers = modifiers };

    public static TieredDataGroup Family(string id, params BaseData[] entries) =>
        new() { Id = id, Tiers = entries.Select(e => new TierInfo { Data = e }).ToArray() };

    public static TieredGroupDatabase Database(string id, params TieredDataGroup[] families) =>
        new() { Id = id, TieredGroups = families };

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>
    /// Slopes of 1 at both keys match the rise from (0, 0) to (1, 1), which keeps the curve a
    /// straight line.
    /// </summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
}

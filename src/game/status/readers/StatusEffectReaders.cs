/*
 * Fills burn, slow and freeze assets from their data fields. Each reader hands its asset to
 * StatusRecords.ReadBase for the shared fields, then reads what only its own kind has. Numeric
 * fields pass the asset's current value as the fallback, so the defaults stay in the effect
 * classes. Out-of-range values are reported through Fault under the field's name and are not
 * clamped here.
 */
using Project.Data.Loading;
using Project.Game.Status;

namespace Project.Game.Status.Readers;

[AssetType("StatusEffectDamageOverTime")]
internal sealed class StatusEffectDamageOverTimeReader : AssetReader<StatusEffectDamageOverTime>
{
    protected override void Read(StatusEffectDamageOverTime asset, AssetFields fields)
    {
        StatusRecords.ReadBase(asset, fields);
        asset.DamageFraction = StatusRecords.AtLeast(fields, "damageFraction", asset.DamageFraction, 0f);
        asset.Interval = fields.Float("tickInterval", asset.Interval);
        asset.SpreadRadius = StatusRecords.AtLeast(fields, "spreadRadius", asset.SpreadRadius, 0f);
        // Ticks faster than the physics step would all land in one step anyway; none at all would never hurt.
        if (asset.Interval < 0.05f) fields.Fault("tickInterval", $"{asset.Interval} is below 0.05 seconds");
    }
}

[AssetType("StatusEffectSlow")]
internal sealed class StatusEffectSlowReader : AssetReader<StatusEffectSlow>
{
    protected override void Read(StatusEffectSlow asset, AssetFields fields)
    {
        StatusRecords.ReadBase(asset, fields);
        asset.SpeedMultiplier = fields.Float("speedMultiplier", asset.SpeedMultiplier);
        // The factor is raised to the number of stacks, so 0.6 with two stacks leaves 0.36 of the
        // speed; above 1 it would hasten the enemy, and below 0 the sign would flip with each
        // stack.
        if (asset.SpeedMultiplier is < 0f or > 1f) fields.Fault("speedMultiplier", $"{asset.SpeedMultiplier} is not a fraction between 0 and 1");
    }
}

[AssetType("StatusEffectFreeze")]
internal sealed class StatusEffectFreezeReader : AssetReader<StatusEffectFreeze>
{
    /// <summary>
    /// Stacking and maxStacks are read too but change nothing for a freeze, which refuses a second
    /// application while it is on.
    /// </summary>
    protected override void Read(StatusEffectFreeze asset, AssetFields fields) => StatusRecords.ReadBase(asset, fields);
}

/// <summary>The fields every status effect shares, with their bounds.</summary>
internal static class StatusRecords
{
    public static void ReadBase(StatusEffect asset, AssetFields fields)
    {
        asset.DisplayName = fields.String("displayName");
        asset.Color = fields.Color("color", asset.Color);
        asset.FxSprite = fields.Sprite("fxSprite");
        asset.Duration = fields.Float("duration", asset.Duration);
        asset.Stacking = fields.Enum("stacking", asset.Stacking);
        asset.MaxStacks = fields.Int("maxStacks", asset.MaxStacks);
        asset.ResistanceDuration = AtLeast(fields, "resistanceDuration", asset.ResistanceDuration, 0f);
        // StatusEffects.Apply refuses a duration of 0, so such an effect could never land.
        if (asset.Duration <= 0f) fields.Fault("duration", $"{asset.Duration} is not above 0 seconds");
        // Each slot's stack arrays hold StackLimit entries, which sets the upper bound.
        if (asset.MaxStacks is < 1 or > StatusEffect.StackLimit) fields.Fault("maxStacks", $"{asset.MaxStacks} is not between 1 and {StatusEffect.StackLimit}");
    }

    /// <summary>{"status": id, "chance": 0 … 1 (default 1)}</summary>
    public static StatusOnHit OnHit(AssetFields fields)
    {
        var entry = new StatusOnHit(fields.Reference<StatusEffect>("status"), fields.Float("chance", 1f));
        // A chance of 0 would make the entry pointless, since its roll could never pass.
        if (entry.Chance is <= 0f or > 1f) fields.Fault("chance", $"{entry.Chance} is not a fraction above 0 and at most 1");
        return entry;
    }

    /// <summary>
    /// Returns the value as read, even below the minimum; the bound itself is allowed.
    /// </summary>
    public static float AtLeast(AssetFields fields, string name, float fallback, float minimum)
    {
        var value = fields.Float(name, fallback);
        if (value < minimum) fields.Fault(name, $"{value} is below {minimum}");
        return value;
    }
}

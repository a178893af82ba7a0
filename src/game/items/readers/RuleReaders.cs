/*
 * Fills the rule assets, the items that change a hero's rules instead of performing an action,
 * from loaded data. Numbers go through RuleBounds, which reports a value outside its range as a
 * fault on the named field. The ranges hold for a single asset; what several items amount to
 * together is decided by each rule's Contribute, which may add, multiply or take the larger value.
 * These readers do not call BehaviourRecords.ReadBase, so the shared chance and ability fields are
 * not read here.
 */
using Project.Data.Loading;
using Project.Game.Status;

namespace Project.Game.Items.Readers;

[AssetType("ItemBehaviourExtraPierce")]
internal sealed class ExtraPierceReader : AssetReader<ItemBehaviourExtraPierce>
{
    /// <summary>
    /// Contribute adds Count to the hero's total, so two items at the limit of 5 give 10 extra
    /// pierces.
    /// </summary>
    protected override void Read(ItemBehaviourExtraPierce asset, AssetFields fields) => asset.Count = RuleBounds.Int(fields, "count", asset.Count, 1, 5);
}

[AssetType("ItemBehaviourExtraProjectile")]
internal sealed class ExtraProjectileReader : AssetReader<ItemBehaviourExtraProjectile>
{
    protected override void Read(ItemBehaviourExtraProjectile asset, AssetFields fields) => asset.Count = RuleBounds.Int(fields, "count", asset.Count, 1, 3);
}

[AssetType("ItemBehaviourLifeSteal")]
internal sealed class LifeStealReader : AssetReader<ItemBehaviourLifeSteal>
{
    /// <summary>
    /// A fraction of the damage dealt: 0.03 is described as 3%. Several items add up, and the limit
    /// of 0.5 does not hold for their sum.
    /// </summary>
    protected override void Read(ItemBehaviourLifeSteal asset, AssetFields fields) => asset.Fraction = RuleBounds.Float(fields, "fraction", asset.Fraction, 0f, 0.5f);
}

[AssetType("ItemBehaviourKillStreak")]
internal sealed class KillStreakReader : AssetReader<ItemBehaviourKillStreak>
{
    protected override void Read(ItemBehaviourKillStreak asset, AssetFields fields)
    {
        // Read together with the cap, since the two set the length of the streak: 0.01 per kill
        // reaches a cap of 0.4 after 40 kills.
        asset.PerKill = RuleBounds.Float(fields, "perKill", asset.PerKill, 0f, 0.2f);
        asset.Cap = RuleBounds.Float(fields, "cap", asset.Cap, 0f, 3f);
    }
}

[AssetType("ItemBehaviourCritStatus")]
internal sealed class CritStatusReader : AssetReader<ItemBehaviourCritStatus>
{
    /// <summary>
    /// No fallback is passed, because Status starts as null and both Contribute and GetDescription
    /// use it without a check.
    /// </summary>
    protected override void Read(ItemBehaviourCritStatus asset, AssetFields fields) => asset.Status = fields.Reference<StatusEffect>("status");
}

[AssetType("ItemBehaviourStatusDuration")]
internal sealed class StatusDurationReader : AssetReader<ItemBehaviourStatusDuration>
{
    protected override void Read(ItemBehaviourStatusDuration asset, AssetFields fields) => asset.Bonus = RuleBounds.Float(fields, "bonus", asset.Bonus, 0f, 3f);
}

[AssetType("ItemBehaviourSlowedDamage")]
internal sealed class SlowedDamageReader : AssetReader<ItemBehaviourSlowedDamage>
{
    protected override void Read(ItemBehaviourSlowedDamage asset, AssetFields fields) => asset.Bonus = RuleBounds.Float(fields, "bonus", asset.Bonus, 0f, 3f);
}

[AssetType("ItemBehaviourExecute")]
internal sealed class ExecuteReader : AssetReader<ItemBehaviourExecute>
{
    /// <summary>
    /// A share of the enemy's health. Contribute keeps the largest value instead of adding, so
    /// items at 0.12 and 0.2 give 0.2.
    /// </summary>
    protected override void Read(ItemBehaviourExecute asset, AssetFields fields) => asset.Below = RuleBounds.Float(fields, "below", asset.Below, 0f, 0.5f);
}

[AssetType("ItemBehaviourChainBlast")]
internal sealed class ChainBlastReader : AssetReader<ItemBehaviourChainBlast>
{
    /// <summary>
    /// May exceed 1: at 2 the description promises 200% of the blast's damage.
    /// </summary>
    protected override void Read(ItemBehaviourChainBlast asset, AssetFields fields) => asset.DamageFraction = RuleBounds.Float(fields, "damageFraction", asset.DamageFraction, 0f, 2f);
}

[AssetType("ItemBehaviourNoHealing")]
internal sealed class NoHealingReader : AssetReader<ItemBehaviourNoHealing>
{
    /// <summary>
    /// There is nothing to read: the rule has no settings, and its Contribute only sets NoHealing
    /// to true.
    /// </summary>
    protected override void Read(ItemBehaviourNoHealing asset, AssetFields fields) { }
}

[AssetType("ItemBehaviourClassCount")]
internal sealed class ClassCountReader : AssetReader<ItemBehaviourClassCount>
{
    protected override void Read(ItemBehaviourClassCount asset, AssetFields fields) => asset.Count = RuleBounds.Int(fields, "count", asset.Count, 1, 3);
}

[AssetType("ItemBehaviourInterest")]
internal sealed class InterestReader : AssetReader<ItemBehaviourInterest>
{
    protected override void Read(ItemBehaviourInterest asset, AssetFields fields)
    {
        asset.Rate = RuleBounds.Float(fields, "rate", asset.Rate, 0f, 1f);
        // A whole number of tickets, not a fraction like the rate. Both add up over items, so two
        // at 0.1 and 10 give a rate of 0.2 and a cap of 20.
        asset.Cap = RuleBounds.Int(fields, "cap", asset.Cap, 0, 1000);
    }
}

[AssetType("ItemBehaviourFreeReroll")]
internal sealed class FreeRerollReader : AssetReader<ItemBehaviourFreeReroll>
{
    protected override void Read(ItemBehaviourFreeReroll asset, AssetFields fields) => asset.Count = RuleBounds.Int(fields, "count", asset.Count, 1, 5);
}

[AssetType("ItemBehaviourBanish")]
internal sealed class BanishReader : AssetReader<ItemBehaviourBanish>
{
    protected override void Read(ItemBehaviourBanish asset, AssetFields fields) => asset.Count = RuleBounds.Int(fields, "count", asset.Count, 1, 5);
}

[AssetType("ItemBehaviourDiscount")]
internal sealed class DiscountReader : AssetReader<ItemBehaviourDiscount>
{
    /// <summary>
    /// Contribute limits the sum to the same 0.9, so two items at 0.5 give 0.9, not 1.
    /// </summary>
    protected override void Read(ItemBehaviourDiscount asset, AssetFields fields) => asset.Fraction = RuleBounds.Float(fields, "fraction", asset.Fraction, 0f, 0.9f);
}

[AssetType("ItemBehaviourRerollCost")]
internal sealed class RerollCostReader : AssetReader<ItemBehaviourRerollCost>
{
    /// <summary>
    /// Factors multiply, so two items at 2 make 4. The minimum lies above zero because a single 0
    /// would turn the whole product into 0.
    /// </summary>
    protected override void Read(ItemBehaviourRerollCost asset, AssetFields fields) => asset.Factor = RuleBounds.Float(fields, "factor", asset.Factor, 0.1f, 10f);
}

/// <summary>The numbers of rules, read within the bounds they make sense in.</summary>
internal static class RuleBounds
{
    /// <summary>
    /// Both limits are allowed values. The range is checked after the fallback has been applied, so
    /// a default outside it is reported too.
    /// </summary>
    public static float Float(AssetFields fields, string name, float fallback, float minimum, float maximum)
    {
        var value = fields.Float(name, fallback);
        if (value < minimum || value > maximum) fields.Fault(name, $"{value} is not between {minimum} and {maximum}");
        // The value is not clamped: after a fault is reported, the number is handed back as it was
        // read.
        return value;
    }

    public static int Int(AssetFields fields, string name, int fallback, int minimum, int maximum)
    {
        var value = fields.Int(name, fallback);
        // With limits 1 and 5, a count of 6 is reported as "6 is not between 1 and 5", while 5
        // passes.
        if (value < minimum || value > maximum) fields.Fault(name, $"{value} is not between {minimum} and {maximum}");
        return value;
    }
}

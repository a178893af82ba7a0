/*
 * Fills the elite rules and the elite abilities from authored data. Each reader is tied by its
 * AssetType name to one asset class and writes into the asset it is handed. The ability readers
 * take the shared fields through EliteRecords.ReadBase, then their own. Passing the asset's
 * current value as the fallback keeps the defaults in the asset classes.
 */
using Project.Data.Loading;

namespace Project.Game.Enemies.Readers;

/// <summary>How many of each wave come as elites: { baseShare, sharePerStage, sharePerWave, maxShare, abilities: [ids] }.</summary>
[AssetType("EliteRules")]
internal sealed class EliteRulesReader : AssetReader<EliteRules>
{
    protected override void Read(EliteRules asset, AssetFields fields)
    {
        asset.BaseShare = fields.Float("baseShare", 0f, 0f, 1f);
        asset.SharePerStage = fields.Float("sharePerStage", 0f, 0f, 1f);
        asset.SharePerWave = fields.Float("sharePerWave", 0f, 0f, 1f);
        // The lower bound of 0 matters: EliteRules.Share clamps between 0 and this cap, and
        // Math.Clamp throws when the cap is negative.
        asset.MaxShare = fields.Float("maxShare", asset.MaxShare, 0f, 1f);
        asset.Abilities = fields.References<EliteAbility>("abilities");
        // With an empty list Share returns 0 whatever the other numbers say, so elites would
        // silently vanish.
        if (asset.Abilities.Count == 0) fields.Fault("abilities", "needs at least one ability for the elites to carry");
    }
}

[AssetType("EliteShield")]
internal sealed class EliteShieldReader : AssetReader<EliteShield>
{
    protected override void Read(EliteShield asset, AssetFields fields)
    {
        EliteRecords.ReadBase(asset, fields);
        asset.Hits = fields.Int("hits", asset.Hits, 1, 100);
    }
}

[AssetType("EliteSplit")]
internal sealed class EliteSplitReader : AssetReader<EliteSplit>
{
    protected override void Read(EliteSplit asset, AssetFields fields)
    {
        EliteRecords.ReadBase(asset, fields);
        asset.Copies = fields.Int("copies", asset.Copies, 1, 8);
        // A share of the elite's full health: 2 copies at 0.4 bring back 80% of it.
        asset.CopyHealth = fields.Float("copyHealth", asset.CopyHealth, 0.01f, 1f);
        asset.CopyScale = fields.Float("copyScale", asset.CopyScale, 0.3f, 1f);
    }
}

[AssetType("EliteHaste")]
internal sealed class EliteHasteReader : AssetReader<EliteHaste>
{
    protected override void Read(EliteHaste asset, AssetFields fields)
    {
        EliteRecords.ReadBase(asset, fields);
        asset.Radius = fields.Float("radius", asset.Radius, 0.5f, 10f);
        // Below 1 the aura would slow its neighbours, since SpeedFactor returns the multiplier
        // unchanged.
        asset.SpeedMultiplier = fields.Float("speedMultiplier", asset.SpeedMultiplier, 1f, 5f);
    }
}

[AssetType("EliteRegeneration")]
internal sealed class EliteRegenerationReader : AssetReader<EliteRegeneration>
{
    protected override void Read(EliteRegeneration asset, AssetFields fields)
    {
        EliteRecords.ReadBase(asset, fields);
        // At 0.08 a full heal takes 12.5 seconds.
        asset.HealthPerSecond = fields.Float("healthPerSecond", asset.HealthPerSecond, 0f, 1f);
        asset.DelayAfterHit = fields.Float("delayAfterHit", asset.DelayAfterHit, 0f, 30f);
    }
}

/// <summary>The fields every elite ability shares, with their bounds.</summary>
internal static class EliteRecords
{
    public static void ReadBase(EliteAbility asset, AssetFields fields)
    {
        asset.DisplayName = fields.String("displayName");
        asset.Color = fields.Color("color", asset.Color);
        asset.Icon = fields.Sprite("icon");
        asset.HealthMultiplier = fields.Float("healthMultiplier", asset.HealthMultiplier, 0.1f, 20f);
        // Weight 0 keeps an ability listed but undrawn, because EliteRules.Draw skips it.
        asset.Weight = fields.Float("weight", asset.Weight, 0f, 1000f);
    }
}

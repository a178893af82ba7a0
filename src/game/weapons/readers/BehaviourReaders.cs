/*
 * Fills weapon behaviour assets from their data records, with one reader for each behaviour kind,
 * tied to its asset type by the AssetType name. A Read override copies named fields onto the asset
 * it is given, mostly offering the asset's current value as the fallback. Limits on a single
 * number go through BehaviourBounds, which reports a fault and still hands the value on; rules
 * that tie two values together are checked in the reader once both are set. The readers hold no
 * state, so nothing carries over from one asset to the next.
 */
using Project.Data.Loading;
using Project.Game.Projectiles;

namespace Project.Game.Weapons.Readers;

[AssetType("WeaponBehaviourMelee")]
internal sealed class WeaponBehaviourMeleeReader : AssetReader<WeaponBehaviourMelee>
{
    /// <summary>
    /// Takes no field from the record, so this reader leaves the melee asset just as it was given.
    /// </summary>
    protected override void Read(WeaponBehaviourMelee asset, AssetFields fields) { }
}

[AssetType("WeaponBehaviourSingleProjectile")]
internal sealed class WeaponBehaviourSingleProjectileReader : AssetReader<WeaponBehaviourSingleProjectile>
{
    protected override void Read(WeaponBehaviourSingleProjectile asset, AssetFields fields) =>
        asset.ProjectileData = fields.Reference<ProjectileData>("projectileData");
}

[AssetType("WeaponBehaviourMultiProjectile")]
internal sealed class WeaponBehaviourMultiProjectileReader : AssetReader<WeaponBehaviourMultiProjectile>
{
    protected override void Read(WeaponBehaviourMultiProjectile asset, AssetFields fields)
    {
        asset.ProjectileData = fields.Reference<ProjectileData>("projectileData");
        asset.ProjectileCount = fields.Int("projectileCount", asset.ProjectileCount);
        asset.DelayBetweenProjectiles = fields.Float("delayBetweenProjectiles", asset.DelayBetweenProjectiles);
        asset.ProjectileSpread = fields.Vector2("projectileSpread", asset.ProjectileSpread);
        // X is the smallest angle and Y the largest, so (-10, 10) passes, (5, 5) passes as a
        // spread of no width, and (10, -10) is a fault.
        if (asset.ProjectileSpread.X > asset.ProjectileSpread.Y)
            fields.Fault("projectileSpread", $"the smallest angle {asset.ProjectileSpread.X} is above the largest {asset.ProjectileSpread.Y}");
    }
}

[AssetType("WeaponBehaviourLauncher")]
internal sealed class WeaponBehaviourLauncherReader : AssetReader<WeaponBehaviourLauncher>
{
    protected override void Read(WeaponBehaviourLauncher asset, AssetFields fields)
    {
        // Pairs the template's name with this asset's id; the reader itself does not fetch the
        // template.
        asset.LaunchableTemplateReference = new TemplateReference(fields.String("launchableTemplate"), asset.Id);
        // Read without a fallback, so the asset's own value is not offered in place of the field.
        asset.launchForce = fields.Float("launchForce");
    }
}

[AssetType("WeaponBehaviourOrbit")]
internal sealed class WeaponBehaviourOrbitReader : AssetReader<WeaponBehaviourOrbit>
{
    protected override void Read(WeaponBehaviourOrbit asset, AssetFields fields)
    {
        asset.BladeCount = BehaviourBounds.Int(fields, "bladeCount", asset.BladeCount, 1, 8);
        asset.Radius = BehaviourBounds.Float(fields, "radius", asset.Radius, 0.3f, 6f);
        asset.DegreesPerSecond = BehaviourBounds.Float(fields, "degreesPerSecond", asset.DegreesPerSecond, 30f, 1440f);
        asset.SpinSeconds = BehaviourBounds.Float(fields, "spinSeconds", asset.SpinSeconds, 0.1f, 30f);
        // Read directly rather than through BehaviourBounds, because the allowed values are 0 or
        // 1.2 to 3, which a single minimum and maximum cannot express.
        asset.OuterRingScale = fields.Float("outerRingScale", asset.OuterRingScale);
        // Zero has to be let through first, since it also lies below 1.2. So 0, 1.2 and 3 pass,
        // while 1 and 3.5 are faults.
        if (asset.OuterRingScale != 0f && asset.OuterRingScale is < 1.2f or > 3f)
            fields.Fault("outerRingScale", $"{asset.OuterRingScale} is neither 0 (no second ring) nor between 1.2 and 3");
    }
}

[AssetType("WeaponBehaviourChain")]
internal sealed class WeaponBehaviourChainReader : AssetReader<WeaponBehaviourChain>
{
    protected override void Read(WeaponBehaviourChain asset, AssetFields fields)
    {
        // The first enemy struck is not a jump, so the cap is one below MostStruck; 0 is allowed
        // and leaves only that first strike.
        asset.Jumps = BehaviourBounds.Int(fields, "jumps", asset.Jumps, 0, WeaponBehaviourChain.MostStruck - 1);
        asset.JumpRange = BehaviourBounds.Float(fields, "jumpRange", asset.JumpRange, 0.5f, 8f);
        asset.JumpDamageFactor = BehaviourBounds.Float(fields, "jumpDamageFactor", asset.JumpDamageFactor, 0f, 1f);
        asset.JumpDelay = BehaviourBounds.Float(fields, "jumpDelay", asset.JumpDelay, 0f, 0.5f);
    }
}

[AssetType("WeaponBehaviourBoomerang")]
internal sealed class WeaponBehaviourBoomerangReader : AssetReader<WeaponBehaviourBoomerang>
{
    protected override void Read(WeaponBehaviourBoomerang asset, AssetFields fields)
    {
        asset.Count = BehaviourBounds.Int(fields, "count", asset.Count, 1, 5);
        asset.Spread = BehaviourBounds.Float(fields, "spread", asset.Spread, 0f, 90f);
        asset.Reach = BehaviourBounds.Float(fields, "reach", asset.Reach, 0f, 10f);
        asset.Speed = BehaviourBounds.Float(fields, "speed", asset.Speed, 1f, 30f);
    }
}

[AssetType("WeaponBehaviourMines")]
internal sealed class WeaponBehaviourMinesReader : AssetReader<WeaponBehaviourMines>
{
    protected override void Read(WeaponBehaviourMines asset, AssetFields fields)
    {
        asset.MineTemplateReference = new TemplateReference(fields.String("mineTemplate"), asset.Id);
        asset.ArmSeconds = BehaviourBounds.Float(fields, "armSeconds", asset.ArmSeconds, 0f, 5f);
        asset.Lifetime = BehaviourBounds.Float(fields, "lifetime", asset.Lifetime, 0.5f, 60f);
        asset.TriggerRadius = BehaviourBounds.Float(fields, "triggerRadius", asset.TriggerRadius, 0.1f, 3f);
        asset.BlastRadius = BehaviourBounds.Float(fields, "blastRadius", asset.BlastRadius, 0.2f, 5f);
        // The separate bounds cannot catch this: 5 s to arm and a lifetime of 0.5 s each pass
        // alone, yet such a mine would be over before it was armed. Equal times are a fault too,
        // as they leave no armed time.
        if (asset.Lifetime <= asset.ArmSeconds) fields.Fault("lifetime", $"{asset.Lifetime} s is not longer than the {asset.ArmSeconds} s the mine takes to arm");
    }
}

[AssetType("WeaponBehaviourCone")]
internal sealed class WeaponBehaviourConeReader : AssetReader<WeaponBehaviourCone>
{
    protected override void Read(WeaponBehaviourCone asset, AssetFields fields)
    {
        asset.BurstSeconds = BehaviourBounds.Float(fields, "burstSeconds", asset.BurstSeconds, 0.05f, 5f);
        asset.TickSeconds = BehaviourBounds.Float(fields, "tickSeconds", asset.TickSeconds, 0.02f, 1f);
        // Measured from the middle of the cone to its edge, so the maximum of 90 opens a half
        // circle.
        asset.HalfAngle = BehaviourBounds.Float(fields, "halfAngle", asset.HalfAngle, 1f, 90f);
        // May go above 1, unlike the chain's jump factor, so a tick can be set to deal more than
        // the damage it is based on.
        asset.TickDamageFactor = BehaviourBounds.Float(fields, "tickDamageFactor", asset.TickDamageFactor, 0f, 5f);
    }
}

/// <summary>Numbers of weapon behaviours read within the bounds the attacks work in.</summary>
internal static class BehaviourBounds
{
    /// <summary>
    /// Both ends of the range are allowed. The test runs on whatever the field read gives back, so
    /// a fallback outside the bounds is reported as well. Nothing is clamped: with bounds of 0.3 to
    /// 6, a radius of 7 is reported under its field name and, if Fault returns, goes back to the
    /// caller as 7.
    /// </summary>
    public static float Float(AssetFields fields, string name, float fallback, float minimum, float maximum)
    {
        var value = fields.Float(name, fallback);
        if (value < minimum || value > maximum) fields.Fault(name, $"{value} is not between {minimum} and {maximum}");
        return value;
    }

    /// <summary>
    /// Follows the same rules as Float for whole numbers: with bounds of 1 to 8, a count of 8
    /// passes and 9 is a fault. A change to how one of the two treats its ends or its result
    /// belongs in the other as well.
    /// </summary>
    public static int Int(AssetFields fields, string name, int fallback, int minimum, int maximum)
    {
        var value = fields.Int(name, fallback);
        if (value < minimum || value > maximum) fields.Fault(name, $"{value} is not between {minimum} and {maximum}");
        return value;
    }
}

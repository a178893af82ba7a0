using Project.Data.Loading;
using Project.Game.Projectiles;

namespace Project.Game.Weapons.Readers;

[AssetType("WeaponBehaviourMelee")]
internal sealed class WeaponBehaviourMeleeReader : AssetReader<WeaponBehaviourMelee>
{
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
        if (asset.ProjectileSpread.X > asset.ProjectileSpread.Y)
            fields.Fault("projectileSpread", $"the smallest angle {asset.ProjectileSpread.X} is above the largest {asset.ProjectileSpread.Y}");
    }
}

[AssetType("WeaponBehaviourLauncher")]
internal sealed class WeaponBehaviourLauncherReader : AssetReader<WeaponBehaviourLauncher>
{
    protected override void Read(WeaponBehaviourLauncher asset, AssetFields fields)
    {
        asset.LaunchableTemplateReference = new TemplateReference(fields.String("launchableTemplate"), asset.Id);
        asset.launchForce = fields.Float("launchForce");
    }
}

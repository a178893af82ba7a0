using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Projectiles;

namespace Project.Game.Weapons.Readers;

[AssetType("ProjectileData")]
internal sealed class ProjectileDataReader : AssetReader<ProjectileData>
{
    protected override void Read(ProjectileData asset, AssetFields fields)
    {
        asset.TemplateReference = new TemplateReference(fields.String("projectileTemplate"), asset.Id);
        asset.RandomSpeed = fields.Bool("randomSpeed", asset.RandomSpeed);
        asset.Speed = fields.Float("speed", asset.Speed);
        asset.SpeedRange = fields.Vector2("speedRange", asset.SpeedRange);
        asset.RandomLifespan = fields.Bool("randomLifespan", asset.RandomLifespan);
        asset.Lifespan = fields.Float("lifespan", asset.Lifespan);
        asset.LifespanRange = fields.Vector2("lifespanRange", asset.LifespanRange);
        asset.BasePierceCount = fields.Int("basePierceCount", asset.BasePierceCount);
        asset.HitFeedback = fields.OptionalReference<FeedbackData>("hitFeedback");
        asset.ScaleDownOverLife = fields.Bool("scaleDownOverLife", asset.ScaleDownOverLife);
        // Only a projectile that scales needs its curve.
        if (asset.ScaleDownOverLife || fields.Has("scaleCurve")) asset.ScaleCurve = fields.Curve("scaleCurve");
        asset.CanDestroyEnemyProjectiles = fields.Bool("canDestroyEnemyProjectiles", asset.CanDestroyEnemyProjectiles);
        if (asset.SpeedRange.X > asset.SpeedRange.Y) fields.Fault("speedRange", $"the minimum {asset.SpeedRange.X} is above the maximum {asset.SpeedRange.Y}");
        if (asset.LifespanRange.X > asset.LifespanRange.Y) fields.Fault("lifespanRange", $"the minimum {asset.LifespanRange.X} is above the maximum {asset.LifespanRange.Y}");
    }
}

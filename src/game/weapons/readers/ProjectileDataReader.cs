/*
 * Fills a ProjectileData asset from its record: template, speed, lifespan, pierce count, feedback
 * and scaling. Fixed speed and lifespan are read with their limits, while the random ranges are
 * read as vectors, X the minimum and Y the maximum, and compared at the end, once they are on the
 * asset.
 */
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Projectiles;

namespace Project.Game.Weapons.Readers;

[AssetType("ProjectileData")]
internal sealed class ProjectileDataReader : AssetReader<ProjectileData>
{
    /// <summary>Fastest flight in world units a second, and the longest life in seconds.</summary>
    public const float MaxSpeed = 1_000f;
    public const float MaxLifespan = 60f;

    protected override void Read(ProjectileData asset, AssetFields fields)
    {
        asset.TemplateReference = new TemplateReference(fields.String("projectileTemplate"), asset.Id);
        asset.RandomSpeed = fields.Bool("randomSpeed", asset.RandomSpeed);
        asset.Speed = fields.Float("speed", asset.Speed, 0f, MaxSpeed);
        asset.SpeedRange = fields.Vector2("speedRange", asset.SpeedRange);
        asset.RandomLifespan = fields.Bool("randomLifespan", asset.RandomLifespan);
        asset.Lifespan = fields.Float("lifespan", asset.Lifespan, 0f, MaxLifespan);
        asset.LifespanRange = fields.Vector2("lifespanRange", asset.LifespanRange);
        asset.BasePierceCount = fields.Int("basePierceCount", asset.BasePierceCount, 0, 1_000);
        // Optional, so a projectile may do without hit feedback.
        asset.HitFeedback = fields.OptionalReference<FeedbackData>("hitFeedback");
        asset.ScaleDownOverLife = fields.Bool("scaleDownOverLife", asset.ScaleDownOverLife);
        // Only a projectile that scales needs its curve.
        if (asset.ScaleDownOverLife || fields.Has("scaleCurve")) asset.ScaleCurve = fields.Curve("scaleCurve");
        asset.CanDestroyEnemyProjectiles = fields.Bool("canDestroyEnemyProjectiles", asset.CanDestroyEnemyProjectiles);
        // Checked whether or not RandomSpeed is on, so a projectile of fixed speed needs an
        // ordered range too. Equal ends pass: (8, 8) is fine, (9, 8) is a fault. The lifespan
        // range below follows the same rule.
        if (asset.SpeedRange.X > asset.SpeedRange.Y) fields.Fault("speedRange", $"the minimum {asset.SpeedRange.X} is above the maximum {asset.SpeedRange.Y}");
        if (asset.LifespanRange.X > asset.LifespanRange.Y) fields.Fault("lifespanRange", $"the minimum {asset.LifespanRange.X} is above the maximum {asset.LifespanRange.Y}");
    }
}

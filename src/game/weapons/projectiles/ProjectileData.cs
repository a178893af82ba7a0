using Engine.Curves;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;
using Project.Game.Weapons;

namespace Project.Game.Projectiles;

/// <summary>How one kind of projectile flies and hits: its template, speed, lifetime, pierce and effects.</summary>
public sealed class ProjectileData : DataAsset
{
    internal TemplateReference TemplateReference { get; set; }

    /// <summary>What the pool hands out for this projectile.</summary>
    public Template ProjectileTemplate => TemplateReference.Resolve();
    public bool RandomSpeed { get; internal set; }
    public float Speed { get; internal set; } = 10f;
    public Vector2 SpeedRange { get; internal set; } = new(10f, 12f);
    public bool RandomLifespan { get; internal set; }
    public float Lifespan { get; internal set; } = 3f;
    public Vector2 LifespanRange { get; internal set; } = new(0.5f, 1f);
    /// <summary>Hits the projectile can deal before it is spent.</summary>
    public int BasePierceCount { get; internal set; } = 1;
    /// <summary>Played where a hit is taken; may be absent.</summary>
    public FeedbackData? HitFeedback { get; internal set; }
    public bool ScaleDownOverLife { get; internal set; }
    /// <summary>Uniform scale as a function of the fraction of life spent.</summary>
    public AnimationCurve? ScaleCurve { get; internal set; }
    /// <summary>Touching another projectile switches that projectile off.</summary>
    public bool CanDestroyEnemyProjectiles { get; internal set; }
}

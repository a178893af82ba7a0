using System.Globalization;
using Engine.Physics;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Projectiles;

namespace Project.Game.Items;

/// <summary>
/// Pushes every enemy within a radius away from the hero and switches off enemy bullets there. Meant for triggers
/// at the hero's position: the circle is centred on the trigger, the push points away from the hero.
/// </summary>
public sealed class ItemBehaviourKnockbackInRadius : ItemBehaviour
{
    /// <summary>At most this many colliders (and as many bullets) are affected by one push.</summary>
    public const int MaxResults = 32;
    private const float CoincidentDistance = 0.00001f;

    // One push runs at a time (main thread only), so every asset shares the buffers.
    private static readonly Collider2D[] Results = new Collider2D[MaxResults];
    private static readonly ProjectileController[] BulletResults = new ProjectileController[MaxResults];

    public StatData KnockbackStat { get; internal set; } = null!;
    public float KnockbackStrength { get; internal set; } = 10f;
    /// <summary>World units.</summary>
    public float Radius { get; internal set; } = 3f;
    /// <summary>The physics layers pushed; by default the first two.</summary>
    public int LayerMask { get; internal set; } = 3;

    /// <summary>An effect authored at unit size covers the radius.</summary>
    public override Vector2? Scale => new Vector2(Radius);

    public override string GetDescription(ItemBehaviourScene? scene) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0}% chance to knock back enemies within {1:0.0}m", Chance * 100f, Radius);

    protected override bool OnPerform(ItemBehaviourScene scene, Vector2 position)
    {
        var colliders = Physics2D.OverlapCircle(position, Radius, Results, LayerMask);
        // Bullets fly without physics bodies; their manager answers the same question for them.
        var bullets = scene.Projectiles.OverlapCircle(position, Radius, LayerMask, BulletResults);
        if (colliders == 0 && bullets == 0) return false;

        var force = KnockbackStrength * (scene.Hero.GetStat(KnockbackStat)?.GetFloatValue() ?? 0f);
        var heroPosition = scene.Body.Position;
        for (var i = 0; i < colliders; i++)
        {
            var collider = Results[i];
            if (collider.GetComponentInParent<EnemyController>() is { } enemy) enemy.Knockback(PushDirection(heroPosition, enemy.Position) * force);
            else if (collider.GetComponentInParent<ProjectileController>() is { } projectile) projectile.IsActive = false;
        }
        for (var i = 0; i < bullets; i++) BulletResults[i].IsActive = false;

        // The buffers must not keep objects of a finished scene alive.
        Array.Clear(Results, 0, colliders);
        Array.Clear(BulletResults, 0, bullets);
        return true;
    }

    protected override Vector2 GetFeedbackPosition(ItemBehaviourScene scene, Vector2 defaultPosition) => scene.Body.Position;

    private static Vector2 PushDirection(Vector2 from, Vector2 to)
    {
        var offset = to - from;
        return offset.Length() < CoincidentDistance ? Vector2.Zero : Vector2.Normalize(offset);
    }
}

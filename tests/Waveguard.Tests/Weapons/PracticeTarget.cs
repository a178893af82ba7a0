using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Projectiles;
using Project.Game.Status;
using Project.Game.Targets;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

/// <summary>One hit as a practice target saw it.</summary>
internal readonly record struct Hit(float Damage, bool IsCritical, Vector2 Direction, float Force, string Source);

/// <summary>A target that stands still, takes hits from blades, bombs and bullets, and dies when its health is gone.</summary>
internal sealed class PracticeTarget : Component, IDamageReceiver, IProjectileReactor, IStatusReceiver
{
    public float Health = 1000f;
    /// <summary>Refuses every hit, as an enemy that is still appearing does.</summary>
    public bool Refuses;
    public List<Hit> Hits { get; } = new();
    /// <summary>Every status put on the target, with the damage of the hit that brought it.</summary>
    public List<(StatusEffect Effect, float HitDamage)> Statuses { get; } = new();
    public bool IsDead => Health <= 0f;

    public static PracticeTarget Place(Vector2 position, float health = 1000f, float radius = 0.3f, int layer = GameLayers.Enemy)
    {
        var go = new GameObject("PracticeTarget") { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent(new CircleCollider2D { Radius = radius });
        var target = go.AddComponent(new PracticeTarget { Health = health });
        go.AddComponent<Target>().Activate();
        return target;
    }

    public bool ReceiveDamage(float damage, bool isCritical, Vector2 direction, float force, GameObject sender) =>
        Take(new Hit(damage, isCritical, direction, force, sender.Name));

    public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force) =>
        Take(new Hit(damage, isCritical, direction, force, projectile.Name));

    public bool ApplyStatus(StatusEffect effect, float hitDamage)
    {
        Statuses.Add((effect, hitDamage));
        return true;
    }

    private bool Take(Hit hit)
    {
        if (Refuses || IsDead) return false;
        Hits.Add(hit);
        Health -= hit.Damage;
        // A dead target stops being aimed at, as an enemy deactivates its target when it dies.
        if (IsDead) GetComponent<Target>()!.Deactivate();
        return true;
    }
}

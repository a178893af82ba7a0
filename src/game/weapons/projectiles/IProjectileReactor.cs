using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>Something a projectile can hit; looked up on the collider that the projectile touched.</summary>
public interface IProjectileReactor
{
    /// <param name="damage">Damage including the critical multiplier.</param>
    /// <param name="direction">The projectile's flight direction.</param>
    /// <param name="force">Knockback force.</param>
    /// <returns>True when the hit was taken; only then does the projectile spend a pierce.</returns>
    bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force);
}

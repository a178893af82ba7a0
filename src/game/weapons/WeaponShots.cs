using Engine.Pooling;
using Microsoft.Xna.Framework;
using Project.Game.Projectiles;

namespace Project.Game.Weapons;

/// <summary>How a hero weapon fires one projectile: from the pool, with the weapon's damage, criticals and statuses.</summary>
internal static class WeaponShots
{
    /// <param name="angle">Flight direction in degrees (projectiles fly along their right axis).</param>
    public static ProjectileController Fire(WeaponController weapon, ProjectileData data, Vector2 position, float angle, float knockback)
    {
        var projectile = Pools.Spawn<ProjectileController>(data.ProjectileTemplate, position, angle);
        projectile.Initialize(data, weapon.GetDamageValue(false), weapon.CriticalChanceStat.GetFloatValue(), weapon.Data.CriticalDamageMultiplier, knockback);
        projectile.CarryStatuses(weapon.Data.StatusEffects);
        projectile.Source = weapon.Data;
        return projectile;
    }
}

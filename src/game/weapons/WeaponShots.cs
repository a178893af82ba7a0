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
        projectile.AddPierce(weapon.Rules.ExtraPierce);
        projectile.Source = weapon.Data;
        return projectile;
    }

    /// <summary>Degrees between the extra shots a rule adds to a single shot.</summary>
    public const float ExtraShotSpread = 8f;

    /// <summary>The angle of the <paramref name="index"/>-th extra shot around <paramref name="aim"/>: alternately either side, widening.</summary>
    public static float ExtraShotAngle(float aim, int index) => aim + ((index / 2) + 1) * ExtraShotSpread * (index % 2 == 0 ? 1f : -1f);
}

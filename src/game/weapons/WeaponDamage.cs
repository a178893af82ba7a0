using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// The damage rules every hero weapon shares, including the projectiles and bombs it fires: damage from the weapon
/// type's stats, critical hits from one uniform draw, knockback from the knockback stat.
/// </summary>
public static class WeaponDamage
{
    /// <summary>Below this distance two points count as the same place and no direction is given.</summary>
    public const float SamePlaceDistance = 0.00001f;

    /// <summary>Damage stat × damage-percent stat × the weapon's factor, in that order; a critical hit multiplies further.</summary>
    public static float Damage(float damageStat, float damagePercentStat, float damageFactor, bool isCritical, float criticalMultiplier) =>
        WithCritical(damageStat * damagePercentStat * damageFactor, isCritical, criticalMultiplier);

    /// <summary>The damage of a hit: a critical one deals <paramref name="criticalMultiplier"/> times the plain damage.</summary>
    public static float WithCritical(float damage, bool isCritical, float criticalMultiplier) => isCritical ? damage * criticalMultiplier : damage;

    /// <summary>A hit is critical when a uniform draw in [0, 1] is at most the chance (so a chance below 0 never is).</summary>
    public static bool IsCritical(float roll, float criticalChance) => roll <= criticalChance;

    /// <summary>Draws from the shared generator whether a hit is critical; a chance of −1 or less never is.</summary>
    public static bool RollCritical(float criticalChance) => IsCritical(Random.Value, criticalChance);

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, or zero when they (nearly) coincide.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length < SamePlaceDistance ? Vector2.Zero : delta / length;
    }
}

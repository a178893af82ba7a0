using System.Collections;
using Engine.Pooling;
using Project.Game.Projectiles;

namespace Project.Game.Weapons;

/// <summary>One shot from the barrel; the attack lasts half of the recoil clip.</summary>
public sealed class WeaponBehaviourSingleProjectile : WeaponBehaviourBase
{
    public ProjectileData ProjectileData { get; internal set; } = null!;

    public override IEnumerator ActivationRoutine(WeaponController weapon)
    {
        var barrel = weapon.Barrel;
        var projectile = Pools.Spawn<ProjectileController>(ProjectileData.ProjectileTemplate, barrel.Position, barrel.Rotation);
        // A single shot pushes with the knockback stat alone; the weapon's knockback multiplier is for bursts and bombs.
        projectile.Initialize(ProjectileData, weapon.GetDamageValue(false), weapon.CriticalChanceStat.GetFloatValue(),
            weapon.Data.CriticalDamageMultiplier, weapon.KnockbackStat.GetFloatValue());
        yield return WaitForAnimationClip(weapon.Animation, 0.5f);
    }
}

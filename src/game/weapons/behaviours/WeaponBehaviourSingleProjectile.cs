using Project.Game.Projectiles;

namespace Project.Game.Weapons;

/// <summary>One shot from the barrel; the attack lasts half of the recoil clip.</summary>
public sealed class WeaponBehaviourSingleProjectile : WeaponBehaviourBase
{
    public ProjectileData ProjectileData { get; internal set; } = null!;

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var barrel = weapon.Barrel;
        // A single shot pushes with the knockback stat alone; the weapon's knockback multiplier is for bursts and bombs.
        WeaponShots.Fire(weapon, ProjectileData, barrel.Position, barrel.Rotation, weapon.KnockbackStat.GetFloatValue());
        for (var i = 0; i < weapon.Rules.ExtraProjectiles; i++)
            WeaponShots.Fire(weapon, ProjectileData, barrel.Position, WeaponShots.ExtraShotAngle(barrel.Rotation, i), weapon.KnockbackStat.GetFloatValue());
        return attack.WaitForClip(weapon.Animation, 0.5f);
    }
}

using Microsoft.Xna.Framework;
using Project.Game.Projectiles;

namespace Project.Game.Weapons;

/// <summary>A burst: several projectiles, each turned by its own random angle within the spread, optionally spaced in time.</summary>
public sealed class WeaponBehaviourMultiProjectile : WeaponBehaviourBase
{
    public ProjectileData ProjectileData { get; internal set; } = null!;
    public int ProjectileCount { get; internal set; }
    /// <summary>Seconds between two projectiles; 0 or less fires the whole burst in one frame.</summary>
    public float DelayBetweenProjectiles { get; internal set; } = -1f;
    /// <summary>Smallest and largest angle (degrees) by which a projectile turns away from the barrel's aim.</summary>
    public Vector2 ProjectileSpread { get; internal set; } = new(-30f, 30f);

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        // The aim is taken once: the barrel may turn during a spaced burst, the burst does not. (A transform's right
        // axis is always a unit vector, so its angle is the barrel's world rotation.)
        attack.Value = weapon.Barrel.Rotation;
        attack.Count = ProjectileCount > 0 ? ProjectileCount + weapon.Rules.ExtraProjectiles : 0;
        return FireOn(weapon, ref attack);
    }

    public override bool Continue(WeaponController weapon, ref WeaponAttack attack) =>
        attack.StillWaiting(weapon.Animation, Engine.Time.DeltaTime) || FireOn(weapon, ref attack);

    // Fires until the burst is done or the next shot has to wait (a wait follows the last shot too).
    private bool FireOn(WeaponController weapon, ref WeaponAttack attack)
    {
        while (attack.Done < attack.Count)
        {
            var angle = attack.Value + Random.Range(ProjectileSpread.X, ProjectileSpread.Y);
            WeaponShots.Fire(weapon, ProjectileData, weapon.Barrel.Position, angle, weapon.GetKnockbackForce());
            attack.Done++;
            if (DelayBetweenProjectiles > 0f && attack.WaitSeconds(DelayBetweenProjectiles)) return true;
        }
        return false;
    }
}

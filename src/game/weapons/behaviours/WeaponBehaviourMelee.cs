using System.Collections;

namespace Project.Game.Weapons;

/// <summary>A swing: the weapon's hit area is live for as long as the attack clip plays.</summary>
public sealed class WeaponBehaviourMelee : WeaponBehaviourBase
{
    public override IEnumerator ActivationRoutine(WeaponController weapon)
    {
        var hitArea = weapon.Collider ?? throw new InvalidOperationException($"Weapon '{weapon.Data.Id}' swings as a melee weapon but its template has no hit collider.");
        hitArea.Enabled = true;
        yield return WaitForAnimationClip(weapon.Animation, 1f);
        hitArea.Enabled = false;
    }
}

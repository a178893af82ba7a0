
/*
 * Switches the weapon's hit collider on in Begin and off in EndSwing once the clip stops; the
 * damage itself comes from WeaponController.OnTriggerEnter2D.
 */
namespace Project.Game.Weapons;

/// <summary>A swing: the weapon's hit area is live for as long as the attack clip plays.</summary>
public sealed class WeaponBehaviourMelee : WeaponBehaviourBase
{
    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var hitArea = weapon.Collider ?? throw new InvalidOperationException($"Weapon '{weapon.Data.Id}' swings as a melee weapon but its template has no hit collider.");
        hitArea.Enabled = true;
        // The clip must already be playing here: otherwise WaitForClip returns false and the swing
        // ends within this call.
        return attack.WaitForClip(weapon.Animation, 1f) || EndSwing(hitArea);
    }

    public override bool Continue(WeaponController weapon, ref WeaponAttack attack) =>
        attack.StillWaiting(weapon.Animation, Engine.Time.DeltaTime) || EndSwing(weapon.Collider!);

    /// <summary>
    /// Returns false so that, after ||, it also tells the weapon the attack is over.
    /// </summary>
    private static bool EndSwing(Engine.Physics.Collider2D hitArea)
    {
        hitArea.Enabled = false;
        return false;
    }
}

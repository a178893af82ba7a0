using Project.Data;

namespace Project.Game.Weapons;

/// <summary>
/// One way of attacking, shared by every weapon that uses it. It holds only tuning; all per-attack state lives in
/// the <see cref="WeaponAttack"/> the weapon keeps, so several weapons can attack with one behaviour at once.
/// </summary>
public abstract class WeaponBehaviourBase : DataAsset
{
    /// <summary>
    /// Starts the attack: does at once what the attack does first and leaves in <paramref name="attack"/> what it
    /// waits for. False when the attack is over already; the weapon waits for it to finish before its cooldown
    /// starts. The base attack ends at once.
    /// </summary>
    public virtual bool Begin(WeaponController weapon, ref WeaponAttack attack) => false;

    /// <summary>Moves the attack on by one frame, from the frame after it began; false once it is over.</summary>
    public virtual bool Continue(WeaponController weapon, ref WeaponAttack attack) =>
        attack.StillWaiting(weapon.Animation, Engine.Time.DeltaTime);
}

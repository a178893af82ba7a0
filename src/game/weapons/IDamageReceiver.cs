using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>Something that hero weapons, blasts and enemy attacks can hurt; looked up on the collider that was touched.</summary>
public interface IDamageReceiver
{
    /// <param name="damage">Health to remove, criticals already included.</param>
    /// <param name="isCritical">Whether the hit counts as critical (receivers may show it differently).</param>
    /// <param name="direction">Unit direction from the attacker towards the receiver, or zero.</param>
    /// <param name="force">Knockback strength; a receiver that can be pushed is pushed by direction × force.</param>
    /// <param name="sender">The attacking object.</param>
    /// <returns>True when the hit was taken, false when it was refused.</returns>
    bool ReceiveDamage(float damage, bool isCritical, Vector2 direction, float force, GameObject sender);
}

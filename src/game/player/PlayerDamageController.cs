using System.Globalization;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Projectiles;
using Project.Game.Weapons;
using Project.PopupText;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The hero's damage receiver, on the object that carries the hero's collider: contact attacks, blasts and enemy
/// bullets all land here. Every hit is taken in full; the hero is never pushed.
/// </summary>
public sealed class PlayerDamageController : Component, IDamageReceiver, IProjectileReactor
{
    [Inject] private PlayerHealthController _healthController = null!;
    [Inject] private PopupTextManager _popupTextManager = null!;

    public bool ReceiveDamage(float damage, bool isCritical, Vector2 direction, float force, GameObject sender)
    {
        ApplyDamage(damage);
        return true;
    }

    public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force)
    {
        ApplyDamage(damage);
        return true;
    }

    private void ApplyDamage(float damage)
    {
        _healthController.ReduceHealth(damage);
        _popupTextManager.DisplayTextAtPosition(damage.ToString("0.#", CultureInfo.InvariantCulture), Transform.Position, _popupTextManager.PlayerDamageTemplate);
    }
}

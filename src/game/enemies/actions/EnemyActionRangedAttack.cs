using Engine.Pooling;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;

namespace Project.Game.Enemies;

/// <summary>
/// Fires at once and takes no time: one projectile aimed at the hero, or an evenly spaced ring whose first shot
/// flies along world +x whatever the hero does. Enemy shots never hit critically and push nothing.
/// </summary>
public sealed class EnemyActionRangedAttack : EnemyActionBase
{
    /// <summary>Below this length the direction to the hero counts as none.</summary>
    private const float MinDirectionLength = 0.00001f;

    public ProjectileData ProjectileData = null!;
    /// <summary>1 fires one shot; more fire a ring; 0 or less fires nothing.</summary>
    public int ProjectileCount = 1;
    /// <summary>Muzzle point relative to the enemy.</summary>
    public Vector2 SpawnOffset;
    /// <summary>Shot damage as a fraction of the enemy's contact damage.</summary>
    public float DamageFactor = 0.5f;
    /// <summary>A single shot keeps the template's rotation instead of being aimed.</summary>
    public bool IsStaticProjectile;

    protected override void OnPerform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        var origin = enemy.Transform.Position + SpawnOffset;
        var damage = DamageFactor * enemy.CurrentMeleeDamage;
        if (ProjectileCount == 1)
        {
            var rotation = IsStaticProjectile ? 0f : AimAngle(player.Position - enemy.Transform.Position);
            Fire(origin, rotation, damage);
        }
        else if (ProjectileCount > 1)
        {
            var step = 360f / ProjectileCount;
            for (var i = 0; i < ProjectileCount; i++) Fire(origin, step * i, damage);
        }
        onCompleteCallback?.Invoke();
    }

    /// <summary>The rotation in degrees that turns a projectile's flight axis (+x) towards <paramref name="toHero"/>.</summary>
    private static float AimAngle(Vector2 toHero)
    {
        if (toHero.Length() <= MinDirectionLength) return 0f;
        return MathHelper.ToDegrees(MathF.Atan2(toHero.Y, toHero.X));
    }

    private void Fire(Vector2 origin, float rotation, float damage)
    {
        var projectile = Pools.Spawn<ProjectileController>(ProjectileData.ProjectileTemplate, origin, rotation);
        projectile.Initialize(ProjectileData, damage, -1f, -1f, 0f);
    }
}

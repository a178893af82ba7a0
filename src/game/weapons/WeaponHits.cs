using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Status;

namespace Project.Game.Weapons;

/// <summary>
/// One hit of a hero weapon on what it touched, for the attacks that strike without a projectile of their own
/// (saws, arcs, flames, boomerangs): the critical roll, the weapon's damage and push, and its statuses on a hit taken.
/// </summary>
internal static class WeaponHits
{
    /// <summary>The one buffer of the weapons' area queries: attacks never query inside one another.</summary>
    public static readonly Collider2D[] Found = new Collider2D[64];

    /// <param name="from">Where the hit comes from, for the push's direction.</param>
    /// <param name="damageScale">Part of the weapon's damage this hit deals (a chain's later jumps deal less).</param>
    /// <returns>Whether the target took the hit.</returns>
    public static bool Strike(WeaponController weapon, GameObject target, Vector2 from, float damageScale = 1f)
    {
        if (target.GetComponent<IDamageReceiver>() is not { } receiver) return false;
        var critical = WeaponDamage.RollCritical(weapon.CriticalChanceStat.GetFloatValue());
        var damage = weapon.GetDamageValue(critical) * damageScale;
        var direction = WeaponDamage.Direction(from, target.Transform.Position);
        if (!receiver.ReceiveDamage(damage, critical, direction, weapon.GetKnockbackForce(), weapon.GameObject)) return false;
        StatusOnHit.ApplyAll(weapon.Data.StatusEffects, target, damage);
        return true;
    }

    /// <summary>Fills <see cref="Found"/> with the enemy colliders within <paramref name="radius"/>; returns how many.</summary>
    public static int EnemiesWithin(Vector2 center, float radius) => Physics2D.OverlapCircle(center, radius, Found, GameLayers.EnemyMask);

    /// <summary>Empties the first <paramref name="count"/> entries, so the buffer keeps no finished scene alive.</summary>
    public static void Forget(int count) => Array.Clear(Found, 0, count);
}

/// <summary>
/// Which colliders an attack has hit and when, in a fixed buffer: a saw hits each enemy again only after a pause, a
/// boomerang each enemy once per leg. The oldest entry makes way when the buffer is full.
/// </summary>
internal sealed class HitMemory
{
    private readonly Collider2D?[] _colliders;
    private readonly float[] _times;
    private int _next;

    public HitMemory(int size)
    {
        _colliders = new Collider2D?[size];
        _times = new float[size];
    }

    /// <summary>Whether <paramref name="collider"/> was hit at or after <paramref name="since"/>.</summary>
    public bool HitSince(Collider2D collider, float since)
    {
        for (var i = 0; i < _colliders.Length; i++)
            if (ReferenceEquals(_colliders[i], collider) && _times[i] >= since) return true;
        return false;
    }

    public void Remember(Collider2D collider, float time)
    {
        for (var i = 0; i < _colliders.Length; i++)
        {
            if (!ReferenceEquals(_colliders[i], collider)) continue;
            _times[i] = time;
            return;
        }
        _colliders[_next] = collider;
        _times[_next] = time;
        _next = (_next + 1) % _colliders.Length;
    }

    public void Clear()
    {
        Array.Clear(_colliders);
        _next = 0;
    }
}

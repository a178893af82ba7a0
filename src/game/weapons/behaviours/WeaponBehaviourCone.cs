using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// A flame thrower: for the length of a burst, every few hundredths of a second it scorches every enemy inside a cone
/// in front of the barrel (out to the weapon's range), each touch a part of the weapon's damage. Its statuses (a burn)
/// are what makes it hurt; the weapon's attack effect shows the flame while the burst lasts.
/// </summary>
public sealed class WeaponBehaviourCone : WeaponBehaviourBase
{
    /// <summary>Seconds a burst lasts.</summary>
    public float BurstSeconds { get; internal set; } = 0.6f;
    /// <summary>Seconds between two scorches of one burst.</summary>
    public float TickSeconds { get; internal set; } = 0.1f;
    /// <summary>Half the cone's opening, in degrees either side of the aim.</summary>
    public float HalfAngle { get; internal set; } = 25f;
    /// <summary>Part of the weapon's damage each scorch deals.</summary>
    public float TickDamageFactor { get; internal set; } = 0.25f;

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        // The flame reaches as far as the weapon does.
        if (weapon.AttackFx is { } flame) flame.Transform.LocalScale = new Vector2(weapon.Data.Range / WeaponTemplates.FlameSpriteLength, 1f);
        weapon.ShowAttackFx(true);
        // Counted in whole ticks, so that rounding never adds a scorch: a burst of 0.6 s at 0.1 s scorches six times.
        attack.Count = Math.Max(1, (int)MathF.Round(BurstSeconds / TickSeconds));
        return ScorchOn(weapon, ref attack);
    }

    public override bool Continue(WeaponController weapon, ref WeaponAttack attack) =>
        attack.StillWaiting(weapon.Animation, Engine.Time.DeltaTime) || ScorchOn(weapon, ref attack);

    private bool ScorchOn(WeaponController weapon, ref WeaponAttack attack)
    {
        while (attack.Done < attack.Count && !weapon.IsDestroyed)
        {
            Scorch(weapon);
            attack.Done++;
            if (attack.WaitSeconds(TickSeconds)) return true;
        }
        weapon.ShowAttackFx(false);
        return false;
    }

    private void Scorch(WeaponController weapon)
    {
        var origin = weapon.Barrel.Position;
        var aim = weapon.Barrel.Right;
        var range = weapon.Data.Range;
        var cosine = MathF.Cos(MathHelper.ToRadians(HalfAngle));
        var count = WeaponHits.EnemiesWithin(origin, range);
        for (var i = 0; i < count; i++)
        {
            var target = WeaponHits.Found[i];
            if (InCone(origin, aim, cosine, target.Transform.Position)) WeaponHits.Strike(weapon, target.GameObject, origin, TickDamageFactor);
        }
        WeaponHits.Forget(count);
    }

    /// <summary>Whether <paramref name="point"/> lies within the cone from <paramref name="origin"/> along the unit <paramref name="aim"/>.</summary>
    public static bool InCone(Vector2 origin, Vector2 aim, float cosineOfHalfAngle, Vector2 point)
    {
        var offset = point - origin;
        var length = offset.Length();
        return length < WeaponDamage.SamePlaceDistance || Vector2.Dot(offset / length, aim) >= cosineOfHalfAngle;
    }
}

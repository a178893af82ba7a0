using Engine.Pooling;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// Throws boomerangs along the aim that fly out to the weapon's range and come back, cutting every enemy on the way
/// out and again on the way back. Several are thrown in a fan.
/// </summary>
public sealed class WeaponBehaviourBoomerang : WeaponBehaviourBase
{
    public const string TemplateName = "projectile_boomerang";

    public int Count { get; internal set; } = 1;
    /// <summary>Degrees between two boomerangs of one throw.</summary>
    public float Spread { get; internal set; } = 30f;
    /// <summary>Units a boomerang flies out; the weapon's range when 0.</summary>
    public float Reach { get; internal set; }
    public float Speed { get; internal set; } = 9f;

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var template = Engine.Scenes.Resources.Load(TemplateName) ?? throw new InvalidOperationException($"'{Id}' needs the template '{TemplateName}', which is not registered.");
        var home = weapon.Transform.Parent ?? weapon.Transform;
        var reach = Reach > 0f ? Reach : weapon.Data.Range;
        var aim = weapon.Barrel.Rotation;
        var count = Count + weapon.Rules.ExtraProjectiles;
        for (var i = 0; i < count; i++)
        {
            var angle = MathHelper.ToRadians(aim + (i - (count - 1) / 2f) * Spread);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Pools.Spawn<BoomerangFlight>(template, weapon.Barrel.Position).Initialize(weapon, home, direction, reach, Speed);
        }
        return attack.WaitForClip(weapon.Animation, 0.5f);
    }
}

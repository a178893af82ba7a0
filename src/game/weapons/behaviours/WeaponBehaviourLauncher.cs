using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Targets;

namespace Project.Game.Weapons;

/// <summary>
/// Throws a launchable from the barrel at where its target will be when the fuse ends (where it is now, walking on
/// as it walks now), never harder than the launch force; the attack ends in the frame it starts.
/// </summary>
public sealed class WeaponBehaviourLauncher : WeaponBehaviourBase
{
    /// <summary>Seconds a thrown object flies before its end of life.</summary>
    public const float LaunchLifespan = 1f;

    internal TemplateReference LaunchableTemplateReference { get; set; }
    /// <summary>What is thrown: a template whose root carries a <see cref="Launchable"/>.</summary>
    public Template launchableTemplate => LaunchableTemplateReference.Resolve();
    /// <summary>Strongest launch impulse: a target farther than it throws is thrown at as far as it goes.</summary>
    public float launchForce { get; internal set; }

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var barrel = weapon.Barrel;
        var launchable = Pools.Spawn<Launchable>(launchableTemplate, barrel.Position);
        var impulse = weapon.CurrentTarget is { } target
            ? launchable.ImpulseToCover(LandingPoint(target) - barrel.Position, LaunchLifespan)
            : barrel.Right * launchForce;
        if (impulse.LengthSquared() > launchForce * launchForce) impulse *= launchForce / impulse.Length();
        launchable.Initialize(weapon.GetDamageValue(false), weapon.CriticalChanceStat.GetFloatValue(), weapon.Data.CriticalDamageMultiplier,
            weapon.GetKnockbackForce(), LaunchLifespan, impulse);
        launchable.CarryStatuses(weapon.Data.StatusEffects);
        launchable.Source = weapon.Data;
        return false;
    }

    /// <summary>Where the target will be at the end of the fuse if it keeps its velocity; a point without a body stays put.</summary>
    public static Vector2 LandingPoint(ITarget target)
    {
        var velocity = target is Component component && component.GetComponent<Rigidbody2D>() is { } body ? body.Velocity : Vector2.Zero;
        return target.Position + velocity * LaunchLifespan;
    }
}

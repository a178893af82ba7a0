using Engine.Pooling;
using Engine.Scenes;

namespace Project.Game.Weapons;

/// <summary>
/// Whirling saws: an attack sends saws round the hero for a while, evenly spaced, cutting whatever walks into the
/// circle. With a second ring, as many saws again turn the other way further out.
/// </summary>
public sealed class WeaponBehaviourOrbit : WeaponBehaviourBase
{
    public const string BladeTemplateName = "orbit_blade";

    public int BladeCount { get; internal set; } = 2;
    /// <summary>World units from the hero to the saws.</summary>
    public float Radius { get; internal set; } = 1.2f;
    public float DegreesPerSecond { get; internal set; } = 240f;
    /// <summary>Seconds the saws circle; the cooldown starts when they are gone.</summary>
    public float SpinSeconds { get; internal set; } = 2.5f;
    /// <summary>Whether a second ring turns the other way, this many times as far out (0 for none).</summary>
    public float OuterRingScale { get; internal set; }

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var center = weapon.Transform.Parent ?? weapon.Transform;
        var template = Resources.Load(BladeTemplateName) ?? throw new InvalidOperationException($"'{Id}' needs the template '{BladeTemplateName}', which is not registered.");
        Launch(weapon, center, template, Radius, DegreesPerSecond);
        if (OuterRingScale > 0f) Launch(weapon, center, template, Radius * OuterRingScale, -DegreesPerSecond);
        return attack.WaitSeconds(SpinSeconds);
    }

    private void Launch(WeaponController weapon, Transform center, Template template, float radius, float speed)
    {
        for (var i = 0; i < BladeCount; i++)
            Pools.Spawn<OrbitBlade>(template, center.Position).Initialize(weapon, center, 360f / BladeCount * i, radius, speed, SpinSeconds);
    }
}

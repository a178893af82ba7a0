using System.Collections;
using Engine.Pooling;
using Engine.Scenes;

namespace Project.Game.Weapons;

/// <summary>Throws a launchable from the barrel along its aim; the attack ends in the frame it starts.</summary>
public sealed class WeaponBehaviourLauncher : WeaponBehaviourBase
{
    /// <summary>Seconds a thrown object flies before its end of life.</summary>
    public const float LaunchLifespan = 1.5f;

    internal TemplateReference LaunchableTemplateReference { get; set; }
    /// <summary>What is thrown: a template whose root carries a <see cref="Launchable"/>.</summary>
    public Template launchableTemplate => LaunchableTemplateReference.Resolve();
    /// <summary>Strength of the launch impulse.</summary>
    public float launchForce { get; internal set; }

    public override IEnumerator ActivationRoutine(WeaponController weapon)
    {
        var barrel = weapon.Barrel;
        var launchable = Pools.Spawn<Launchable>(launchableTemplate, barrel.Position);
        launchable.Initialize(weapon.GetDamageValue(false), weapon.CriticalChanceStat.GetFloatValue(), weapon.Data.CriticalDamageMultiplier,
            weapon.GetKnockbackForce(), LaunchLifespan, barrel.Right * launchForce);
        launchable.CarryStatuses(weapon.Data.StatusEffects);
        launchable.Source = weapon.Data;
        yield break;
    }
}

using Engine.Pooling;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// Lays a mine on the floor under the hero (a little to one side, so mines spread): it arms, waits for an enemy to
/// come near, and blows up; one that nothing stepped on blows up when its time is up. The attack ends at once.
/// </summary>
public sealed class WeaponBehaviourMines : WeaponBehaviourBase
{
    /// <summary>Mines land this far from the hero's feet at most.</summary>
    public const float Scatter = 0.6f;

    internal TemplateReference MineTemplateReference { get; set; }
    public Engine.Scenes.Template mineTemplate => MineTemplateReference.Resolve();
    public float ArmSeconds { get; internal set; } = 0.6f;
    /// <summary>Seconds a mine waits before it blows up by itself.</summary>
    public float Lifetime { get; internal set; } = 8f;
    /// <summary>An enemy this close sets the mine off.</summary>
    public float TriggerRadius { get; internal set; } = 0.6f;
    public float BlastRadius { get; internal set; } = 1.4f;

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        var feet = (weapon.Transform.Parent ?? weapon.Transform).Position;
        var angle = Random.Range(0f, MathF.Tau);
        var at = feet + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Random.Range(0.15f, Scatter);
        var mine = Pools.Spawn<ProximityMine>(mineTemplate, at);
        mine.Initialize(weapon.GetDamageValue(false), weapon.CriticalChanceStat.GetFloatValue(), weapon.Data.CriticalDamageMultiplier,
            weapon.GetKnockbackForce(), Lifetime, Vector2.Zero);
        mine.CarryStatuses(weapon.Data.StatusEffects);
        mine.Source = weapon.Data;
        mine.radius = BlastRadius;
        mine.Arm(ArmSeconds, TriggerRadius);
        return false;
    }
}

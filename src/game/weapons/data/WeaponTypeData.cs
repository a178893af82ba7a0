using Project.Data;

namespace Project.Game.Weapons;

/// <summary>The five hero stats that drive one family of weapons (melee, ranged, explosive).</summary>
public sealed class WeaponTypeData : DataAsset
{
    /// <summary>Fraction by which the cooldown is shortened.</summary>
    public StatData CooldownReductionStat { get; internal set; } = null!;
    /// <summary>Base damage of the family.</summary>
    public StatData DamageStat { get; internal set; } = null!;
    /// <summary>Multiplier of the damage.</summary>
    public StatData DamagePercentStat { get; internal set; } = null!;
    /// <summary>Probability (0 … 1) of a critical hit.</summary>
    public StatData CriticalChanceStat { get; internal set; } = null!;
    /// <summary>Base knockback force.</summary>
    public StatData KnockbackStat { get; internal set; } = null!;
}

using System.Globalization;

namespace Project.Game.Status;

/// <summary>
/// Hurts over time: a burn or a poison. One application deals <see cref="DamageFraction"/> of the hit that caused it,
/// spread over the duration in ticks; whether applications add up is the effect's stacking.
/// </summary>
public sealed class StatusEffectDamageOverTime : StatusEffect
{
    /// <summary>Damage of one whole application as a fraction of the hit that applied it (0.5 = half the hit again).</summary>
    public float DamageFraction { get; internal set; } = 0.5f;
    /// <summary>Seconds between ticks.</summary>
    public float Interval { get; internal set; } = 0.5f;
    /// <summary>When an enemy dies with this effect on it, the effect passes to the enemies this close; 0 passes nothing on.</summary>
    public float SpreadRadius { get; internal set; }

    public override float TickInterval => Interval;

    public override float DamagePerSecond(float hitDamage) => Duration <= 0f ? 0f : hitDamage * DamageFraction / Duration;

    /// <summary>The hit that would apply a stack of <paramref name="damagePerSecond"/>: how a spreading burn passes on at its own strength.</summary>
    public float HitFor(float damagePerSecond) => DamageFraction <= 0f ? 0f : damagePerSecond * Duration / DamageFraction;

    public override string Describe()
    {
        var text = string.Format(CultureInfo.InvariantCulture, "deals {0:0}% of the hit again over {1:0.#}s", DamageFraction * 100f, Duration);
        if (Stacking == StatusStacking.Stack && MaxStacks > 1)
            text += string.Format(CultureInfo.InvariantCulture, ", stacking up to {0} times", MaxStacks);
        if (SpreadRadius > 0f) text += "; spreads to nearby enemies when the target dies";
        return text;
    }
}

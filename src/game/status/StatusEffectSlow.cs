using System.Globalization;

namespace Project.Game.Status;

/// <summary>Slows an enemy's walk; stacks multiply.</summary>
public sealed class StatusEffectSlow : StatusEffect
{
    /// <summary>The part of its speed a slowed enemy keeps per stack (0.6 = 40 % slower).</summary>
    public float SpeedMultiplier { get; internal set; } = 0.6f;

    public override float SpeedFactor(int stacks) => MathF.Pow(SpeedMultiplier, stacks);

    public override string Describe() =>
        string.Format(CultureInfo.InvariantCulture, "slows by {0:0}% for {1:0.#}s", (1f - SpeedMultiplier) * 100f, Duration);
}

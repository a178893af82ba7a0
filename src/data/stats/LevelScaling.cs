namespace Project.Data;

/// <summary>Growth of a value per level: exponential by <see cref="Coefficient"/>, or linear by <see cref="LinearIncrease"/>.</summary>
public sealed class LevelScaling
{
    public float Coefficient { get; internal set; } = 1.09f;
    public bool IsLinear { get; internal set; }
    public float LinearIncrease { get; internal set; } = 0.1f;

    /// <summary>base + increase × level when linear, else base × coefficient^level (single precision); level 0 keeps the base.</summary>
    public float GetValueForLevel(float baseValue, int level) =>
        IsLinear ? baseValue + LinearIncrease * level : baseValue * MathF.Pow(Coefficient, level);
}

using Project.Data;

namespace Project.Game.Levels;

/// <summary>
/// How much harder one danger level makes a stage: enemies' health and contact damage are multiplied, more of
/// them come as elites, and from some level on the middle wave brings the stage's boss. Coins pay more in step.
/// </summary>
public sealed record DangerLevel(int Index, float HealthMultiplier, float DamageMultiplier, float EliteShareBonus, bool MiddleWaveBoss, float RewardMultiplier)
{
    /// <summary>Danger 0: the stage as authored.</summary>
    public static readonly DangerLevel None = new(0, 1f, 1f, 0f, false, 1f);
}

/// <summary>The danger levels a stage can be played at, from 0 (the stage as authored) up.</summary>
public sealed class DangerLevels : DataAsset
{
    public IReadOnlyList<DangerLevel> Levels { get; internal set; } = [DangerLevel.None];

    /// <summary>The highest danger there is.</summary>
    public int MaxDanger => Levels.Count - 1;

    /// <summary>The danger level <paramref name="danger"/>, which must be one of <see cref="Levels"/>.</summary>
    public DangerLevel Get(int danger)
    {
        if (danger < 0 || danger > MaxDanger)
            throw new ArgumentOutOfRangeException(nameof(danger), danger, $"{this} has dangers 0 to {MaxDanger}.");
        return Levels[danger];
    }
}

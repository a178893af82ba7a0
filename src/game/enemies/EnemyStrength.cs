namespace Project.Game.Enemies;

/// <summary>How much stronger than its kind's scaled numbers one enemy is made: by the stage's danger, and as an elite.</summary>
public readonly record struct EnemyStrength(float HealthMultiplier, float DamageMultiplier)
{
    /// <summary>The kind's numbers unchanged.</summary>
    public static readonly EnemyStrength Normal = new(1f, 1f);

    public static EnemyStrength operator *(EnemyStrength a, EnemyStrength b) =>
        new(a.HealthMultiplier * b.HealthMultiplier, a.DamageMultiplier * b.DamageMultiplier);
}

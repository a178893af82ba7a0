using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Projectiles;

namespace Project.Game.Enemies;

/// <summary>One enemy action as authored in an enemy's data: which action and its values.</summary>
internal abstract record EnemyActionSetup(FeedbackData? ActivateFeedback);

/// <param name="ChargeFxSprite">Atlas region of the effect shown while charging; none for no effect.</param>
internal sealed record ChargeActionSetup(FeedbackData? ActivateFeedback, float Speed, float MaxChargeDistance, string? ChargeFxSprite)
    : EnemyActionSetup(ActivateFeedback);

/// <param name="ExplosionTemplate">Name of the exploding launchable's template.</param>
internal sealed record ExplodeActionSetup(FeedbackData? ActivateFeedback, string ExplosionTemplate)
    : EnemyActionSetup(ActivateFeedback);

internal sealed record RangedActionSetup(FeedbackData? ActivateFeedback, ProjectileData ProjectileData, int ProjectileCount,
    Vector2 SpawnOffset, float DamageFactor, bool IsStaticProjectile) : EnemyActionSetup(ActivateFeedback);

/// <summary>A boss's fight: its phases, each with its attacks in turn.</summary>
internal sealed record BossActionSetup(FeedbackData? ActivateFeedback, IReadOnlyList<BossPhase> Phases, ProjectileData RingProjectile) : EnemyActionSetup(ActivateFeedback);

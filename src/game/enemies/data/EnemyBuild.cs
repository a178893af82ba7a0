namespace Project.Game.Enemies;

/// <summary>
/// How an enemy kind's template is put together: its frames, body and collider, and its timed and death actions.
/// Authored with the kind's numbers, so that every number of an enemy lives in its data file.
/// </summary>
/// <param name="ViewScale">How much larger than its frames the enemy is drawn (bosses tower over the crowd).</param>
internal sealed record EnemyBuild(string SpritePrefix, float Mass, float ColliderRadius, float LinearDamping,
    EnemyActionSetup? TimedAction, EnemyActionSetup? DeathAction, float ViewScale = 1f);

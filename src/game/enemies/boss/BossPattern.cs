using Project.Feedback;

namespace Project.Game.Enemies;

/// <summary>The attacks a boss telegraphs on the floor before they hit.</summary>
public enum BossPatternKind
{
    /// <summary>A circle grows under the hero and bursts when it is full.</summary>
    Slam,
    /// <summary>A ring of shots with a gap; the lanes of the shots are marked first.</summary>
    Ring,
    /// <summary>A lane from the boss towards the hero is marked, then the boss charges down it.</summary>
    Charge,
    /// <summary>Warnings mark where minions will land; then they arrive.</summary>
    Summon,
}

/// <summary>One attack of a boss: what it is, how long its telegraph shows before it hits, and its numbers.</summary>
/// <param name="Warning">Seconds of game time from the telegraph to the hit.</param>
/// <param name="DamageFactor">The hit's damage as a multiple of the boss's contact damage.</param>
/// <param name="Radius">A slam's radius in world units.</param>
/// <param name="Count">Shots of a ring (gap included) or minions of a summon.</param>
/// <param name="Gap">Shots left out of a ring, side by side, where the hero can stand.</param>
/// <param name="Speed">A charge's speed in world units per second.</param>
/// <param name="Distance">How far a charge goes.</param>
/// <param name="Minion">What a summon brings.</param>
/// <param name="TelegraphFeedback">Heard as the telegraph goes up, so an attack behind the hero's back is still noticed.</param>
/// <param name="HitFeedback">Played where the attack hits, when it hits.</param>
public sealed record BossPattern(BossPatternKind Kind, float Warning, float DamageFactor, float Radius, int Count, int Gap, float Speed, float Distance, EnemyData? Minion,
    FeedbackData? TelegraphFeedback = null, FeedbackData? HitFeedback = null);

/// <summary>A phase of a fight: from which share of its health the boss uses it, its attacks in turn and the rest after each.</summary>
public sealed record BossPhase(float BelowHealth, float Recovery, IReadOnlyList<BossPattern> Patterns);

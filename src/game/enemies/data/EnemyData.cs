using Engine.Scenes;
using Project.Data;
using Project.Feedback;
using Project.Game.Collectibles;
using Project.Game.Weapons;

namespace Project.Game.Enemies;

/// <summary>One kind of enemy: its template, health and damage before scaling, steering, pacing and drops.</summary>
public sealed class EnemyData : DataAsset
{
    internal TemplateReference TemplateReference { get; set; }
    /// <summary>How the template of this kind is built; none when the template is registered by hand.</summary>
    internal EnemyBuild? Build { get; set; }

    /// <summary>The kind's name as the player reads it ("Blob").</summary>
    public string DisplayName { get; internal set; } = "";
    /// <summary>For a boss, the short warning its arrival is announced with; empty for every other kind.</summary>
    public string BossWarning { get; internal set; } = "";
    public bool IsBoss => BossWarning.Length > 0;
    /// <summary>For a boss, its own call, heard as its arrival is announced; none for every other kind.</summary>
    public FeedbackData? BossCall { get; internal set; }
    /// <summary>The kind's first walk frame, for lists of kills; none for a template registered by hand.</summary>
    public string? Icon => Build is { } build ? build.SpritePrefix + "_0" : null;
    /// <summary>What the pool hands out for this kind; its root carries the <see cref="EnemyController"/>.</summary>
    public Template Template => TemplateReference.Resolve();
    /// <summary>Health at level 0, wave 0.</summary>
    public float BaseHealth { get; internal set; } = 3f;
    /// <summary>Top speed in world units per second while steering.</summary>
    public float MoveSpeed { get; internal set; } = 3f;
    /// <summary>Seconds from the end of one timed action to the start of the next.</summary>
    public float TimedActionCooldown { get; internal set; }
    public MovementMode MovementMode { get; internal set; } = MovementMode.Chase;
    /// <summary>Minimum seconds between two contact hits (an interval, not a frequency).</summary>
    public float MeleeAttackRate { get; internal set; } = 0.25f;
    /// <summary>Contact damage at level 0, wave 0.</summary>
    public float MeleeDamage { get; internal set; } = 1f;
    /// <summary>What a kill drops; when absent the collectibles manager drops its ordinary pickup.</summary>
    public CollectibleData? CollectibleData { get; internal set; }
    /// <summary>Played where the enemy dies; when absent the spawner's default death feedback plays.</summary>
    public FeedbackData? DeathFeedback { get; internal set; }
    /// <summary>Name of the clip the view plays on the killing blow.</summary>
    public string DeathAnimation { get; internal set; } = "";
    /// <summary>Name of the clip the view plays when the enemy is initialised.</summary>
    public string WalkAnimation { get; internal set; } = "";
    /// <summary>Knockback force of the killing blow, replacing the hit's own force.</summary>
    public float KnockbackForceOnKill { get; internal set; } = 10f;
}

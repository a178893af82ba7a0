using System.Collections;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;
using Project.Game.Weapons;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>
/// A boss's fight as its timed action: each time it is performed it takes the next attack of the phase its health
/// is in (the second phase from below half health, as authored), shows that attack's telegraph on the floor, waits
/// the attack's warning time in game time, hits, and rests for the phase's recovery before the boss moves again.
/// </summary>
public sealed class EnemyActionBoss : EnemyActionBase
{
    public IReadOnlyList<BossPhase> phases = [];
    /// <summary>The blast a slam leaves under the hero; its radius is set for each slam.</summary>
    public Template slamTemplate = null!;
    /// <summary>What a ring fires.</summary>
    public ProjectileData ringProjectile = null!;
    /// <summary>The lane marked before a charge, a unit square stretched along the charge.</summary>
    public SpriteRenderer lane = null!;
    /// <summary>Marks laid along the lanes of a ring's shots, one per shot at most.</summary>
    public List<SpriteRenderer> ringMarks = new();

    [Inject] private EnemyManager _enemyManager = null!;

    private int _next;

    /// <summary>An attack's telegraph went up: the attack and the game time.</summary>
    public event Action<BossPattern, float>? TelegraphShown;
    /// <summary>An attack hit: the attack and the game time.</summary>
    public event Action<BossPattern, float>? PatternHit;

    /// <summary>The phase of the fight at the boss's present health: the last one whose threshold the health is under.</summary>
    public int PhaseIndex(EnemyController enemy)
    {
        var share = enemy.MaxHealth > 0f ? enemy.CurrentHealth / enemy.MaxHealth : 1f;
        var found = 0;
        for (var i = 0; i < phases.Count; i++)
            if (share <= phases[i].BelowHealth) found = i;
        return found;
    }

    protected override void OnPerform(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback) =>
        StartRoutine(OnPerformActionRoutine(enemy, player, roomManager, time, onCompleteCallback));

    protected override IEnumerator OnPerformActionRoutine(EnemyController enemy, PlayerController player, RoomManager roomManager, float time, Action? onCompleteCallback)
    {
        var phase = phases[PhaseIndex(enemy)];
        var pattern = phase.Patterns[_next++ % phase.Patterns.Count];
        var target = player.Position;
        var toHero = target - enemy.Position;
        var direction = toHero.LengthSquared() > 0.0001f ? Vector2.Normalize(toHero) : Vector2.UnitY;
        enemy.FacePlayer(direction);

        IEnumerator attack = pattern.Kind switch
        {
            BossPatternKind.Slam => Slam(enemy, pattern, target),
            BossPatternKind.Ring => Ring(enemy, pattern, direction),
            BossPatternKind.Charge => Charge(enemy, pattern, direction),
            _ => Summon(enemy, pattern, roomManager, target),
        };
        yield return attack;
        yield return Wait(phase.Recovery);
        onCompleteCallback?.Invoke();
    }

    public override void Cleanup() => HideTelegraphs();

    // The blast's own warning circle is the telegraph: it fills over the warning time and bursts when full.
    private IEnumerator Slam(EnemyController enemy, BossPattern pattern, Vector2 target)
    {
        var blast = Pools.Spawn<ExplodingLaunchable>(slamTemplate, target);
        blast.radius = pattern.Radius;
        var hit = false;
        void OnExploded(ExplodingLaunchable exploded)
        {
            exploded.Exploded -= OnExploded;
            hit = true;
        }
        blast.Exploded += OnExploded;
        blast.Initialize(enemy.CurrentMeleeDamage * pattern.DamageFactor, 0f, 0f, 0f, pattern.Warning, Vector2.Zero);
        ShowTelegraph(pattern, target);
        while (!hit) yield return null;
        Hit(pattern, target);
    }

    // The gap is turned towards a random side, not the hero: a hero that walks can find it, one that stands clears the shots.
    private IEnumerator Ring(EnemyController enemy, BossPattern pattern, Vector2 towardsHero)
    {
        var step = 360f / pattern.Count;
        var start = MathHelper.ToDegrees(MathF.Atan2(towardsHero.Y, towardsHero.X)) + Engine.Random.Range(0, pattern.Count) * step;
        var marks = 0;
        for (var i = pattern.Gap; i < pattern.Count && marks < ringMarks.Count; i++)
        {
            var angle = MathHelper.ToRadians(start + i * step);
            var mark = ringMarks[marks++];
            mark.Transform.LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.4f;
            mark.Transform.LocalRotation = MathHelper.ToDegrees(angle);
            mark.GameObject.SetActive(true);
        }
        ShowTelegraph(pattern, enemy.Position);
        yield return Wait(pattern.Warning);
        HideTelegraphs();
        var damage = enemy.CurrentMeleeDamage * pattern.DamageFactor;
        for (var i = pattern.Gap; i < pattern.Count; i++)
        {
            var projectile = Pools.Spawn<ProjectileController>(ringProjectile.ProjectileTemplate, enemy.Position, start + i * step);
            projectile.Initialize(ringProjectile, damage, -1f, -1f, 0f);
        }
        Hit(pattern, enemy.Position);
    }

    private IEnumerator Charge(EnemyController enemy, BossPattern pattern, Vector2 direction)
    {
        var laneTransform = lane.Transform;
        laneTransform.LocalRotation = MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X));
        laneTransform.LocalPosition = direction * (pattern.Distance / 2f);
        laneTransform.LocalScale = new Vector2(pattern.Distance, enemy.Collider is Engine.Physics.CircleCollider2D circle ? circle.Radius * 2f : 1f);
        lane.GameObject.SetActive(true);
        ShowTelegraph(pattern, enemy.Position);
        yield return Wait(pattern.Warning);
        HideTelegraphs();

        var body = enemy.Rigidbody;
        var previousMass = body.Mass;
        var previousDamping = body.LinearDamping;
        enemy.Collider.IsTrigger = true;
        // So heavy that no knockback moves it off its lane, and without drag, so it keeps its speed to the end.
        body.Mass = float.MaxValue;
        body.LinearDamping = 0f;
        body.Velocity = direction * pattern.Speed;
        Hit(pattern, enemy.Position);
        var start = body.Position;
        while (body.Velocity.LengthSquared() > 0f && Vector2.DistanceSquared(start, body.Position) < pattern.Distance * pattern.Distance) yield return null;
        body.Velocity = Vector2.Zero;
        body.Mass = previousMass;
        body.LinearDamping = previousDamping;
        enemy.Collider.IsTrigger = false;
    }

    // The spawner's own floor warnings are the telegraph; the minions arrive when they have grown in.
    private IEnumerator Summon(EnemyController enemy, BossPattern pattern, RoomManager roomManager, Vector2 target)
    {
        ShowTelegraph(pattern, enemy.Position);
        for (var i = 0; i < pattern.Count; i++) _enemyManager.Summon(pattern.Minion!, roomManager.GetValidPositionInRadius(target, 2f, 4f));
        yield return Wait(pattern.Warning);
        Hit(pattern, target);
    }

    // Every telegraph and every hit goes through these two, so what the player hears keeps time with what is shown.
    private void ShowTelegraph(BossPattern pattern, Vector2 at)
    {
        pattern.TelegraphFeedback?.Play(at, 0f, FeedbackData.NoDelay);
        TelegraphShown?.Invoke(pattern, Engine.Time.TimeSinceStart);
    }

    private void Hit(BossPattern pattern, Vector2 at)
    {
        pattern.HitFeedback?.Play(at, 0f, FeedbackData.NoDelay);
        PatternHit?.Invoke(pattern, Engine.Time.TimeSinceStart);
    }

    private static IEnumerator Wait(float seconds)
    {
        while (seconds > 0f)
        {
            yield return null;
            seconds -= Engine.Time.DeltaTime;
        }
    }

    private void HideTelegraphs()
    {
        lane.GameObject.SetActive(false);
        foreach (var mark in ringMarks) mark.GameObject.SetActive(false);
    }
}

/*
 * Fights each boss through both of its phases in a test arena and records when attacks are
 * announced, hit and heard. The handlers are attached before any time is stepped, so the lists of
 * shown attacks and hits line up by index. Stepping covers the first phase, then damage forces the
 * second, and the recorded lists are compared at the end.
 */
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Enemies;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the feedback
/// event and the engine clock are static.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BossTests
{
    public static TheoryData<string> Bosses => new() { "data_enemy_boss_gloop", "data_enemy_boss_grizzik", "data_enemy_boss_choir", "data_enemy_boss_titan" };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Every_attack_is_telegraphed_on_the_floor_and_heard_its_warning_time_before_it_hits_in_both_phases(string bossId)
    {
        var arena = EnemyArena.Start(new Vector2(12, 16));
        var boss = arena.Spawn(EnemyArena.Kind(bossId), new Vector2(0, 4));
        var action = (EnemyActionBoss)boss.timedAction!;
        var shown = new List<(BossPattern Pattern, float Time)>();
        var hits = new List<(BossPattern Pattern, float Time)>();
        action.TelegraphShown += (pattern, time) => shown.Add((pattern, time));
        action.PatternHit += (pattern, time) => hits.Add((pattern, time));
        var heard = new List<(FeedbackData Feedback, float Time)>();
        // The time is taken from the engine clock because the checks below look for an exact match
        // with the times that the boss reports.
        void OnPlayed(FeedbackInfo info) => heard.Add((info.Data, Engine.Time.TimeSinceStart));
        FeedbackData.PlayRequested += OnPlayed;
        // The hero must live through the fight to see it all.
        arena.Health.DamageTaken += () => arena.Health.CurrentHealth = arena.Health.MaxHealth;

        var firstPhase = action.phases[0].Patterns.Count;
        arena.StepGameSeconds(EnemyDataSeconds(action, 0) + 2f);
        Assert.Equal(0, action.PhaseIndex(boss));
        Assert.True(shown.Count >= firstPhase, $"{shown.Count} attacks in the first phase's time");
        // Below half health the second phase's attacks follow.
        boss.TakeStatusDamage(boss.MaxHealth * 0.6f, EnemyArena.Asset<Project.Game.Status.StatusEffect>("data_status_burn"));
        // Attacks from this index on were shown after the health drop, which separates the second
        // phase's attacks from the first's.
        var secondStart = shown.Count;
        arena.StepGameSeconds(EnemyDataSeconds(action, 1) + 4f);
        // The event is static and would otherwise keep calling this handler during later tests.
        FeedbackData.PlayRequested -= OnPlayed;
        Assert.Equal(1, action.PhaseIndex(boss));

        // Stepping may stop during a warning, so one attack may have been shown that has not hit
        // yet; a larger gap fails.
        Assert.Equal(shown.Count, hits.Count + (hits.Count < shown.Count ? 1 : 0));
        for (var i = 0; i < hits.Count; i++)
        {
            Assert.Same(shown[i].Pattern, hits[i].Pattern);
            // The tolerance is one and a half frames at 60 frames a second, or 0.025 s, since
            // events can only fall on a frame.
            Assert.Equal(shown[i].Pattern.Warning, hits[i].Time - shown[i].Time, 1.5f / 60f);
            // Heard at the moment it is shown and at the moment it hits, with the attack's own sounds.
            Assert.Contains((shown[i].Pattern.TelegraphFeedback!, shown[i].Time), heard);
            Assert.Contains((hits[i].Pattern.HitFeedback!, hits[i].Time), heard);
        }
        Assert.All(action.phases.SelectMany(phase => phase.Patterns), pattern =>
            Assert.True(pattern.TelegraphFeedback is not null && pattern.HitFeedback is not null, $"{bossId}'s {pattern.Kind} is heard as it is shown and as it hits"));
        var secondKinds = shown.Skip(secondStart).Select(s => s.Pattern).Distinct().ToArray();
        // The two checks together demand that the second phase used nothing but its own attacks
        // and used every one of them at least once.
        Assert.All(secondKinds, pattern => Assert.Contains(pattern, action.phases[1].Patterns));
        Assert.Equal(action.phases[1].Patterns.Distinct().Count(), secondKinds.Length);
        // The floor marks are gone between attacks.
        Assert.False(action.lane.GameObject.ActiveSelf && hits.Count == shown.Count);
    }

    // Enough game time for every attack of a phase once, with its warning, recovery and the time a charge runs.
    private static float EnemyDataSeconds(EnemyActionBoss action, int phase) =>
        action.phases[phase].Patterns.Sum(p => p.Warning + action.phases[phase].Recovery + 1.5f + (p.Kind == BossPatternKind.Charge ? p.Distance / p.Speed : 0f));
}

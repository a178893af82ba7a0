/*
 * Plays a one-wave boss run from the first weapon choice through to the run report, checking the
 * HUD, the sound calls and the run state along the way. The steps build on each other: the
 * feedback listener must be attached before play starts, and the boss must have landed before it
 * can be hurt. The feedback event is static and outlives the run, so the test detaches its
 * listener itself.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.UI.Report;

namespace Waveguard.Tests.Run;

[Collection(GameHostCollection.Name)]
public sealed class BossWaveTests
{
    [Fact]
    public void The_final_wave_announces_its_boss_shows_its_bar_and_ends_only_when_the_boss_falls()
    {
        var run = RunHarness.Start(waveCount: 1, waveSeconds: 3, bossId: "data_enemy_boss_gloop");
        // Refills the hero after each reported hit, so that a defeat doesn't end the wave before
        // the boss falls.
        run.Health.DamageTaken += () => run.Health.CurrentHealth = run.Health.MaxHealth;
        var heard = new List<Project.Feedback.FeedbackData>();
        void OnPlayed(Project.Feedback.FeedbackInfo info) => heard.Add(info.Data);
        Project.Feedback.FeedbackData.PlayRequested += OnPlayed;
        run.ChooseFirstWeaponAndPlay();
        var encounter = SceneManager.FindByName(nameof(BossEncounter))!.GetComponent<BossEncounter>()!;
        run.RunUntil(() => run.Hud.BossBar.ActiveSelf, "the boss's bar");
        Assert.Equal("KING GLOOP", run.Hud.BossName.Text);
        Assert.True(run.Hud.BossBanner.GameObject.ActiveSelf);
        Assert.Contains("red", run.Hud.BossBannerWarning.Text);
        // The boss's own call is heard with its announcement.
        Project.Feedback.FeedbackData.PlayRequested -= OnPlayed;
        var call = run.Level.CurrentLevel.Boss!.BossCall;
        Assert.NotNull(call);
        Assert.Contains(call, heard);

        run.RunUntil(() => encounter.Boss is not null, "the boss to land");
        var boss = encounter.Boss!;
        // The countdown runs out; the wave goes on while the boss stands.
        run.Host.StepSeconds(4f);
        // Four more seconds outlast the 3-second wave, so the state stays WaveRunning because the
        // wave is held.
        Assert.Equal(RunState.WaveRunning, run.Controller.State);
        Assert.True(run.Level.IsWaveHeld);
        Assert.False(run.Hud.BossBanner.GameObject.ActiveSelf);

        boss.TakeStatusDamage(boss.MaxHealth * 0.25f, TestStatus);
        Assert.Equal(0.75f, run.Hud.BossFill.FillAmount, 2);
        // A quarter is already gone, so a full bar of damage exceeds the remaining 75% and fells
        // the boss.
        boss.TakeStatusDamage(boss.MaxHealth, TestStatus);
        run.RunUntilState(RunState.LevelSummary);
        Assert.False(run.Hud.BossBar.ActiveSelf);
        Assert.True(run.TapToReport().Run!.BossBeaten);
    }

    private static Project.Game.Status.StatusEffect TestStatus => Enemies.EnemyArena.Asset<Project.Game.Status.StatusEffect>("data_status_burn");
}

/*
 * Plays one run from the weapon choice through a defeat to its report, then retries from there.
 * The steps depend on each other: the failed screen must be confirmed before the report opens, and
 * the report's figures are checked before Retry replaces the run.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.UI.Interlude;
using Project.UI.Report;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Report;

[Collection(GameHostCollection.Name)]
public sealed class RunReportFlowTests
{
    [Fact]
    public void After_a_defeat_the_report_tells_the_run_and_Retry_plays_the_same_stage_at_the_same_danger()
    {
        var run = RunHarness.Start(waveCount: 3, waveSeconds: 6, danger: 3);
        run.ChooseFirstWeaponAndPlay();
        run.Host.StepSeconds(4);
        // Twice the maximum health is enough to fell the hero from any health it can have.
        run.Health.ReduceHealth(run.Health.MaxHealth * 2);
        var failed = run.WaitForScreen<LevelFailedScreen>();
        run.RunUntil(() => failed.ConfirmButton.Transform.LocalScale.X > 0.99f, "the defeat's confirm button to appear");
        run.Click(failed.ConfirmButton);

        var report = run.WaitForScreen<RunReportScreen>();
        var shown = report.Run!;
        Assert.Equal(RunState.RunReport, run.Controller.State);
        // The stage counts from 0 and the wave from 1, so the first of each reads 0 and 1.
        Assert.Equal((RunOutcome.Lost, 0, 3, 1, 3), (shown.Outcome, shown.Stage, shown.Danger, shown.WaveReached, shown.WaveCount));
        Assert.Equal((RunReportScreen.LostTitle, "DANGER 3"), (report.titleText.Text, report.dangerText.Text));
        Assert.Equal(3, report.skulls.Count(s => s.ActiveSelf));
        // The wave ran for about four seconds before the hero fell.
        Assert.InRange(shown.Seconds, 3.5f, 4.5f);
        Assert.Equal(shown.Damage.Count > 0 ? Math.Min(shown.Damage.Count, RunReportTemplate.DamageRows) : 0, report.damageRows.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(RunHarness.Get<Project.Heroes.HeroRegistry>().ActiveHero.CurrentWeapons.Count, report.weaponSlots.Count(s => s.GameObject.ActiveSelf));

        run.Click(report.RetryButton);
        // The scene name alone would not prove a restart, since the run that was lost played in
        // the same scene; the state has to be back at the weapon choice too.
        run.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game && run.Controller.State == RunState.WeaponChoice, "a new run's weapon choice");
        Assert.Equal((0, 3), (run.Level.CurrentLevelIndex, run.Level.Danger.Index));
        Assert.Equal(0, run.Level.WaveIndex);
        Assert.Null(run.Controller.Result);
    }
}

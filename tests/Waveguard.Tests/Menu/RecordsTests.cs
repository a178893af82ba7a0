/*
 * Checks the run records twice: as figures worked out from a list of finished runs, and on the
 * records screen after a real run. RecordsSummaryTests needs no game; it feeds made-up runs, a
 * PlayerInfo and a small level database to RecordsSummary.From. RecordsScreenTests plays a run,
 * loses it, returns to the menu and opens the screen from its button.
 */
using Project.Application;
using Project.Game.Levels;
using Project.MainMenu;
using Project.MainMenu.Records;
using Vorn.UiFramework;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Menu;

public sealed class RecordsSummaryTests
{
    /// <summary>
    /// Four stages of three waves plus one repeated level. The chart test lists stages up to index
    /// 14, well past these four.
    /// </summary>
    private static readonly LevelDatabase Levels = new()
    {
        Levels = Enumerable.Range(0, 4).Select(i => new LevelData { Id = $"l{i}", DisplayName = $"Stage {i}", Waves = ["0", "0", "0"] }).ToArray(),
        RepeatedLevels = [new LevelData { Id = "endless", DisplayName = "Endless", Waves = ["0"] }],
    };

    /// <summary>
    /// Builds a run of 100 seconds and 10 kills in a stage of 3 waves, so totals are easy to work
    /// out. A weapon name given twice becomes two entries with the same id.
    /// </summary>
    private static FinishedRun Run(int stage, int danger, RunOutcome outcome, int wave, params string[] weapons) => new()
    {
        Stage = stage,
        Danger = danger,
        Outcome = outcome,
        WaveReached = wave,
        WaveCount = 3,
        Seconds = 100,
        Kills = [new KillLine("data_enemy_blob", "Blob", null, 10)],
        Weapons = weapons.Select(w => new BuildEntry(w + "_1", w, null, "data_tier_1")).ToArray(),
    };

    [Fact]
    public void Stages_show_their_best_wave_and_highest_clear_and_weapons_count_once_per_run()
    {
        var player = new PlayerInfo();
        // Two increments put the top stage at index 2, which is why stages 0 to 2 are listed and
        // stage 3 is not.
        player.IncrementTopStage();
        player.IncrementTopStage();
        player.RecordClear(0, 1);
        FinishedRun[] runs =
        [
            Run(0, 1, RunOutcome.Won, 3, "Sword", "Sword", "Bow"),
            Run(0, 3, RunOutcome.Won, 3, "Sword"),
            Run(1, 0, RunOutcome.Lost, 2, "Bow"),
            Run(1, 1, RunOutcome.Abandoned, 1, "Wand"),
        ];

        var summary = RecordsSummary.From(runs, player, Levels);

        // Four runs give 4 × 10 kills and 4 × 100 seconds. Lost and abandoned runs count in these
        // totals too.
        Assert.Equal((4, 2, 40, 400f), (summary.Runs, summary.Wins, summary.Kills, summary.Seconds));
        // Stage 0 has a recorded clear at danger 1, but the run won at danger 3 is higher and
        // counts. Stage 1 has no won run, yet shows a clear at 0 because the top stage lies beyond
        // it. Stage 2 was never cleared, which is -1.
        Assert.Equal(new[]
        {
            new StageRecord(0, "Stage 0", 3, 3, 3, 2),
            new StageRecord(1, "Stage 1", 2, 3, 0, 2),
            new StageRecord(2, "Stage 2", 0, 3, -1, 0),
        }, summary.Stages);
        // The first run holds two Swords but adds one, so Sword ends at 2, level with Bow. Bow
        // comes first in the tie even though Sword appears earlier in the runs.
        Assert.Equal(new[] { new WeaponUse("Bow", null, 2), new WeaponUse("Sword", null, 2), new WeaponUse("Wand", null, 1) }, summary.MostUsedWeapons);
    }

    [Fact]
    public void The_chart_holds_the_last_twenty_runs_oldest_first_and_the_stages_the_ten_up_to_the_top()
    {
        var player = new PlayerInfo();
        for (var i = 0; i < 14; i++) player.IncrementTopStage();
        // Seconds carries the run's position, which lets the check below tell which runs were kept
        // and in what order.
        var runs = Enumerable.Range(0, 25).Select(i => Run(i % 3, 0, RunOutcome.Lost, 1) with { Seconds = i }).ToArray();

        var summary = RecordsSummary.From(runs, player, Levels);

        // Of runs 0 to 24 the first five drop out, leaving 5 to 24.
        Assert.Equal(Enumerable.Range(5, 20).Select(i => (float)i), summary.LastRuns.Select(r => r.Seconds));
        Assert.Equal(Enumerable.Range(5, 10), summary.Stages.Select(s => s.Stage));
    }

    [Fact]
    public void No_runs_make_empty_records_with_the_top_stage_still_listed()
    {
        var summary = RecordsSummary.From([], new PlayerInfo(), Levels);

        Assert.Equal((0, 0), (summary.Runs, summary.Wins));
        // A new player's top stage is index 0, so that one row remains, with its wave count of 3
        // taken from the level data.
        Assert.Equal(new StageRecord(0, "Stage 0", 0, 3, -1, 0), Assert.Single(summary.Stages));
        Assert.Empty(summary.MostUsedWeapons);
        Assert.Empty(summary.LastRuns);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class RecordsScreenTests
{
    [Fact]
    public void A_finished_run_is_in_the_history_and_the_Records_button_of_the_menu_shows_it()
    {
        var run = RunHarness.Start(waveCount: 2, waveSeconds: 4);
        run.ChooseFirstWeaponAndPlay();
        // Two seconds into a wave of four, the defeat falls in the first wave, hence WaveReached 1
        // below.
        run.Host.StepSeconds(2);
        run.Health.ReduceHealth(run.Health.MaxHealth * 2);
        var failed = run.WaitForScreen<Project.UI.Interlude.LevelFailedScreen>();
        // The button grows into place; clicking waits until it is almost at full size.
        run.RunUntil(() => failed.ConfirmButton.Transform.LocalScale.X > 0.99f, "the defeat's confirm button to appear");
        run.Click(failed.ConfirmButton);
        run.WaitForScreen<Project.UI.Report.RunReportScreen>();
        run.BackToMenu();

        var saved = Assert.Single(RunHarness.Get<RunHistory>().ReadAll());
        Assert.Equal((RunOutcome.Lost, 0, 1), (saved.Outcome, saved.Stage, saved.WaveReached));

        // The menu fades in over the scene change before it takes clicks.
        run.Host.StepSeconds(1f);
        run.Click(run.Frame.Get<MainMenuHudScreen>().recordsButton);
        var records = run.Frame.Get<RecordsScreen>();
        Assert.True(records.IsOpened);
        Assert.Equal(("1", "0"), (records.runsText.Text, records.winsText.Text));
        // The screen has a set of bars and switches on as many as there are runs to show.
        Assert.Equal(1, records.chartBars.Count(b => b.GameObject.ActiveSelf));
        Assert.False(records.emptyText.GameObject.ActiveSelf);
        run.Click(records.closeButton);
        Assert.False(records.IsOpened);
    }
}

/*
 * Tests that run records survive being written to disk and that sweep figures are drawn from them
 * correctly. A helper builds records that differ in a few values, and another sends them through
 * JSON, so the tests work on what a reader would get and not on the objects in memory. The records
 * are then wrapped as played runs inside jobs, and either stored in a results file or summarized
 * by a sweep.
 */
using System.Text.Json;
using Project.Game.Autoplay;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;
using Waveguard.Sim.Sweeps;

namespace Sim.Tests;

/// <summary>The game's record of a run, as the simulator keeps it in results.json and reads its boss fights from it.</summary>
public sealed class ResultsTests
{
    /// <summary>
    /// The sweeps take their item families from here, so a family found in a run but not in this
    /// list gets no row.
    /// </summary>
    private static readonly GameCatalogue Catalogue = new()
    {
        Stages = ["data_level_1", "data_level_2"],
        Heroes = ["data_hero_knight"],
        Families = ["data_weapon_group_sword"],
        ItemFamilies = ["data_item_group_clover", "data_item_group_exile_seal", "data_item_group_bandage"],
        MaxDanger = 5,
    };

    // What the game's --results writes, read back as the simulator reads a run's file.
    private static RunRecord AsWritten(RunRecord record) => JsonSerializer.Deserialize<RunRecord>(record.ToJson(), RunRecord.JsonOptions)!;

    /// <summary>
    /// A won run always counts as having beaten the boss, whatever the argument says. The wave
    /// count is fixed at 5, so wave 5 is the last one for these runs.
    /// </summary>
    private static RunRecord Run(int wave, bool won, bool bossBeaten = false, int danger = 0, string[]? items = null) => new()
    {
        Items = items ?? [],
        Stage = 1,
        Danger = danger,
        Hero = "data_hero_knight",
        Outcome = won ? "completed" : $"failed at wave {wave}",
        Won = won,
        BossBeaten = bossBeaten || won,
        WaveReached = wave,
        WaveCount = 5,
        WaveSeconds = float.NaN,
        Waves = [new WaveTickets(1, 12f, 8f, 4f)],
        Damage = new Dictionary<string, float> { ["data_weapon_group_sword"] = 640f },
    };

    [Fact]
    public void A_run_kept_in_the_results_keeps_its_danger_boss_tickets_and_damage()
    {
        var folder = Directory.CreateTempSubdirectory("waveguard-sim-test-").FullName;
        try
        {
            // Lost, yet with the boss beaten and a danger above zero: each of these differs from
            // its default, so a value lost on the way would show.
            var run = AsWritten(Run(wave: 3, won: false, bossBeaten: true, danger: 3));
            new ResultsFile("stages", new Dictionary<string, string> { ["seeds"] = "1" }, 1, [new JobResult(0, [new PlayedRun(1, 3, run)])]).Write(folder);

            var kept = ResultsFile.Read(folder).Jobs.Single().Runs.Single().Record;

            Assert.Equal((3, true, false, 3), (kept.Danger, kept.BossBeaten, kept.Won, kept.WaveReached));
            // NaN needs its own check, and System.Text.Json refuses it by default, so this also
            // depends on the record's own JSON handling.
            Assert.True(float.IsNaN(kept.WaveSeconds));
            // Compares with a newly built object, so it relies on WaveTickets being equal by
            // value.
            Assert.Equal(new WaveTickets(1, 12f, 8f, 4f), Assert.Single(kept.Waves));
            Assert.Equal(640f, kept.TotalDamage);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_final_boss_is_met_by_runs_that_reach_the_last_wave_and_beaten_by_those_that_win_it()
    {
        // A loss in the middle wave that beat the middle boss (danger 3) did not meet the final boss.
        var runs = new[] { Run(5, won: true), Run(5, won: false), Run(3, won: false, bossBeaten: true, danger: 3), Run(1, won: false) }
            .Select((record, i) => new JobResult(i, [new PlayedRun(i + 1, record.Danger, AsWritten(record))]))
            .ToList();

        var figures = new StagesSweep(Catalogue, seeds: 4, danger: null, hero: "data_hero_knight").Summarize(runs);

        // The mean wave is (5 + 5 + 3 + 1) / 4 = 3.5. Two runs reached wave 5 of 5, which makes
        // two boss fights, and one of them was won.
        Assert.Contains("stage=1 hero=data_hero_knight danger=0 runs=4 won=1 mean_wave=3.5 boss_fights=2 boss_beaten=1", figures.Rows);
        // One win in two fights gives 0.5. Counting the middle boss as well would change the rate.
        Assert.Equal(0.5, Outcomes.BossWinRate(runs.SelectMany(job => job.Runs).ToList()));
    }

    [Fact]
    public void An_item_family_counts_in_the_won_runs_that_held_it_at_their_end_and_one_never_held_is_listed_with_none()
    {
        // The lost run's seal does not count: picks are of runs that went well; a family the catalogue lacks is not listed.
        var runs = new[]
            {
                Run(5, won: true, items: ["data_item_group_gone", "data_item_group_clover", "data_item_group_exile_seal"]),
                Run(5, won: true, items: ["data_item_group_clover"]),
                Run(2, won: false, items: ["data_item_group_exile_seal"]),
            }
            .Select((record, i) => new JobResult(i, [new PlayedRun(i + 1, 0, AsWritten(record))]))
            .ToList();

        var figures = new StagesSweep(Catalogue, seeds: 3, danger: null, hero: "data_hero_knight").Summarize(runs);

        // Two of the three runs were won. Both held the clover and one held the seal, while the
        // bandage was in neither and still gets its row.
        Assert.Equal(
            ["item family=data_item_group_clover won_runs=2 holding=2", "item family=data_item_group_exile_seal won_runs=2 holding=1", "item family=data_item_group_bandage won_runs=2 holding=0"],
            figures.Rows.Where(row => row.StartsWith("item ", StringComparison.Ordinal)));
        // Found by the start of its title, so the rest of the wording may change without breaking
        // the test.
        var table = figures.Tables.Single(table => table.Title.StartsWith("Items held", StringComparison.Ordinal));
        // The table shows the family without its "data_item_group_" prefix, then the count and the
        // share of won runs: 1 of 2 is 50 %.
        Assert.Equal(["exile_seal", "1", "50 %"], table.Rows[1]);
    }
}

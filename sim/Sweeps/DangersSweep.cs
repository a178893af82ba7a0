/*
 * Plays a grid of stage, danger and seed, one run per job, and reports how the win rate changes
 * with danger. RunJobAsync works out its cell of the grid from the job index alone, so jobs share
 * no state and do not depend on their order. Summarize groups the finished runs by the stage in
 * their record and the danger stored with them, then fills the table, the chart and the text rows
 * from the same groups.
 */
using ScottPlot;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>
/// dangers: each stage of a range at every danger × seeds, the hero raised to the level a campaign reaches that stage
/// with (given per stage), so the win rate can be seen to fall step by step where a player meets the dangers.
/// </summary>
public sealed class DangersSweep(GameCatalogue catalogue, int firstStage, int lastStage, int seeds, IReadOnlyList<int> heroLevels) : Sweep
{
    public override string Verb => "dangers";

    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["stages"] = $"{Stats.Format(firstStage)}-{Stats.Format(lastStage)}",
        ["seeds"] = Stats.Format(seeds),
        ["hero_levels"] = string.Join(",", heroLevels.Select(level => Stats.Format(level))),
    };

    /// <summary>
    /// Both ends of the range are included, so stages 2 to 4 make 3.
    /// </summary>
    private int StageCount => lastStage - firstStage + 1;

    /// <summary>
    /// Dangers run from 0 to MaxDanger inclusive, hence the extra one.
    /// </summary>
    private int DangerCount => catalogue.MaxDanger + 1;

    public override int JobCount => StageCount * DangerCount * seeds;

    /// <summary>The hero's level on a stage of the range: one level for them all, or one per stage.</summary>
    public int HeroLevelOn(int stage) => heroLevels.Count == 1 ? heroLevels[0] : heroLevels[stage - firstStage];

    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        // The index counts seeds fastest, then dangers, then stages, and must match the product in
        // JobCount. With firstStage 2, 5 dangers and 10 seeds, index 137 gives stage 2 + 137/50 =
        // 4, danger 137/10 % 5 = 3 and seed 137 % 10 + 1 = 8. The same seeds come back in each
        // cell, so cells are compared on equal seeds.
        var stage = firstStage + index / (DangerCount * seeds);
        var danger = index / seeds % DangerCount;
        var seed = index % seeds + 1;
        var request = new RunRequest { MoveHero = MoveHero, Stage = stage, Seed = seed, Danger = danger, HeroLevel = HeroLevelOn(stage) };
        var record = await GameProcess.PlayAsync(request, cancel);
        advance();
        return new JobResult(index, [new PlayedRun(seed, danger, record)]);
    }

    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var runs = jobs.SelectMany(job => job.Runs).ToList();
        var stages = Outcomes.ByStage(runs);
        var dangers = Enumerable.Range(0, DangerCount).ToList();
        // May return an empty list when a danger has no runs; WonFraction then gives NaN instead
        // of dividing by zero.
        List<PlayedRun> At(List<PlayedRun> ofStage, int danger) => ofStage.Where(run => run.Danger == danger).ToList();
        var columns = new List<string> { "stage", "hero level" };
        columns.AddRange(dangers.Select(danger => $"won, danger {danger}"));
        columns.Add("boss beaten / met, by danger");
        var rows = stages.Select(group =>
        {
            // HeroLevelOn indexes by distance from firstStage, so with one level per stage the
            // recorded stage must lie inside the range.
            var cells = new List<string> { Stats.Format(group.Stage), Stats.Format(HeroLevelOn(group.Stage)) };
            cells.AddRange(dangers.Select(danger => Stats.Percent(Outcomes.WonFraction(At(group.Runs, danger)))));
            cells.Add(string.Join("  ", dangers.Select(danger => $"{Outcomes.FinalBossesBeaten(At(group.Runs, danger))}/{Outcomes.BossFights(At(group.Runs, danger))}")));
            return (IReadOnlyList<string>)cells;
        }).ToList();
        figures.Tables.Add(new ReportTable($"Stages at every danger, the hero at a campaign's level ({Stats.Format(seeds)} seeds each)", columns, rows));
        figures.Charts.Add(new ReportChart("dangers_won", "Runs won by danger, each stage at a campaign's hero level", plot =>
        {
            foreach (var group in stages)
            {
                var line = plot.Add.Scatter(dangers.Select(danger => (double)danger).ToArray(), dangers.Select(danger => Outcomes.WonFraction(At(group.Runs, danger)) * 100).ToArray());
                line.LegendText = $"stage {Stats.Format(group.Stage)}";
            }
            plot.ShowLegend();
            plot.Axes.Bottom.Label.Text = "danger";
            plot.Axes.Left.Label.Text = "runs won (%)";
            // The axis is fixed so that charts compare at a glance, with a little room above 100%.
            plot.Axes.SetLimitsY(0, 105);
        }));
        // Writes a row for each danger of a stage that has runs, even at runs=0. The hero is the
        // catalogue's default because the requests name none.
        foreach (var group in stages)
            foreach (var danger in dangers)
                figures.Rows.Add($"stage={group.Stage} hero={catalogue.DefaultHero} danger={danger} {Outcomes.Row(At(group.Runs, danger))} hero_level={HeroLevelOn(group.Stage)}");
        return figures;
    }
}

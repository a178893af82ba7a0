/*
 * Plays each weapon family by itself over a range of stages and seeds, and compares how far the
 * families get. RunJobAsync turns a job index into family, stage and seed, and returns that single
 * run. Summarize groups the runs by the family in their record, takes the median of the families'
 * mean waves as the yardstick, and measures each family against it in the table and the chart.
 */
using ScottPlot;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>
/// families: each weapon family alone (the default hero's starting weapons replaced by four copies of the family's
/// lowest tier, no weapon bought) on a range of stages × seeds. A family is in balance when its mean wave is within
/// <see cref="Tolerance"/> of the median family's.
/// </summary>
public sealed class FamiliesSweep(GameCatalogue catalogue, int firstStage, int lastStage, int seeds, int? danger) : Sweep
{
    /// <summary>
    /// A fraction of the median, not a number of waves: with a median of 10, means from 7 to 13 are
    /// within it. The table's mark and the chart's dashed lines both use it.
    /// </summary>
    public const double Tolerance = 0.3;

    private int StageCount => lastStage - firstStage + 1;

    public override string Verb => "families";

    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["stages"] = $"{firstStage}-{lastStage}",
        ["seeds"] = Stats.Format(seeds),
        ["danger"] = danger is { } d ? Stats.Format(d) : "",
    };

    public override int JobCount => catalogue.Families.Count * StageCount * seeds;

    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        // The index counts seeds fastest, then stages, then families, matching the product in
        // JobCount. With stages 3 to 5 and 4 seeds, index 30 gives family 30/12 = 2, counted from
        // 0, stage 3 + 30/4 % 3 = 4 and seed 30 % 4 + 1 = 3.
        var family = catalogue.Families[index / (StageCount * seeds)];
        var stage = firstStage + index / seeds % StageCount;
        var seed = index % seeds + 1;
        var record = await GameProcess.PlayAsync(new RunRequest { MoveHero = MoveHero, Stage = stage, Seed = seed, Family = family, Danger = danger }, cancel);
        advance();
        return new JobResult(index, [new PlayedRun(seed, danger ?? 0, record)]);
    }

    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var runs = jobs.SelectMany(job => job.Runs).ToList();
        // Keeps the catalogue's order and drops families without runs, which have no mean wave to
        // put into the median.
        var families = catalogue.Families
            .Select(family => (Family: family, Runs: runs.Where(run => run.Record.Family == family).ToList()))
            .Where(group => group.Runs.Count > 0)
            .ToList();
        // A median of the families' means, so each family weighs the same however many runs it
        // has, and one very strong or weak family moves it little.
        var median = Stats.Median(families.Select(group => Outcomes.MeanWave(group.Runs)));
        var stages = Enumerable.Range(firstStage, StageCount).ToList();
        var rows = families.Select(group =>
        {
            var mean = Outcomes.MeanWave(group.Runs);
            var cells = new List<string> { Stats.Short(group.Family), Stats.Format(group.Runs.Count), Stats.Percent(Outcomes.WonFraction(group.Runs)) };
            cells.AddRange(stages.Select(stage => Stats.Format(Outcomes.MeanWave(group.Runs.Where(run => run.Record.Stage == stage)))));
            cells.Add(Stats.Format(mean));
            // Relative distance from the median: a mean of 13.5 against 10 gives 0.35, shown with
            // a plus sign and marked OUT, while 12 gives 0.2 and is not marked.
            var off = mean / median - 1;
            cells.Add((off >= 0 ? "+" : "") + Stats.Percent(off) + (Math.Abs(off) > Tolerance ? "  OUT" : ""));
            cells.Add(Stats.Format(Stats.Mean(group.Runs.Select(run => (double)run.Record.TotalDamage)), 0));
            return (IReadOnlyList<string>)cells;
        }).ToList();
        var columns = new List<string> { "family", "runs", "won" };
        columns.AddRange(stages.Select(stage => $"wave, stage {stage}"));
        columns.AddRange(["mean wave", "vs median", "mean damage"]);
        figures.Tables.Add(new ReportTable($"Weapon families alone on stages {firstStage}-{lastStage} (median family's mean wave {Stats.Format(median)})", columns, rows));

        figures.Charts.Add(new ReportChart("families_mean_wave", $"Mean wave reached, each family alone, stages {firstStage}-{lastStage}", plot =>
        {
            var bars = families.Select((group, i) => new Bar { Position = i, Value = Outcomes.MeanWave(group.Runs) }).ToArray();
            plot.Add.Bars(bars);
            // Draws the median as a solid line and the two limits of the tolerance as dashed ones,
            // so a bar ending outside the dashed lines belongs to a family marked OUT in the
            // table.
            foreach (var (level, pattern) in new[] { (median, LinePattern.Solid), (median * (1 - Tolerance), LinePattern.Dashed), (median * (1 + Tolerance), LinePattern.Dashed) })
            {
                var line = plot.Add.HorizontalLine(level);
                line.LinePattern = pattern;
                line.Color = Colors.Black;
            }
            // Bars and ticks both use the position in families, which keeps each name under its
            // own bar.
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, families.Count).Select(i => (double)i).ToArray(), families.Select(group => Stats.Short(group.Family)).ToArray());
            plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
            plot.Axes.Left.Label.Text = "mean wave reached";
        }));
        foreach (var (family, played) in families) figures.Rows.Add($"family={family} {Outcomes.Row(played)}");
        return figures;
    }
}

/*
 * Measures damage per second of wave for each weapon family at each requested game speed, with the
 * first speed as the yardstick for the others. RunJobAsync turns a job index into one speed,
 * family and seed and plays that single run. Summarize then regroups the runs by what their
 * records say, not by job index, so it also works on part of the jobs.
 */
using ScottPlot;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>
/// speeds: the same build (each weapon family alone) on one stage × seeds at every game speed asked for, to show that
/// a build deals the same damage per second of wave whatever the speed.
/// </summary>
public sealed class SpeedsSweep(GameCatalogue catalogue, int stage, int seeds, IReadOnlyList<float> speeds) : Sweep
{
    public const double Tolerance = 0.05;

    public override string Verb => "speeds";

    /// <summary>
    /// Sweeps.Create reads these keys back to rebuild the sweep, splitting "speeds" at the commas,
    /// so names and format must match there.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["stage"] = Stats.Format(stage),
        ["seeds"] = Stats.Format(seeds),
        ["speeds"] = string.Join(",", speeds.Select(speed => Stats.Format(speed))),
    };

    public override int JobCount => speeds.Count * catalogue.Families.Count * seeds;

    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        // Seeds vary fastest, then families, then speeds. With 3 families and 4 seeds, job 17
        // gives speed 17 / 12 = 1, family 17 / 4 % 3 = 1 and seed 17 % 4 + 1 = 2.
        var speed = speeds[index / (catalogue.Families.Count * seeds)];
        var family = catalogue.Families[index / seeds % catalogue.Families.Count];
        var seed = index % seeds + 1;
        var record = await GameProcess.PlayAsync(new RunRequest { MoveHero = MoveHero, Stage = stage, Seed = seed, Family = family, Speed = speed }, cancel);
        advance();
        return new JobResult(index, [new PlayedRun(seed, 0, record)]);
    }

    /// <summary>Damage per second of wave time, over all the runs given.</summary>
    private static double DamagePerSecond(IEnumerable<PlayedRun> runs)
    {
        // Divides summed damage by summed time, so longer runs weigh more: 100 damage in 10 s and
        // 300 in 60 s give 400 / 70 = 5.7, not the mean of 10 and 5. No runs, or no wave time,
        // gives NaN.
        var list = runs.ToList();
        var seconds = list.Sum(run => (double)run.Record.WaveSeconds);
        return seconds <= 0 ? double.NaN : list.Sum(run => (double)run.Record.TotalDamage) / seconds;
    }

    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var runs = jobs.SelectMany(job => job.Runs).ToList();
        var baseline = speeds[0];
        var rows = catalogue.Families.Select(family =>
        {
            var cells = new List<string> { Stats.Short(family) };
            // Speeds are compared as exact floats, so a run counts only if its record holds the
            // very value asked for.
            var first = DamagePerSecond(runs.Where(run => run.Record.Family == family && run.Record.Speed == baseline));
            foreach (var speed in speeds)
            {
                var dps = DamagePerSecond(runs.Where(run => run.Record.Family == family && run.Record.Speed == speed));
                cells.Add(Stats.Format(dps, 1) + (speed == baseline ? "" : $" ({Stats.Percent(dps / first - 1)})"));
            }
            return (IReadOnlyList<string>)cells;
        }).ToList();
        figures.Tables.Add(new ReportTable($"Damage per second of wave on stage {stage}, each family alone, by game speed",
            ["family", .. speeds.Select(speed => "x" + Stats.Format(speed))], rows));
        // Pools all families per speed, in the order of speeds; the chart and the rows below rely
        // on all[i] belonging to speeds[i].
        var all = speeds.Select(speed => DamagePerSecond(runs.Where(run => run.Record.Speed == speed))).ToList();
        figures.Charts.Add(new ReportChart("speeds_damage", $"Damage per second of wave on stage {stage}, all families, by game speed", plot =>
        {
            plot.Add.Bars(all.Select((dps, i) => new Bar { Position = i, Value = dps, Label = Stats.Format(dps, 1) }).ToArray());
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, speeds.Count).Select(i => (double)i).ToArray(), speeds.Select(speed => "x" + Stats.Format(speed)).ToArray());
            plot.Axes.Left.Label.Text = "damage per second";
        }));
        for (var i = 0; i < speeds.Count; i++)
        {
            var count = runs.Count(run => run.Record.Speed == speeds[i]);
            // vs_first is a plain ratio, so 95 against 100 gives 0.95, where the table formats the
            // difference, -0.05.
            figures.Rows.Add($"speed={Stats.Format(speeds[i])} runs={count} damage_per_second={Stats.Format(all[i], 2)} vs_first={Stats.Format(all[i] / all[0], 3)}");
        }
        return figures;
    }
}

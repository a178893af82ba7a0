using ScottPlot;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>The figures every sweep of single runs shares: wins, waves reached, boss fights, tickets left unspent.</summary>
public static class Outcomes
{
    public static List<(int Stage, List<PlayedRun> Runs)> ByStage(IEnumerable<PlayedRun> runs) =>
        runs.GroupBy(run => run.Record.Stage).OrderBy(group => group.Key).Select(group => (group.Key, group.ToList())).ToList();

    public static double WonFraction(IReadOnlyCollection<PlayedRun> runs) => runs.Count == 0 ? double.NaN : runs.Count(run => run.Record.Won) / (double)runs.Count;

    public static double MeanWave(IEnumerable<PlayedRun> runs) => Stats.Mean(runs.Select(run => (double)run.Record.WaveReached));

    /// <summary>Runs that met the stage's boss in its final wave.</summary>
    public static int BossFights(IEnumerable<PlayedRun> runs) => runs.Count(run => run.Record.MetFinalBoss);

    /// <summary>
    /// Runs that beat the final boss. The final wave ends only when its boss falls, so these are the won runs that met
    /// it; the record's own <c>boss_beaten</c> also counts a middle wave's boss, which a lost run may have beaten.
    /// </summary>
    public static int FinalBossesBeaten(IEnumerable<PlayedRun> runs) => runs.Count(run => run.Record.MetFinalBoss && run.Record.Won);

    /// <summary>Of the runs that met the final boss, the share that beat it.</summary>
    public static double BossWinRate(IReadOnlyCollection<PlayedRun> runs)
    {
        var fights = BossFights(runs);
        return fights == 0 ? double.NaN : FinalBossesBeaten(runs) / (double)fights;
    }

    /// <summary>"runs=n won=w mean_wave=x boss_fights=f boss_beaten=b", the common tail of the result rows.</summary>
    public static string Row(IReadOnlyCollection<PlayedRun> runs) =>
        $"runs={runs.Count} won={runs.Count(run => run.Record.Won)} mean_wave={Stats.Format(MeanWave(runs))} boss_fights={BossFights(runs)} boss_beaten={FinalBossesBeaten(runs)}";

    /// <summary>Of the won runs, the tickets still held when the final wave began, as a fraction of those earned before it.</summary>
    public static double UnspentFraction(IEnumerable<PlayedRun> runs)
    {
        var fractions = runs.Where(run => run.Record.Won).Select(run => run.Record.TicketsBeforeFinalWave())
            .Where(tickets => tickets.Earned > 0).Select(tickets => (double)(tickets.Unspent / tickets.Earned)).ToList();
        return Stats.Mean(fractions);
    }

    public static void AddOutcomeTable(Figures figures, string title, string keyColumn, IReadOnlyList<(string Label, List<PlayedRun> Runs)> groups)
    {
        var rows = groups.Select(group => (IReadOnlyList<string>)
        [
            group.Label,
            Stats.Format(group.Runs.Count),
            Stats.Percent(WonFraction(group.Runs)),
            Stats.Format(MeanWave(group.Runs)) + " / " + Stats.Format(group.Runs[0].Record.WaveCount),
            Stats.Format(Stats.Mean(group.Runs.Select(run => (double)run.Record.WaveSeconds / 60)), 1),
            Stats.Format(BossFights(group.Runs)),
            Stats.Percent(BossWinRate(group.Runs)),
            Stats.Percent(UnspentFraction(group.Runs)),
        ]).ToList();
        figures.Tables.Add(new ReportTable(title, [keyColumn, "runs", "won", "mean wave", "wave minutes", "met the boss", "boss beaten", "unspent at won end"], rows));
    }

    public static void AddWinChart(Figures figures, string name, string title, string axis, IReadOnlyList<(string Label, List<PlayedRun> Runs)> groups)
    {
        figures.Charts.Add(new ReportChart(name, title, plot =>
        {
            var bars = groups.Select((group, i) => new Bar { Position = i, Value = WonFraction(group.Runs) * 100, Label = Stats.Format(WonFraction(group.Runs) * 100, 0) }).ToArray();
            plot.Add.Bars(bars);
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, groups.Count).Select(i => (double)i).ToArray(), groups.Select(group => group.Label).ToArray());
            plot.Axes.Bottom.Label.Text = axis;
            plot.Axes.Left.Label.Text = "runs won (%)";
            plot.Axes.SetLimitsY(0, 105);
        }));
    }

    /// <summary>
    /// For every item family of the catalogue, the won runs that held it at their end: how often the built-in player
    /// picks it in a run that goes well. A family never held is listed with none, so that it shows.
    /// </summary>
    public static void AddItemPicks(Figures figures, IReadOnlyList<string> itemFamilies, IReadOnlyCollection<PlayedRun> runs)
    {
        var won = runs.Where(run => run.Record.Won).ToList();
        var picks = itemFamilies.Select(family => (Family: family, Held: won.Count(run => run.Record.Items.Contains(family, StringComparer.Ordinal)))).ToList();
        double Share(int held) => won.Count == 0 ? double.NaN : held / (double)won.Count;
        figures.Tables.Add(new ReportTable($"Items held at the end of won runs ({won.Count})", ["item", "won runs holding it", "share"],
            picks.Select(pick => (IReadOnlyList<string>)[Stats.Short(pick.Family), Stats.Format(pick.Held), Stats.Percent(Share(pick.Held))]).ToList()));
        foreach (var (family, held) in picks) figures.Rows.Add($"item family={family} won_runs={won.Count} holding={held}");
    }

    /// <summary>The unspent-ticket figure of won runs, as a row of its own before the result rows.</summary>
    public static void AddTickets(Figures figures, IReadOnlyCollection<PlayedRun> runs) =>
        figures.Rows.Add($"tickets won_runs={runs.Count(run => run.Record.Won)} unspent_fraction={Stats.Format(UnspentFraction(runs), 3)}");
}

/*
 * Plays each hero of the catalogue on one stage with the same set of seeds, one run per job, and
 * compares the results. RunJobAsync finds hero and seed from the job index; Summarize groups the
 * runs by the hero in their record and leaves the shared tables, chart and rows to Outcomes.
 */
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>heroes: every hero on one stage × seeds, fresh profile.</summary>
public sealed class HeroesSweep(GameCatalogue catalogue, int stage, int seeds, int? danger) : Sweep
{
    public override string Verb => "heroes";

    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["stage"] = Stats.Format(stage),
        ["seeds"] = Stats.Format(seeds),
        ["danger"] = danger is { } d ? Stats.Format(d) : "",
    };

    public override int JobCount => catalogue.Heroes.Count * seeds;

    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        // Seeds count fastest: with 5 seeds, index 13 gives hero 13/5 = 2, counted from 0, and
        // seed 13 % 5 + 1 = 4.
        var hero = catalogue.Heroes[index / seeds];
        var seed = index % seeds + 1;
        var record = await GameProcess.PlayAsync(new RunRequest { MoveHero = MoveHero, Stage = stage, Seed = seed, Hero = hero, Danger = danger }, cancel);
        advance();
        return new JobResult(index, [new PlayedRun(seed, danger ?? 0, record)]);
    }

    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var runs = jobs.SelectMany(job => job.Runs).ToList();
        var groups = catalogue.Heroes
            .Select(hero => (Hero: hero, Runs: runs.Where(run => run.Record.Hero == hero).ToList()))
            .Where(group => group.Runs.Count > 0)
            .ToList();
        // Short names are for the table and chart; the text rows below keep the full hero name.
        var labelled = groups.Select(group => (Stats.Short(group.Hero), group.Runs)).ToList();
        Outcomes.AddOutcomeTable(figures, $"Heroes on stage {stage}, fresh profile", "hero", labelled);
        Outcomes.AddWinChart(figures, "heroes_won", $"Runs won by hero on stage {stage}", "hero", labelled);
        Outcomes.AddTickets(figures, runs);
        Outcomes.AddItemPicks(figures, catalogue.ItemFamilies, runs);
        foreach (var (hero, played) in groups) figures.Rows.Add($"stage={stage} hero={hero} danger={danger ?? 0} {Outcomes.Row(played)}");
        return figures;
    }
}

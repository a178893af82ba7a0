/*
 * Plays one hero on each stage of the catalogue with the same set of seeds and reports the
 * outcomes per stage. RunJobAsync derives stage and seed from the job index; Summarize groups the
 * finished runs by stage and leaves the tables and chart to Outcomes.
 */
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>stages: every stage × seeds on a fresh profile → wins and the wave reached.</summary>
public sealed class StagesSweep(GameCatalogue catalogue, int seeds, int? danger, string hero) : Sweep
{
    public override string Verb => "stages";

    /// <summary>
    /// An unset danger is kept as empty text, which Sweeps.Create reads back as null, so it stays
    /// distinct from danger 0.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["seeds"] = Stats.Format(seeds),
        ["danger"] = danger is { } d ? Stats.Format(d) : "",
        ["hero"] = hero,
    };

    public override int JobCount => catalogue.Stages.Count * seeds;

    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        // Seeds vary fastest: with 3 seeds, job 7 is stage 7 / 3 = 2 and seed 7 % 3 + 1 = 2.
        var stage = index / seeds;
        var seed = index % seeds + 1;
        var record = await GameProcess.PlayAsync(new RunRequest { MoveHero = MoveHero, Stage = stage, Seed = seed, Hero = hero, Danger = danger }, cancel);
        advance();
        return new JobResult(index, [new PlayedRun(seed, danger ?? 0, record)]);
    }

    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var runs = jobs.SelectMany(job => job.Runs).ToList();
        var groups = Outcomes.ByStage(runs);
        var labelled = groups.Select(group => (Stats.Format(group.Stage), group.Runs)).ToList();
        Outcomes.AddOutcomeTable(figures, $"Stages, fresh profile, {Stats.Short(hero)}", "stage", labelled);
        Outcomes.AddWinChart(figures, "stages_won", "Runs won by stage", "stage", labelled);
        Outcomes.AddTickets(figures, runs);
        Outcomes.AddItemPicks(figures, catalogue.ItemFamilies, runs);
        // Unset danger prints as 0 here, just like an explicit 0.
        foreach (var (stage, played) in groups) figures.Rows.Add($"stage={stage} hero={hero} danger={danger ?? 0} {Outcomes.Row(played)}");
        return figures;
    }
}

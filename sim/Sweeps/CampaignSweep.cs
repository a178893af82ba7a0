/*
 * Plays whole campaigns through the game and sums them up as tables, charts and text rows.
 * RunJobAsync plays one campaign: it asks a CampaignPlan which stage comes next, awaits that run,
 * then hands the outcome back to the plan before asking again. Summarize works later from the
 * stored runs: Read replays each job's list into a Climb, which holds when each stage was first
 * cleared, and the tables and charts are built from those. The two halves share nothing but the
 * JobResult, so whatever the summary needs, such as the Replay mark, must be stored with the run.
 */
using ScottPlot;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>
/// campaign: fresh profiles played through the map as <see cref="CampaignPlan"/> says, each in a profile folder of
/// its own, buying hero levels before every run, until every stage is cleared or <c>maxRuns</c> runs were played.
/// </summary>
public sealed class CampaignSweep(GameCatalogue catalogue, int campaigns, int maxRuns, int? danger) : Sweep
{
    public override string Verb => "campaign";

    /// <summary>
    /// An unset danger is written as an empty text, which keeps it apart from a chosen danger of 0.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> SweepParameters => new Dictionary<string, string>
    {
        ["campaigns"] = Stats.Format(campaigns),
        ["max_runs"] = Stats.Format(maxRuns),
        ["danger"] = danger is { } d ? Stats.Format(d) : "",
    };

    public override int JobCount => campaigns;

    /// <summary>
    /// Progress is counted in stages because the number of runs is not known beforehand. A campaign
    /// that completes must call advance exactly this many times, whether or not it cleared the map.
    /// </summary>
    public override int ProgressPerJob => catalogue.Stages.Count;

    private int StageCount => catalogue.Stages.Count;

    /// <summary>
    /// The runs of one campaign have to follow one another, since the next stage depends on the
    /// last outcome and the profile folder carries over from run to run. If a run throws or is
    /// cancelled, no JobResult is returned and the campaign's earlier runs are lost with it.
    /// </summary>
    public override async Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel)
    {
        var profile = Directory.CreateTempSubdirectory("waveguard-campaign-").FullName;
        try
        {
            var plan = new CampaignPlan(StageCount);
            var runs = new List<PlayedRun>();
            while (!plan.IsCleared && runs.Count < maxRuns)
            {
                // Gives each run of a campaign its own seed, and keeps campaigns apart as long as
                // none plays more than 100,000 runs. The fourth run of campaign 2 gets 2 * 100,000
                // + 3 + 1 = 200,004. The seed depends on nothing but the two positions, so a
                // campaign is given the same seeds again on a repeat.
                var seed = index * 100_000 + runs.Count + 1;
                // Read before Played is called, because Played resets the failure count after a
                // replay and NextIsReplay would then be false.
                var replay = plan.NextIsReplay;
                var request = new RunRequest { MoveHero = MoveHero, Stage = plan.NextStage, Seed = seed, Danger = danger, DataDirectory = profile, BuyLevels = true };
                var record = await GameProcess.PlayAsync(request, cancel);
                // With no danger given, the request leaves the option out and the run is labelled
                // 0 here.
                runs.Add(new PlayedRun(seed, danger ?? 0, record) { Replay = replay });
                var top = plan.TopStage;
                plan.Played(record.Won);
                // TopStage rises by at most one per run, and stays put on a loss or a replay, so
                // one call covers the stage just cleared.
                if (plan.TopStage > top) advance();
            }
            // A campaign that ran out of runs still fills its share of the progress bar.
            for (var stage = plan.TopStage; stage < StageCount; stage++) advance();
            return new JobResult(index, runs);
        }
        finally
        {
            // Runs on success, failure and cancellation alike, so the profile folder does not
            // outlive its campaign.
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>One campaign read back: when each stage was first cleared.</summary>
    private sealed record Climb(IReadOnlyList<PlayedRun> Runs, IReadOnlyList<StageClear?> Clears)
    {
        /// <summary>
        /// With no stages at all this is true, as All holds for an empty list.
        /// </summary>
        public bool Cleared => Clears.All(clear => clear is not null);
        public double Hours => Runs.Sum(run => (double)run.Record.WaveSeconds) / 3600;
    }

    /// <param name="Attempts">Runs of the stage while it was the top one, the winning run included.</param>
    /// <param name="RunsSoFar">Runs of the campaign up to and including the clear.</param>
    private sealed record StageClear(int Attempts, int RunsSoFar, double HoursSoFar, int HeroLevel);

    /// <summary>
    /// Goes through the runs in the order played, which the attempt, run and hour counts depend on.
    /// For the runs stage 0 won, stage 1 lost, stage 1 lost, stage 0 replayed, stage 1 won, stage 0
    /// gets 1 attempt and 1 run so far, while stage 1 gets 3 attempts and 5 runs so far.
    /// </summary>
    private Climb Read(JobResult job)
    {
        var clears = new StageClear?[StageCount];
        var attempts = new int[StageCount];
        var hours = 0.0;
        for (var i = 0; i < job.Runs.Count; i++)
        {
            var run = job.Runs[i];
            // Added before the skip below, so that time spent on replays counts towards the hours
            // of later clears.
            hours += run.Record.WaveSeconds / 3600.0;
            var stage = run.Record.Stage;
            // Replays are not attempts at the top stage, a stage outside the catalogue has no slot
            // in the arrays, and a stage already cleared keeps its first clear.
            if (run.Replay || stage >= StageCount || clears[stage] is not null) continue;
            attempts[stage]++;
            if (run.Record.Won) clears[stage] = new StageClear(attempts[stage], i + 1, hours, run.Record.HeroLevel);
        }
        return new Climb(job.Runs, clears);
    }

    /// <summary>The largest ratio of a stage's median attempts to the mean of its neighbours' (one neighbour at either end).</summary>
    public static double WorstStageRatio(IReadOnlyList<double> medianAttempts)
    {
        // NaN stands for "no ratio yet" and is what the caller gets when no stage could be
        // compared.
        var worst = double.NaN;
        for (var k = 0; k < medianAttempts.Count; k++)
        {
            var neighbours = new List<double>();
            if (k > 0) neighbours.Add(medianAttempts[k - 1]);
            if (k + 1 < medianAttempts.Count) neighbours.Add(medianAttempts[k + 1]);
            // Neighbours without a median are left out, so a stage beside one is compared with the
            // other neighbour alone.
            var mean = Stats.Mean(neighbours.Where(value => !double.IsNaN(value)));
            // Skips a stage with no median of its own or no usable mean; a mean of 0 would
            // otherwise make the ratio infinite or NaN. For medians 2, 6, 4 the ratios are 2/6,
            // 6/3 and 4/6, so the result is 2.
            if (double.IsNaN(medianAttempts[k]) || double.IsNaN(mean) || mean <= 0) continue;
            var ratio = medianAttempts[k] / mean;
            if (double.IsNaN(worst) || ratio > worst) worst = ratio;
        }
        return worst;
    }

    /// <summary>
    /// Reads every job into a Climb first, then derives the per-stage lists that the tables, charts
    /// and rows share. The lists are indexed by stage number, which works because stages run from 0
    /// without gaps.
    /// </summary>
    public override Figures Summarize(IReadOnlyList<JobResult> jobs)
    {
        var figures = new Figures();
        var climbs = jobs.Select(Read).ToList();
        var stages = Enumerable.Range(0, StageCount).ToList();
        // A stage a campaign never cleared counts as all the attempts it had when the campaign stopped.
        double Attempts(Climb climb, int stage) =>
            climb.Clears[stage]?.Attempts ?? climb.Runs.Count(run => !run.Replay && run.Record.Stage == stage);
        // Counts just the campaigns that had cleared the stage before, so those that never got as
        // far do not pull the median down with 0 attempts. Stage 0 has no stage before it and
        // takes every campaign.
        var medianAttempts = stages.Select(stage => Stats.Median(climbs.Where(climb => stage == 0 || climb.Clears[stage - 1] is not null).Select(climb => Attempts(climb, stage)))).ToList();
        // Replays are included here, unlike in the attempts, so a stage can show more boss fights
        // than attempts.
        var runsOfStage = stages.Select(stage => climbs.SelectMany(climb => climb.Runs).Where(run => run.Record.Stage == stage).ToList()).ToList();
        var stageRows = stages.Select(stage =>
        {
            // OfType also drops the nulls, leaving the campaigns that cleared the stage.
            var cleared = climbs.Select(climb => climb.Clears[stage]).OfType<StageClear>().ToList();
            // A campaign's first run of a stage cannot be a replay, since a stage is replayed only
            // after it was cleared. Campaigns that never played the stage drop out.
            var firstTries = climbs.Select(climb => climb.Runs.FirstOrDefault(run => run.Record.Stage == stage)).OfType<PlayedRun>();
            return (IReadOnlyList<string>)
            [
                Stats.Format(stage),
                $"{cleared.Count}/{climbs.Count}",
                Stats.Format(medianAttempts[stage], 1),
                Stats.Format(Stats.Median(cleared.Select(clear => (double)clear.RunsSoFar)), 1),
                Stats.Format(Stats.Median(cleared.Select(clear => clear.HoursSoFar)), 2),
                Stats.Format(Stats.Median(firstTries.Select(run => (double)run.Record.HeroLevel)), 1),
                Stats.Format(Stats.Median(cleared.Select(clear => (double)clear.HeroLevel)), 1),
                Stats.Format(Outcomes.BossFights(runsOfStage[stage])),
                Stats.Percent(Outcomes.BossWinRate(runsOfStage[stage])),
                Stats.Percent(Outcomes.UnspentFraction(runsOfStage[stage])),
            ];
        }).ToList();
        figures.Tables.Add(new ReportTable($"Campaigns ({climbs.Count}): medians of the campaigns that cleared each stage; boss fights over all their runs of it",
            ["stage", "cleared", "attempts", "runs so far", "game hours so far", "hero level at first try", "hero level at clear", "met the boss", "boss beaten", "unspent at won end"], stageRows));

        // Climbs were made from jobs in order, so position i means the same campaign in both
        // lists.
        var campaignRows = climbs.Select((climb, i) => (IReadOnlyList<string>)
        [
            Stats.Format(jobs[i].Index),
            climb.Cleared ? "all" : $"{climb.Clears.Count(clear => clear is not null)} stages",
            Stats.Format(climb.Runs.Count),
            Stats.Format(climb.Hours, 2),
            Stats.Format(climb.Runs.Count == 0 ? 0 : climb.Runs[^1].Record.HeroLevel),
        ]).ToList();
        figures.Tables.Add(new ReportTable("Each campaign", ["campaign", "cleared", "runs", "game hours", "last hero level"], campaignRows));
        AddDamage(figures, climbs.SelectMany(climb => climb.Runs).ToList());
        Outcomes.AddItemPicks(figures, catalogue.ItemFamilies, climbs.SelectMany(climb => climb.Runs).ToList());
        AddCharts(figures, climbs, stages, medianAttempts);
        // Has the same form as the row Outcomes.AddTickets writes; change the two together if
        // something reads these rows.
        figures.Rows.Add($"tickets won_runs={climbs.Sum(climb => climb.Runs.Count(run => run.Record.Won))} unspent_fraction={Stats.Format(Outcomes.UnspentFraction(climbs.SelectMany(climb => climb.Runs).ToList()), 3)}");
        foreach (var stage in stages)
            figures.Rows.Add($"boss stage={stage} fights={Outcomes.BossFights(runsOfStage[stage])} beaten={Outcomes.FinalBossesBeaten(runsOfStage[stage])}");
        // Campaigns stopped by maxRuns count with the runs they had, so this median cannot rise
        // above that limit.
        var medianRuns = Stats.Median(climbs.Select(climb => (double)climb.Runs.Count));
        var medianHours = Stats.Median(climbs.Select(climb => climb.Hours));
        figures.Rows.Add($"campaign median_runs={Stats.Format(medianRuns, 1)} worst_stage_ratio={Stats.Format(WorstStageRatio(medianAttempts), 2)} median_game_hours={Stats.Format(medianHours, 2)}");
        return figures;
    }

    /// <summary>
    /// Adds up damage per source over the given runs, replays and lost runs included, and divides
    /// by the total. Runs with a: 30, b: 10 and with a: 20 give a 50 of 60, or about 83%, and b 10
    /// of 60.
    /// </summary>
    private static void AddDamage(Figures figures, IReadOnlyList<PlayedRun> runs)
    {
        var total = runs.Sum(run => (double)run.Record.TotalDamage);
        var bySource = runs.SelectMany(run => run.Record.Damage)
            .GroupBy(pair => pair.Key)
            .Select(group => (Source: group.Key, Damage: group.Sum(pair => (double)pair.Value)))
            .OrderByDescending(entry => entry.Damage).ThenBy(entry => entry.Source, StringComparer.Ordinal)
            .ToList();
        figures.Tables.Add(new ReportTable("Damage by weapon family (and by item or ability), all campaign runs", ["source", "damage", "share"],
            bySource.Select(entry => (IReadOnlyList<string>)[Stats.Short(entry.Source), Stats.Format(entry.Damage, 0), Stats.Percent(entry.Damage / total)]).ToList()));
        figures.Charts.Add(new ReportChart("campaign_damage", "Share of damage by source, all campaign runs", plot =>
        {
            plot.Add.Bars(bySource.Select((entry, i) => new Bar { Position = i, Value = entry.Damage / total * 100 }).ToArray());
            // Ticks are placed at the same list positions as the bars, so both must come from
            // bySource in the same order.
            plot.Axes.Bottom.SetTicks(Enumerable.Range(0, bySource.Count).Select(i => (double)i).ToArray(), bySource.Select(entry => Stats.Short(entry.Source)).ToArray());
            plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
            plot.Axes.Left.Label.Text = "share of damage (%)";
        }));
    }

    private void AddCharts(Figures figures, IReadOnlyList<Climb> climbs, IReadOnlyList<int> stages, IReadOnlyList<double> medianAttempts)
    {
        figures.Charts.Add(new ReportChart("campaign_attempts", "Median attempts to clear each stage", plot =>
        {
            // A stage without a median gets a bar of height 0, since NaN has no height; its label
            // is still made from the NaN.
            plot.Add.Bars(medianAttempts.Select((value, i) => new Bar { Position = i, Value = double.IsNaN(value) ? 0 : value, Label = Stats.Format(value, 1) }).ToArray());
            plot.Axes.Bottom.Label.Text = "stage";
            plot.Axes.Left.Label.Text = "attempts";
        }));
        figures.Charts.Add(new ReportChart("campaign_climb", "Runs played and hero level when each stage was cleared, each campaign", plot =>
        {
            foreach (var climb in climbs)
            {
                // Keeping just the cleared stages is what makes the null-forgiving reads of Clears
                // below valid.
                var cleared = stages.Where(stage => climb.Clears[stage] is not null).ToList();
                var runs = plot.Add.Scatter(cleared.Select(stage => (double)stage).ToArray(), cleared.Select(stage => (double)climb.Clears[stage]!.RunsSoFar).ToArray());
                runs.Color = Colors.SteelBlue.WithAlpha(0.6);
                var level = plot.Add.Scatter(cleared.Select(stage => (double)stage).ToArray(), cleared.Select(stage => (double)climb.Clears[stage]!.HeroLevel).ToArray());
                level.Color = Colors.OrangeRed.WithAlpha(0.6);
                level.LinePattern = LinePattern.Dashed;
            }
            plot.Axes.Bottom.Label.Text = "stage cleared";
            plot.Axes.Left.Label.Text = "runs so far (solid), hero level (dashed)";
        }));
        var won = climbs.SelectMany(climb => climb.Runs).Where(run => run.Record.Won).ToList();
        // Waves are grouped by number across stages, and a wave's mean covers just the won runs
        // that recorded it. If stages differ in length, later points rest on fewer runs.
        var waves = won.SelectMany(run => run.Record.Waves).GroupBy(wave => wave.Wave).OrderBy(group => group.Key).ToList();
        figures.Charts.Add(new ReportChart("campaign_tickets", "Tickets per wave in won campaign runs: earned and still held when the next wave began", plot =>
        {
            var x = waves.Select(group => (double)group.Key).ToArray();
            var earned = plot.Add.Scatter(x, waves.Select(group => group.Average(wave => (double)wave.Earned)).ToArray());
            earned.LegendText = "earned";
            var held = plot.Add.Scatter(x, waves.Select(group => group.Average(wave => (double)wave.Held)).ToArray());
            held.LegendText = "held";
            plot.ShowLegend();
            plot.Axes.Bottom.Label.Text = "wave";
            plot.Axes.Left.Label.Text = "tickets (mean)";
        }));
    }
}

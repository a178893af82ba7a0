/*
 * Runs one simulator command and sets the exit code. Whether its jobs are played now or merged
 * from folders, a sweep ends as one ResultsFile, which the sweep sums up into figures for the
 * terminal and, with --report, for a folder. A command line that cannot be followed exits with 2
 * and the usage, a SimException with 1.
 */
using Spectre.Console;
using Waveguard.Sim.Cli;
using Waveguard.Sim.Report;
using Waveguard.Sim.Runs;
using Waveguard.Sim.Sweeps;

try
{
    var options = SimOptions.Parse(args);
    var catalogue = GameCatalogue.Load();
    ResultsFile results;
    Sweep sweep;
    if (options.Verb == "merge")
    {
        results = ResultsFile.Merge(options.MergeFolders.Select(folder => (folder, ResultsFile.Read(folder))).ToList());
        // The sweep is rebuilt from the stored verb and parameters, as a merge command carries
        // none itself.
        sweep = Sweeps.Create(catalogue, results.Verb, results.Parameters);
        if (results.Jobs.Count < results.JobCount)
            AnsiConsole.MarkupLine($"[yellow]{results.Jobs.Count} of {results.JobCount} jobs are in these folders: the figures are of a part of the sweep.[/]");
    }
    else
    {
        sweep = Sweeps.Create(catalogue, options);
        // With 7 jobs, --shard 2/3 plays those with remainder 1: jobs 1 and 4. Jobs keep their
        // numbers in the whole sweep, which is what merging relies on.
        var jobs = Enumerable.Range(0, sweep.JobCount)
            .Where(job => options.Shard is not { } shard || job % shard.Count == shard.Index - 1)
            .ToList();
        var played = await RunPool.RunAsync(sweep, jobs, options.Jobs);
        results = new ResultsFile(sweep.Verb, sweep.Parameters, sweep.JobCount, played);
    }
    var figures = sweep.Summarize(results.Jobs);
    var title = $"Waveguard balance: {results.Verb} {string.Join(" ", results.Parameters.Where(pair => pair.Value != "").OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}"))}";
    if (options.ReportFolder is { } folder)
    {
        results.Write(folder);
        ReportWriter.Write(figures, title, folder);
    }
    ReportWriter.Show(figures);
    return 0;
}
catch (UsageException e)
{
    Console.Error.WriteLine($"sim: {e.Message}.");
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}
catch (SimException e)
{
    Console.Error.WriteLine($"sim: {e.Message}");
    return 1;
}

/*
 * Runs the given jobs of a sweep side by side, up to a set number at once, and returns their
 * results in the order of the list. The first failure cancels the rest and reaches the caller.
 */
using Spectre.Console;
using Waveguard.Sim.Sweeps;

namespace Waveguard.Sim.Runs;

/// <summary>Plays a sweep's jobs in parallel processes, a number at a time, behind one progress bar.</summary>
public static class RunPool
{
    public static async Task<List<JobResult>> RunAsync(Sweep sweep, IReadOnlyList<int> jobs, int parallel)
    {
        // Each job writes only its own slot, so no lock is needed and the finishing order does not
        // matter.
        var results = new JobResult[jobs.Count];
        using var cancel = new CancellationTokenSource();
        await AnsiConsole.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .StartAsync(async context =>
            {
                // A shard can be left without jobs, as 5/8 of 3 jobs is; the bar still gets a
                // maximum of 1.
                var task = context.AddTask($"{sweep.Verb}: {jobs.Count} jobs on {parallel} processes", maxValue: Math.Max(1, jobs.Count * sweep.ProgressPerJob));
                var options = new ParallelOptions { MaxDegreeOfParallelism = parallel, CancellationToken = cancel.Token };
                try
                {
                    await Parallel.ForEachAsync(Enumerable.Range(0, jobs.Count), options, async (slot, token) =>
                        results[slot] = await sweep.RunJobAsync(jobs[slot], () => task.Increment(1), token));
                }
                catch
                {
                    // One faulty run stops the others: its message is what matters.
                    await cancel.CancelAsync();
                    throw;
                }
            });
        return results.ToList();
    }
}

using Waveguard.Sim.Report;

namespace Waveguard.Sim.Sweeps;

/// <summary>
/// One verb of the simulator: a fixed list of jobs defined by its parameters alone (so shards of it, run anywhere,
/// join into the same figures), how to play one job, and how to turn the results into figures.
/// </summary>
public abstract class Sweep
{
    public abstract string Verb { get; }

    /// <summary>The built-in player walks the hero away from danger ("Move the hero" on).</summary>
    public bool MoveHero { get; init; }

    /// <summary>What defines the jobs; shards can only be merged when these agree.</summary>
    public IReadOnlyDictionary<string, string> Parameters
    {
        get
        {
            var parameters = new Dictionary<string, string>(SweepParameters) { ["move_hero"] = MoveHero ? "yes" : "" };
            return parameters;
        }
    }

    /// <summary>The parameters of the verb itself.</summary>
    protected abstract IReadOnlyDictionary<string, string> SweepParameters { get; }

    public abstract int JobCount { get; }

    /// <summary>Steps of progress one job reports (a campaign reports each stage it clears).</summary>
    public virtual int ProgressPerJob => 1;

    public abstract Task<JobResult> RunJobAsync(int index, Action advance, CancellationToken cancel);

    /// <summary>The figures of the jobs given (in job order); they need not be all of them.</summary>
    public abstract Figures Summarize(IReadOnlyList<JobResult> jobs);
}

using Project.Game.Autoplay;

namespace Waveguard.Sim.Sweeps;

/// <summary>A run as a sweep asked for it (seed, danger) and what it came to.</summary>
public sealed record PlayedRun(int Seed, int Danger, RunRecord Record)
{
    /// <summary>In a campaign: the run replayed a stage already cleared.</summary>
    public bool Replay { get; init; }
}

/// <summary>The runs of one job of a sweep: one run, or a whole campaign's runs in the order they were played.</summary>
public sealed record JobResult(int Index, IReadOnlyList<PlayedRun> Runs);

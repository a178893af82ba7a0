using Engine.Hosting;

namespace Waveguard.Bench;

/// <summary>A benchmark ready to run: the host options to start with and its frames (true for each measured one).</summary>
internal sealed record BenchScenario(HostOptions Options, IEnumerable<bool> Frames);

namespace Waveguard.Tests;

/// <summary>Tests that boot a host reset the process-wide state of the engine and the game, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "game host";
}

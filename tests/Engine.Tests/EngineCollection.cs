namespace Engine.Tests;

/// <summary>Tests that start a host reset the engine's process-wide state, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine host";
}

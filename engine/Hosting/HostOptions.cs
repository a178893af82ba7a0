namespace Engine.Hosting;

/// <summary>What a host needs to start: the game's start-up work and its first scene.</summary>
public sealed class HostOptions
{
    /// <summary>Runs after the engine reset and before the first scene loads: register scenes, templates and loop steps here.</summary>
    public Action? EarlyStartup { get; init; }
    /// <summary>Scene loaded when the host starts; none leaves the world empty.</summary>
    public string? FirstScene { get; init; }
}

using Engine.Hosting;
using Engine.Platform;
using Project;

namespace Waveguard.Tests.Support;

/// <summary>Starts the game headless as the executable does. Tests that use it belong in <see cref="GameHostCollection"/>.</summary>
public static class GameHost
{
    /// <summary>
    /// A host started with the game's start-up and the boot scene as its first scene. Saves and preferences go
    /// to <paramref name="dataDirectory"/>, or to a fresh temporary folder, never to the player's own data folder.
    /// </summary>
    public static HeadlessHost Boot(string? dataDirectory = null) => Start(GameStartup.HostOptions(), dataDirectory);

    /// <summary>A host started with <paramref name="options"/>, saving as <see cref="Boot"/> does.</summary>
    public static HeadlessHost Start(HostOptions options, string? dataDirectory = null)
    {
        DataFolder.Override(dataDirectory ?? NewDataDirectory());
        return new HeadlessHost(options);
    }

    /// <summary>An empty folder under the system's temporary folder, for one test's saves.</summary>
    public static string NewDataDirectory() =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-tests", Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Boots and plays to the main menu, as <see cref="GameDriver.StartToMainMenu"/> does.</summary>
    public static HeadlessHost BootToMainMenu(string? dataDirectory = null) => GameDriver.StartToMainMenu(dataDirectory).Host;
}

using Engine.Hosting;
using Engine.Scenes;
using Project;
using Project.Application;

namespace Waveguard.Tests.Support;

/// <summary>Starts the game headless as the executable does. Tests that use it belong in <see cref="GameHostCollection"/>.</summary>
public static class GameHost
{
    /// <summary>A host started with the game's start-up and the boot scene as its first scene.</summary>
    public static HeadlessHost Boot() => new(GameStartup.HostOptions());

    /// <summary>Boots and steps until the main menu is the active scene.</summary>
    public static HeadlessHost BootToMainMenu()
    {
        var host = Boot();
        host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.MainMenu, 30, "the boot scene to open the main menu");
        return host;
    }
}

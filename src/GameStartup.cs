using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Project.Boot;
using Project.Feedback.Effects;
using Project.Game;
using Project.MainMenu;
using Vorn.ContextManagement;
using Vorn.Injection;
using Vorn.Toolbox;

namespace Project;

/// <summary>
/// The game's start-up, run by the host after every engine reset and before the first scene: fresh process-wide
/// state, the frame hub's steps, the main-thread dispatcher, the scenes and the project context template.
/// </summary>
public static class GameStartup
{
    /// <summary>The game's name: the window's title and the name of its per-user data folder.</summary>
    public const string Name = "Waveguard";

    public const string FirstScene = SceneNames.Boot;
    /// <summary>The focus frame of keys and gamepad: a cyan that stands out on every button colour of the palette.</summary>
    public const string FocusFrameColor = "#35E0FF";

    /// <summary>What a host needs to start the game at its boot scene.</summary>
    public static HostOptions HostOptions() => new() { EarlyStartup = Install, FirstScene = FirstScene };

    public static void Install()
    {
        InjectionContainer.ReloadInstance();
        ProjectInitializer.ReloadInstance();
        Lifecycle.Reset();
        Project.Game.Replays.RunRecorder.Setup = new Project.Game.Replays.RecordingSetup();
        Lifecycle.ModifyPlayerLoop();
        EngineThreading.Touch();
        GameLayers.Install();
        UiNavigation.FrameColor = Project.Data.Colors.GetColor(FocusFrameColor);

        Resources.Register(ProjectContextTemplate.Create());
        FeedbackEffects.Register();
        SceneManager.Register(SceneNames.Boot, BootScene.Build);
        SceneManager.Register(SceneNames.MainMenu, MainMenuScene.Build);
        SceneManager.Register(SceneNames.Game, GameScene.Build);
    }
}

/*
 * Boots the game on a host and follows its scene changes from boot to main menu, into the game and
 * back. The tests read the active scene from SceneManager and the services from the shared
 * injector, which shows what was bound or unbound along the way. Frames advance only when a test
 * steps the host, so a fade can be caught halfway, and RunUntil takes a limit and a description of
 * what it waits for.
 */
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Vorn.ContextManagement;
using Vorn.Injection;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Frame;

[Collection(GameHostCollection.Name)]
public sealed class BootAndSceneTests
{
    private static Injector Injector => InjectionContainer.Instance.Injector;

    /// <summary>
    /// Adds the live roots holding a ProjectContext in the persistent scene to those in the active
    /// scene. Destroyed roots are skipped, and a missing active scene counts as zero.
    /// </summary>
    private static int ProjectContextCount() =>
        SceneManager.Persistent.Roots.Count(r => !r.IsDestroyed && r.GetComponent<ProjectContext>() is not null)
        + (SceneManager.ActiveScene?.Roots.Count(r => !r.IsDestroyed && r.GetComponent<ProjectContext>() is not null) ?? 0);

    [Fact]
    public void The_host_boots_through_boot_into_main_menu_with_one_project_context()
    {
        var host = GameHost.Boot();
        Assert.Equal(SceneNames.Boot, SceneManager.ActiveScene?.Name);
        host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.MainMenu, 30, "the main menu");

        Assert.Equal(1, ProjectContextCount());
        Assert.NotNull(Injector.Get<SceneLoader>());
        Assert.NotNull(Injector.Get<TimeController>());
        Assert.NotNull(Injector.Get<UIFrame>());
        Assert.Equal(60, Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void A_faded_trip_to_the_game_and_back_unbinds_the_game_scene_and_keeps_the_project_services()
    {
        var host = GameHost.BootToMainMenu();
        var sceneLoader = Injector.Get<SceneLoader>()!;
        var timeController = Injector.Get<TimeController>()!;
        var menuFrame = Injector.Get<UIFrame>()!;
        var overlay = SceneManager.Persistent.FindByPath($"{ProjectInitializer.ProjectFilename}/{ProjectContextTemplate.OverlayName}");

        sceneLoader.LoadScene(SceneNames.Game, 0.2f, 0.5f);
        // Three frames leave the fade unfinished, so the overlay is partly transparent while the
        // menu is still the active scene.
        host.Step(3);
        Assert.True(overlay!.ActiveSelf);
        var fade = overlay.GetComponent<CanvasGroup>()!;
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene?.Name);
        host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene");
        // The scene is swapped only behind a fully opaque overlay, so alpha must be exactly 1 when
        // the game scene appears.
        Assert.Equal(1f, fade.Alpha);
        var gameLevelController = Injector.Get<LevelController>();
        var gameFrame = Injector.Get<UIFrame>();
        Assert.NotNull(gameLevelController);
        Assert.NotSame(menuFrame, gameFrame);
        host.RunUntil(() => !overlay.ActiveSelf, 120, "the fade into the game to finish");

        sceneLoader.LoadScene(SceneNames.MainMenu, 0.2f, 0.5f);
        host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.MainMenu, 120, "the main menu again");
        host.RunUntil(() => !overlay.ActiveSelf, 120, "the fade into the menu to finish");

        // The level controller was bound for the game scene, so its binding must go with that
        // scene. The UI frame is replaced by a new one, while the scene loader and time controller
        // stay the same objects.
        Assert.Null(Injector.Get<LevelController>());
        var frameAfter = Injector.Get<UIFrame>();
        Assert.NotNull(frameAfter);
        Assert.NotSame(gameFrame, frameAfter);
        Assert.Same(sceneLoader, Injector.Get<SceneLoader>());
        Assert.Same(timeController, Injector.Get<TimeController>());
        Assert.Equal(1, ProjectContextCount());
    }

    [Fact]
    public void Loading_without_durations_changes_scene_at_the_end_of_the_frame_and_never_shows_the_overlay()
    {
        var host = GameHost.BootToMainMenu();
        var overlay = SceneManager.Persistent.FindByPath($"{ProjectInitializer.ProjectFilename}/{ProjectContextTemplate.OverlayName}")!;
        // With both durations zero, the new scene is already active when LoadScene returns, before
        // the host steps. The later step checks that the overlay does not appear a frame late.
        Injector.Get<SceneLoader>()!.LoadScene(SceneNames.Game, 0, 0);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene?.Name);
        Assert.False(overlay.ActiveSelf);
        host.Step();
        Assert.False(overlay.ActiveSelf);
    }
}

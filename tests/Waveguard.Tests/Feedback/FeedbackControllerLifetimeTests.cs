/*
 * Boots the real game and moves from the main menu to the game scene and back, checking that the
 * injector still hands out the same living FeedbackController.
 */
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Feedback;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Feedback;

[Collection(GameHostCollection.Name)]
public sealed class FeedbackControllerLifetimeTests
{
    [Fact]
    public void The_project_binds_one_feedback_controller_that_outlives_scene_changes_and_keeps_playing()
    {
        var host = GameHost.BootToMainMenu();
        var injector = InjectionContainer.Instance.Injector;
        var controller = injector.Get<FeedbackController>()!;
        Assert.NotNull(controller.Audio);

        injector.Get<SceneLoader>()!.LoadScene(SceneNames.Game, 0, 0);
        host.Step(2);
        injector.Get<SceneLoader>()!.LoadScene(SceneNames.MainMenu, 0, 0);
        host.Step(2);

        Assert.Same(controller, injector.Get<FeedbackController>());
        Assert.False(controller.IsDestroyed);
        var sparkle = Resources.Load("fx_sparkle")!;
        // Play is given no controller, so one spark out of the pool shows that the feedback still
        // reaches a working one after both scene changes.
        new FeedbackData { Id = "sparkle", playFx = true, FxTemplateReference = new("fx_sparkle", "sparkle") }.Play(Vector2.Zero, 0, FeedbackData.NoDelay);
        Assert.Equal(1, Pools.Get(sparkle).CountOut);
    }
}

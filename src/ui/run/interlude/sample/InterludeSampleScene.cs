using Engine.Scenes;
using Project.Game;
using Project.Game.Levels;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>
/// The game scene with the stat upgrade choice open over the arena of stage 1, for looking at the interlude screens by
/// eye or by screenshot ("--scene interlude-sample"). The run controller is held back so the choice stays up.
/// </summary>
public static class InterludeSampleScene
{
    public const string Name = "interlude-sample";
    /// <summary>Later waves draw higher tiers, so the three cards show more than one tier colour.</summary>
    public const int SampleWaveIndex = 6;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        SampleGameScene.Build(scene);
        new GameObject("[InterludeSample]").AddComponent<InterludeSampleDriver>();
    }


    /// <summary>Opens the choice on the first frame, once the scene's context has bound everything.</summary>
    private sealed class InterludeSampleDriver : Component
    {
        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = injector.Get<LevelController>() ?? throw new InvalidOperationException("The interlude sample needs the game scene's LevelController.");
            var frame = injector.Get<UIFrame>() ?? throw new InvalidOperationException("The interlude sample needs the game scene's UIFrame.");
            level.LevelDatabase ??= injector.Get<LevelDatabase>() ?? throw new InvalidOperationException("The interlude sample needs the level database, which the project context binds from the game data.");
            level.Initialize(0, SampleWaveIndex);
            frame.Open<HudScreen>();
            frame.Open<StatUpgradeSelectorScreen>().Initialize();
        }
    }
}

using Engine.Scenes;
using Project.Game.Arena;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Live;
using Project.Game.Projectiles;
using Project.Game.Replays;
using Project.UI;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Pause;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.ContextManagement;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game;

/// <summary>Builds the game scene: its controllers first, then the context that binds them.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // The level list lives in the project context. A run reaches this scene through the boot and the menu, which
        // made it long ago; a game opened straight from the command line (--scene game) makes it here.
        ProjectInitializer.Instance.Initialize(null);
        StartRecording();
        var levelObject = new GameObject("LevelController");
        var levelController = levelObject.AddComponent(new LevelController
        {
            LevelDatabase = InjectionContainer.Instance.Injector.Get<LevelDatabase>()
                ?? throw new InvalidOperationException($"The game scene needs the project's {nameof(LevelDatabase)}, but the project context has not bound one."),
            LiveData = InjectionContainer.Instance.Injector.Get<LiveData>(),
        });
        levelObject.AddComponent(new AutoInjector { injectedBehaviors = [levelController] });
        levelController.FindTimer = static frame => frame.Get<HudScreen>().Timer;

        var projectileObject = new GameObject("ProjectileManager");
        var projectileManager = projectileObject.AddComponent<ProjectileManager>();
        projectileObject.AddComponent(new AutoInjector { injectedBehaviors = [projectileManager] });

        var arena = ArenaSceneBuilder.Build();
        var (itemBehaviourManager, collectiblesManager) = ItemContent.Place();
        var enemyManager = EnemyManagerTemplate.Place();
        var bossObject = new GameObject(nameof(BossEncounter));
        bossObject.AddComponent(new AutoInjector { injectedBehaviors = [bossObject.AddComponent<BossEncounter>()] });
        RunContent.Place();
        // Coins of the wave summary fly to their counter on this panel (bound as DooberPanel while the scene lives).
        Vorn.UI.RewardFlights.Place();

        new GameObject("[GameContext]").AddComponent(new GameContext
        {
            uiSettings = new UISettingsData(UiCanvas.Template, [HudScreens.DamageOverlay, HudScreens.Hud, .. InterludeScreens.All(), RunReportTemplate.Config, PauseContent.Screen(), .. ShopContent.Screens(), QuitTemplate.Config()]),
            LevelController = levelController,
            ProjectileManager = projectileManager,
            Arena = arena,
            ItemBehaviourManager = itemBehaviourManager,
            CollectiblesManager = collectiblesManager,
            EnemyManager = enemyManager,
        });
    }

    // Before anything of the run exists, so what the replay of the run starts from is what the run started from.
    private static void StartRecording()
    {
        var injector = InjectionContainer.Instance.Injector;
        injector.Get<RunRecorder>()?.OnRunStarting(injector.Get<SessionInfo>()
            ?? throw new InvalidOperationException($"The game scene needs the project's {nameof(SessionInfo)}, but the project context has not bound one."));
    }
}

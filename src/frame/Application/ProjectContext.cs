using Engine;
using Project.Data;
using Project.Feedback;
using Project.Game;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Save;

namespace Project.Application;

/// <summary>
/// The context that lives for the whole process: created once from the "ProjectContext" template, it binds the
/// long-lived services in a fixed order, and they are never unbound.
/// </summary>
public sealed class ProjectContext : InjectContext
{
    public SceneLoader sceneLoader = null!;
    public LevelDatabase levelDatabase = null!;
    public TierDatabase tierDatabase = null!;
    public TieredGroupDatabase weaponDatabase = null!;
    public TieredGroupDatabase itemDatabase = null!;
    public TieredGroupDatabase statUpgradeDatabase = null!;
    public HeroDatabase heroDatabase = null!;
    public GameData gameData = null!;
    public SaveManager saveManager = null!;
    public FeedbackController feedbackController = null!;

    public const int TargetFrameRate = 60;

    protected override void OnInjectStart()
    {
        Time.TargetFrameRate = TargetFrameRate;
        InstantiateAndBind<TimeController>();
        var halvexWrapper = GameObject.GetComponentInChildren<HalvexWrapper>(includeInactive: true)
            ?? throw new InvalidOperationException($"The project context '{GameObject.Name}' has no {nameof(HalvexWrapper)} on itself or a child.");
        Bind<HalvexWrapper>(halvexWrapper);
        var analyticsManager = new AnalyticsManager();
        Bind<IAnalyticsManager>(analyticsManager);
        // The publisher's services hear every event first.
        analyticsManager.Register(halvexWrapper);
        analyticsManager.Register(new ProgressionAnalyticsWrapper(logEnabled: false));
        Bind<LevelDatabase>(levelDatabase);
        Bind<SceneLoader>(sceneLoader);
        Bind<TierDatabase>(tierDatabase);
        Bind<TieredGroupDatabase>(weaponDatabase, TieredGroupDatabase.WeaponsId);
        Bind<TieredGroupDatabase>(itemDatabase, TieredGroupDatabase.ItemsId);
        Bind<TieredGroupDatabase>(statUpgradeDatabase, TieredGroupDatabase.StatUpgradesId);
        Bind<HeroDatabase>(heroDatabase);
        Bind<GameData>(gameData);
        Bind<SaveManager>(saveManager);
        InjectAndBind<FeedbackController>(feedbackController);

        // Each record is filled from its save file (if any) before the next step.
        var inProgressSessionInfo = new InProgressSessionInfo();
        saveManager.TryLoad(inProgressSessionInfo, null, new FileReadWriter(InProgressSessionInfo.SaveName));
        Bind<InProgressSessionInfo>(inProgressSessionInfo);

        var playerInfo = new PlayerInfo();
        saveManager.TryLoad(playerInfo, null, new FileReadWriter(PlayerInfo.SaveName));
        Bind<SessionInfo>(new SessionInfo { LevelIndex = playerInfo.PlayerSave.TopStageIndex });

        var heroRegistry = new HeroRegistry();
        saveManager.TryLoad(heroRegistry, _ => heroRegistry.Initialize(heroDatabase), new FileReadWriter(HeroRegistry.SaveName));
        Bind<HeroRegistry>(heroRegistry);

        InjectAndBind<PlayerInfo>(playerInfo);
    }
}

using Engine;
using Engine.Platform;
using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Live;
using Project.Game.Replays;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Kindrel.Sdk;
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
    public DangerLevels dangerLevels = null!;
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
        Bind<DangerLevels>(dangerLevels);
        Bind<SaveManager>(saveManager);
        InjectAndBind<FeedbackController>(feedbackController);

        // Each record is filled from its save file (if any) and checked against the content before the next step. The
        // profile is registered first so that it is written first: it holds the coins and which waves of the run
        // they paid for, so a crash between two files can leave a run behind but never an unpaid or twice-paid wave.
        RemoveLeftoverTemporaryFiles();
        var content = SavedContentOf();
        var playerInfo = new PlayerInfo(content);
        saveManager.TryLoad(playerInfo, null, new FileReadWriter(PlayerInfo.SaveName));

        var inProgressSessionInfo = new InProgressSessionInfo(content);
        saveManager.TryLoad(inProgressSessionInfo, null, new FileReadWriter(InProgressSessionInfo.SaveName));
        Bind<InProgressSessionInfo>(inProgressSessionInfo);
        Bind<SessionInfo>(new SessionInfo { LevelIndex = playerInfo.PlayerSave.TopStageIndex });

        var heroRegistry = new HeroRegistry(content);
        saveManager.TryLoad(heroRegistry, _ => heroRegistry.Initialize(heroDatabase, weaponDatabase), new FileReadWriter(HeroRegistry.SaveName));
        Bind<HeroRegistry>(heroRegistry);

        InjectAndBind<PlayerInfo>(playerInfo);
        InstantiateAndBind<RunLauncher>();
        Bind<RunHistory>(new RunHistory());
        var liveData = LiveDataSetup.Enabled ? new LiveData(GameContent.DataFolder, GameContent.LoadCatalog) : null;
        if (liveData is not null) Bind<LiveData>(liveData);
        Bind<RunRecorder>(new RunRecorder(saveManager, liveData));
    }

    // Writes cut short by a crash leave their temporary files beside the saves, the preferences and the identity.
    private static void RemoveLeftoverTemporaryFiles()
    {
        var folder = DataFolder.Path;
        foreach (var sub in new[] { "", FileReadWriter.Subfolder, HalvexIdentityStore.FolderName }) AtomicFile.RemoveLeftovers(Path.Combine(folder, sub));
    }

    // What the saves may name: a resumed run finds its weapons in the weapon catalogue and its items in the item or
    // the stat upgrade catalogue.
    private SavedContent SavedContentOf() => new()
    {
        LastStageIndex = levelDatabase.RepeatedLevels.Count > 0 ? PlayerSave.MaxTopStageIndex : Math.Min(PlayerSave.MaxTopStageIndex, levelDatabase.Levels.Count - 1),
        WaveCount = stage => levelDatabase.GetLevel(stage).Waves.Count,
        MaxDanger = dangerLevels.MaxDanger,
        Heroes = heroDatabase.Heroes.Select(h => h.Id).ToHashSet(StringComparer.Ordinal),
        Weapons = IdsOf(weaponDatabase),
        Items = IdsOf(itemDatabase).Concat(IdsOf(statUpgradeDatabase)).ToHashSet(StringComparer.Ordinal),
        Families = weaponDatabase.TieredGroups.Concat(itemDatabase.TieredGroups).Select(g => g.Id).ToHashSet(StringComparer.Ordinal),
        Stats = heroDatabase.DefaultStats.Stats.Select(s => s.Data.Id).ToHashSet(StringComparer.Ordinal),
    };

    private static HashSet<string> IdsOf(TieredGroupDatabase database) =>
        database.TieredGroups.SelectMany(g => g.Tiers).Select(t => t.Data.Id).ToHashSet(StringComparer.Ordinal);
}

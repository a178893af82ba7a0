using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game;
using Project.Game.Arena;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Live;
using Project.Game.Weapons;
using Project.Heroes;
using Project.MainMenu;
using Project.UI.Interlude;
using Project.UI.Pause;
using Project.UI.Shop;
using Vorn.ContextManagement;
using Vorn.Kindrel;
using Vorn.Save;
using Vorn.UiFramework;

namespace Project.Application;

/// <summary>The "ProjectContext" template: the project context, its scene loader and the loader's fade overlay.</summary>
public static class ProjectContextTemplate
{
    public const string OverlayName = "[SceneTransition]";
    public const string LevelDatabaseId = "data_level_database";

    public static Template Create() => new(ProjectInitializer.ProjectFilename, static root =>
    {
        var sceneLoader = root.AddComponent(new SceneLoader { transitionGroup = CreateOverlay(root.Transform) });
        WriteFailureNotice.Create(root.Transform);
        if (LiveDataSetup.Enabled) LiveDataNotice.Create(root.Transform);
        var saveManager = root.AddComponent(new SaveManager { autoSave = true });
        // The game's sprites, before any screen or template looks one up (sample scenes may have loaded them already).
        if (Sprites.LoadedAtlases.Count == 0 && File.Exists(ContentFolder.Combine("art", SpriteAtlas.DescriptionFileName))) Sprites.LoadAtlas();
        // Loaded when the project context is created: a fault in any data file stops start-up with every fault listed.
        var data = GameContent.TakeCatalog();
        CombatTemplates.Register(data);
        ItemContent.Register(data);
        RunContent.Register(data);
        EnemyContent.Register(data);
        ArenaContent.Register(data);
        var shopSounds = ShopSounds.From(data);
        ShopContent.Register(shopSounds);
        PauseContent.Register(shopSounds);
        InterludeContent.Register(data);
        MenuContent.Register(data);
        HalvexWrapperTemplate.Create(root.Transform);
        root.AddComponent(new ProjectContext
        {
            sceneLoader = (SceneLoader)sceneLoader,
            levelDatabase = data.Get<LevelDatabase>(LevelDatabaseId),
            tierDatabase = data.Single<TierDatabase>(),
            weaponDatabase = data.Get<TieredGroupDatabase>(GameContent.WeaponsDatabaseId),
            itemDatabase = data.Get<TieredGroupDatabase>(GameContent.ItemsDatabaseId),
            statUpgradeDatabase = data.Get<TieredGroupDatabase>(GameContent.StatUpgradesDatabaseId),
            heroDatabase = data.Single<HeroDatabase>(),
            gameData = data.Single<GameData>(),
            dangerLevels = data.Single<DangerLevels>(),
            saveManager = saveManager,
            feedbackController = FeedbackControllerBuilder.Build(root.Transform),
        });
    });

    // A full-screen shade on a canvas of its own, above every screen; it also swallows taps while a change runs.
    private static CanvasGroup CreateOverlay(Transform parent)
    {
        var canvas = UiObjects.CreateCanvas(OverlayName, CanvasOrder.SceneFade, parent);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var shade = UiObjects.CreateElement("Shade", canvas.Transform, stretch: true).GameObject.AddComponent<Image>();
        shade.Color = Color.Black;
        canvas.GameObject.SetActive(false);
        return group;
    }
}

/*
 * Registers the run's controllers and arena pieces with the injector during set-up, then creates
 * four plain services that live as long as the context. The init properties must be set before the
 * component is added to its object, since set-up reads them. On destruction two of those services
 * are torn down first, and the base class then unbinds everything bound here.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game.Arena;
using Project.Game.Cameras;
using Project.Game.Collectibles;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;
using Project.Game.Stats;
using Project.Game.Targets;
using Project.PopupText;

namespace Project.Game;

/// <summary>The game scene's context: its screen frame and the controllers of the run.</summary>
public sealed class GameContext : SceneContext
{
    public LevelController LevelController { get; init; } = null!;
    /// <summary>The room, the hero, the targets, the floating numbers and the camera.</summary>
    public ArenaScene Arena { get; init; } = null!;
    public ProjectileManager ProjectileManager { get; init; } = null!;
    public ItemBehaviourManager ItemBehaviourManager { get; init; } = null!;
    public CollectiblesManager CollectiblesManager { get; init; } = null!;
    public EnemyManager EnemyManager { get; init; } = null!;

    protected override void OnInjectStart()
    {
        base.OnInjectStart();
        Bind<PlayerInput>(Arena.PlayerInput);
        Bind<TargetManager>(Arena.TargetManager);
        Bind<PopupTextManager>(Arena.PopupTextManager);
        Bind<PlayerController>(Arena.Player);
        Bind<LevelController>(LevelController);
        // The injector matches exact types only, so the one controller needs a separate binding
        // for each interface that fields ask for.
        Bind<IWaveProgress>(LevelController);
        Bind<IArenaLevel>(LevelController);
        Bind<CameraManager>(Arena.CameraManager);
        Bind<ProjectileManager>(ProjectileManager);
        Bind<ItemBehaviourManager>(ItemBehaviourManager);
        Bind<CollectiblesManager>(CollectiblesManager);
        Bind<EnemyManager>(EnemyManager);
        // GameObject is too general a key alone; only a field with this id receives it.
        Bind<GameObject>(Arena.TapFeedback, InputTarget.TapFeedbackId);
        InstantiateAndBind<ItemBehaviourScene>();
        InstantiateAndBind<IdleAbilityController>();
        InstantiateAndBind<DamageSources>();
        InstantiateAndBind<RunStats>();
    }

    public override void OnContextDestroy()
    {
        // Must precede the base call, which unbinds both services and would leave these lookups
        // with null.
        Get<IdleAbilityController>()?.Teardown();
        Get<RunStats>()?.Teardown();
        base.OnContextDestroy();
    }
}

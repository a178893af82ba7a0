/*
 * Builds the templates for the item behaviour manager and the collectibles manager and puts them
 * in the scene. Register looks up the triggers and pickup kinds in the loaded catalog, hands them
 * to the two Create methods and stores the results in Resources. Place later loads both templates
 * by name and instantiates them, so Register has to run first.
 */
using Engine.Scenes;
using Project.Data.Loading;
using Project.Game.Collectibles;
using Vorn.Injection;

namespace Project.Game.Items;

/// <summary>
/// Registers the pickup templates and the templates of the game scene's two item controllers, authored with the
/// loaded data: the triggers the item behaviour manager listens to and the pickup kinds the collectibles manager drops.
/// </summary>
public static class ItemContent
{
    /// <summary>
    /// The same constant names the template when it is created and finds it again in Place.
    /// </summary>
    public const string ItemBehaviourManagerName = "ItemBehaviourManager";
    public const string CollectiblesManagerName = "CollectiblesManager";

    /// <summary>
    /// These ids are looked up in the loaded data, so they must match the ids used there.
    /// </summary>
    public const string EnemyKilledTriggerId = "data_trigger_enemy_killed";
    public const string HealthLostTriggerId = "data_trigger_health_lost";
    public const string TicketCollectedTriggerId = "data_trigger_ticket_collected";
    public const string TicketId = "data_collectible_ticket";
    public const string CoinId = "data_collectible_coin";
    public const string ChestId = "data_collectible_chest";

    /// <summary>About one chest in 33 kills, while the wave's chest limit allows.</summary>
    public const float ContainerDropChance = 0.03f;

    public static void Register(AssetCatalog data)
    {
        PickupTemplates.Register();
        ItemBehaviourTrigger[] triggers =
        [
            data.Get<ItemBehaviourTrigger>(EnemyKilledTriggerId),
            data.Get<ItemBehaviourTrigger>(HealthLostTriggerId),
            data.Get<ItemBehaviourTrigger>(TicketCollectedTriggerId),
        ];
        Resources.Register(CreateItemBehaviourManager(triggers));
        // All three arguments have the same type, so the compiler cannot catch a swap: the order
        // is ordinary drop, final-wave drop, container.
        Resources.Register(CreateCollectiblesManager(data.Get<CollectibleData>(TicketId), data.Get<CollectibleData>(CoinId), data.Get<CollectibleData>(ChestId)));
    }

    public static Template CreateItemBehaviourManager(ItemBehaviourTrigger[] triggers) => new(ItemBehaviourManagerName, root =>
    {
        var manager = root.AddComponent(new ItemBehaviourManager { behaviourTriggers = triggers });
        root.AddComponent(new AutoInjector { injectedBehaviors = [manager] });
    });

    public static Template CreateCollectiblesManager(CollectibleData ordinary, CollectibleData finalWave, CollectibleData container) => new(CollectiblesManagerName, root =>
    {
        // In the first assignment the left side is the manager's own field, which starts at 0.01,
        // and the right side is this class's constant, 0.03.
        var manager = root.AddComponent(new CollectiblesManager
        {
            ContainerDropChance = ContainerDropChance,
            DefaultCollectible = ordinary,
            DefaultCollectibleFinalWave = finalWave,
            CollectibleContainer = container,
        });
        // The manager's Start uses its injected wave progress at once, so injection has to come
        // before Start.
        root.AddComponent(new AutoInjector { injectedBehaviors = [manager] });
    });

    /// <summary>Places both controllers in the scene being built.</summary>
    public static (ItemBehaviourManager Items, CollectiblesManager Collectibles) Place() =>
        (Load(ItemBehaviourManagerName).Instantiate<ItemBehaviourManager>(), Load(CollectiblesManagerName).Instantiate<CollectiblesManager>());

    /// <summary>
    /// Turns a missing template into an error that names it, instead of a null failing later in
    /// Place.
    /// </summary>
    private static Template Load(string name) =>
        Resources.Load(name) ?? throw new InvalidOperationException($"The template '{name}' is not registered; the items' content registers it at start-up.");
}

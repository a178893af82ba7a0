/*
 * Checks the shipped item content as a whole and the loader's report for a broken item. The
 * content tests read one lazily loaded catalogue and compare ids across the item databases, the
 * triggers and the pickup templates, so a new asset that is not wired up fails here. The last test
 * writes its own small data folder and loads that instead.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Game.Collectibles;
using Project.Game.Items;
using Waveguard.Tests.Data;

namespace Waveguard.Tests.Items;

public sealed class AuthoredItemTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, which only read from it.
    /// </summary>
    private static readonly Lazy<AssetCatalog> Catalog = new(GameContent.LoadCatalog);

    /// <summary>
    /// Flattens the tiers of each family into one sequence; the cast throws if a tier holds
    /// something other than an item.
    /// </summary>
    private static IEnumerable<ItemData> ShopItems() =>
        Catalog.Value.Get<TieredGroupDatabase>(GameContent.ItemsDatabaseId).TieredGroups.SelectMany(g => g.Tiers.Select(t => (ItemData)t.Data));

    [Fact]
    public void Every_item_asset_sits_in_a_family_of_the_items_database()
    {
        var inFamilies = ShopItems().Select(i => i.Id).ToHashSet();
        // Stat upgrades are item assets too but live in their own database, so they must be
        // excluded before an item counts as loose.
        var upgrades = Catalog.Value.Get<TieredGroupDatabase>(GameContent.StatUpgradesDatabaseId).TieredGroups.SelectMany(g => g.Tiers).Select(t => t.Data.Id).ToHashSet();

        var loose = Catalog.Value.All<ItemData>().Select(i => i.Id).Where(id => !inFamilies.Contains(id) && !upgrades.Contains(id));

        Assert.Empty(loose);
    }

    // An item paired with a trigger that the game scene's manager does not listen to would never act.
    [Fact]
    public void Every_items_behaviours_hang_on_triggers_that_the_game_listens_to()
    {
        string[] listened = [ItemContent.EnemyKilledTriggerId, ItemContent.HealthLostTriggerId, ItemContent.TicketCollectedTriggerId];

        var unheard = ShopItems().SelectMany(i => i.Behaviours.Select(b => (Item: i.Id, Trigger: b.Trigger.Id))).Where(p => !listened.Contains(p.Trigger));

        Assert.Empty(unheard);
        // Without this the check above would also pass if no item had a behaviour at all.
        Assert.Contains(ShopItems(), i => i.Behaviours.Count > 0);
    }

    [Fact]
    public void The_ticket_fires_the_pickup_trigger_and_every_pickup_names_a_registered_pickup_template()
    {
        var ticket = Catalog.Value.Get<CollectibleData>(ItemContent.TicketId);
        // Templates are matched by name, so a pickup whose name is not registered here is caught
        // before it is ever spawned.
        var templates = PickupTemplates.All.Select(t => t.Name).ToHashSet();

        Assert.Equal(ItemContent.TicketCollectedTriggerId, ticket.BehaviourTrigger?.Id);
        Assert.All(Catalog.Value.All<CollectibleData>(), c => Assert.Contains(c.TemplateReference.Name, templates));
    }

    [Fact]
    public void A_behaviour_pair_naming_a_missing_behaviour_is_reported_with_its_file_and_field()
    {
        using var folder = new DataFolder();
        folder.Write("triggers/data_trigger_test.json", """{ "type": "ItemBehaviourTrigger", "description": "On test" }""");
        // The trigger exists and the behaviour does not, so the single fault expected for this
        // item must point at the behaviour of pair 0.
        folder.Write("items/data_item_test.json", """
            { "type": "ItemData", "tier": "tier_1", "displayName": "Test",
              "behaviours": [ { "trigger": "data_trigger_test", "behaviour": "data_item_behaviour_missing" } ] }
            """);

        var error = Assert.Throws<DataLoadException>(() => AssetLoader.LoadFolder(folder.Path, AssetTypeRegistry.ForGame()));

        // The shared fixture's entries are of a type only the loader's own tests read; only the item's faults matter here.
        var fault = Assert.Single(error.Faults, f => f.File == "items/data_item_test.json");
        Assert.Equal("behaviours[0].behaviour", fault.Field);
        Assert.Contains("data_item_behaviour_missing", fault.Problem);
    }
}

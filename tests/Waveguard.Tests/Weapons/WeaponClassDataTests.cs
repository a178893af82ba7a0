/*
 * Weapon classes are checked from two sides: small JSON files in a folder of their own, which
 * AssetLoader must refuse with a precise fault, and the game's own catalogue, whose weapon
 * families must use the classes consistently.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Game.Weapons;
using Waveguard.Tests.Data;

namespace Waveguard.Tests.Weapons;

public sealed class WeaponClassDataTests
{
    /// <summary>
    /// Loaded on the first use of Value and then shared, so the cases with their own JSON do not
    /// depend on the game's content.
    /// </summary>
    private static readonly Lazy<AssetCatalog> Game = new(GameContent.LoadCatalog);

    [Theory]
    [InlineData("""{ "type": "WeaponClassData", "displayName": "Blade", "bonuses": [ { "count": 1 } ] }""", "bonuses[0].count", "1 is not between 2 and 6")]
    [InlineData("""{ "type": "WeaponClassData", "displayName": "Blade", "bonuses": [ { "count": 7 } ] }""", "bonuses[0].count", "7 is not between 2 and 6")]
    [InlineData("""{ "type": "WeaponClassData", "displayName": "Blade", "bonuses": [ { "count": 3 }, { "count": 2 } ] }""", "bonuses[1].count", "2 does not come after 3")]
    [InlineData("""{ "type": "WeaponClassData", "displayName": "Blade", "bonuses": [ { "count": 2, "statModifiers": [ { "statData": "data_stat_speed", "value": 1 } ] } ] }""", "bonuses[0].statModifiers[0].statData", "unknown id 'data_stat_speed'")]
    [InlineData("""{ "type": "WeaponClassData", "bonuses": [] }""", "displayName", "missing field")]
    public void A_class_outside_its_bounds_is_reported_with_its_file_and_field(string json, string field, string problem)
    {
        using var folder = new DataFolder([new KeyValuePair<string, string>("classes/class_test.json", json)]);

        var error = Assert.Throws<DataLoadException>(() => AssetLoader.LoadFolder(folder.Path, AssetTypeRegistry.ForGame(), null));

        // Exactly one fault may come back. For counts 3 and 2 only the second is reported, since 3
        // is within bounds by itself.
        var fault = Assert.Single(error.Faults);
        Assert.Equal(("classes/class_test.json", field), (fault.File, fault.Field));
        Assert.Contains(problem, fault.Problem);
    }

    [Fact]
    public void Every_authored_family_keeps_its_classes_across_its_tiers_and_every_class_is_shared_by_three_families_at_least()
    {
        var weapons = Game.Value.Get<TieredGroupDatabase>("data_weapons");
        var familiesPerClass = new Dictionary<WeaponClassData, int>();
        foreach (var family in weapons.TieredGroups)
        {
            // The first tier is the reference; the comparison goes element by element, so the
            // order of the classes must match too.
            var classes = ((WeaponData)family.Tiers[0].Data).Classes;
            Assert.All(family.Tiers, tier => Assert.Equal(classes, ((WeaponData)tier.Data).Classes));
            foreach (var weaponClass in classes) familiesPerClass[weaponClass] = familiesPerClass.GetValueOrDefault(weaponClass) + 1;
        }

        // A class that no family carries never enters the dictionary and would escape the check
        // below, so the number of keys is compared with all classes first.
        Assert.Equal(Game.Value.All<WeaponClassData>().Count, familiesPerClass.Count);
        Assert.All(familiesPerClass, pair => Assert.True(pair.Value >= 3, $"{pair.Key.Id} is carried by {pair.Value} families only"));
    }
}

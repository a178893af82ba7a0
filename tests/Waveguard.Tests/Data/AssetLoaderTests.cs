/*
 * Checks that AssetLoader turns a folder of JSON files into an AssetCatalog, or reports what is
 * wrong as faults in one DataLoadException. Most tests start from the valid set that DataFolder
 * writes, overwrite or add a file, load the folder through Load, and compare the faults by file,
 * field and wording. The type named in a file selects its reader from the registry, and the file
 * name without its extension becomes the asset's id. TestEntry and Marker are small asset types
 * with their own readers, registered here so that fixtures stay short and the plug-in path is
 * exercised too.
 */
using Project.Data;
using Project.Data.Loading;
using Project.Heroes;

namespace Waveguard.Tests.Data;

public class AssetLoaderTests
{
    /// <summary>
    /// Leaving sprites null loads without comparing sprite names to an atlas, which lets the
    /// fixtures name sprites without supplying one.
    /// </summary>
    private static AssetCatalog Load(DataFolder folder, IReadOnlySet<string>? sprites = null) =>
        AssetLoader.LoadFolder(folder.Path, Types(), sprites);

    /// <summary>The game's readers plus a catalogue entry of the tests' own, so that fixtures need only the shared entry fields.</summary>
    private static AssetTypeRegistry Types()
    {
        // Registering a type name twice throws, so ForGame has to hand out a registry without
        // TestEntry on each call.
        var types = AssetTypeRegistry.ForGame();
        types.Register("TestEntry", new TestEntryReader());
        return types;
    }

    [Fact]
    public void A_valid_folder_loads_every_file_as_an_asset_named_by_its_file_with_references_resolved()
    {
        using var folder = new DataFolder();

        var catalog = Load(folder);

        // One asset per file: a file that was skipped or loaded twice would change the count.
        Assert.Equal(DataFolder.ValidSet.Count, catalog.Count);
        var heroes = catalog.Single<HeroDatabase>();
        var sword = catalog.Get<TestEntry>("entry_sword_1");
        // Assert.Same demands the very object held by the catalogue, so a reference resolved to an
        // equal copy would fail here and in the checks below.
        Assert.Same(catalog.Get<HeroData>("hero_knight"), heroes.DefaultHero);
        Assert.Equal(10, heroes.DefaultHero.StartingShopCurrency);
        Assert.Same(catalog.Get<TierData>("tier_1"), sword.Tier);
        Assert.Same(catalog.Get<StatData>("data_stat_damage"), sword.StatModifiers[0].StatData);
        Assert.Equal(10, sword.BasePrice);
        Assert.Equal(5, catalog.Get<TestEntry>("entry_sword_2").BasePrice);

        var stats = heroes.DefaultStats.Stats;
        // The first stat is linear with an increase of 0, so it stays at 3; the second checks the
        // other branch, a coefficient together with a rounding type.
        Assert.Equal((3f, true, 0f), (stats[0].BaseValue, stats[0].LevelScaling.IsLinear, stats[0].LevelScaling.LinearIncrease));
        Assert.Equal((RoundingType.Floor, 1.09f), (stats[1].RoundingType, stats[1].LevelScaling.Coefficient));

        var family = catalog.Single<TieredGroupDatabase>().TieredGroups[0];
        // The order of the tiers matters: position 0 in the family belongs to tier_1 and position
        // 1 to tier_2.
        Assert.Equal(new[] { "entry_sword_1", "entry_sword_2" }, family.Tiers.Select(t => t.Data.Id));
        Assert.Same(catalog.Get<TierData>("tier_2"), family.Tiers[1].Tier);

        var balance = catalog.Single<GameData>();
        // The curve is compared to four decimals because evaluating it involves float arithmetic.
        Assert.Equal(0.5f, balance.RarityCurve.Evaluate(0.5f), 4);
        Assert.Equal(new[] { 1f, 1.5f, 2f }, balance.GameplayTimeScales);
        Assert.Equal(1.4f, balance.ShopPriceIncreaseCoeffecient);
    }

    /// <summary>
    /// A row gives the file to write, its text, the field blamed, part of the problem text and,
    /// where it differs, the file blamed. Field paths count from 0 while the message counts entries
    /// from 1: a third sword is 'tiers[2]' but 'entry 3'. An empty field means that the fault
    /// concerns the file as a whole. The blamed file differs in two rows: default stats without
    /// weapon slots are reported at the hero database that uses them, and a duplicate id at
    /// tiers/tier_1.json, with sub/tier_1.json named in the text.
    /// </summary>
    [Theory]
    [InlineData("broken.json", """{ "type": "StatDta" }""", "type", "unknown type 'StatDta'")]
    [InlineData("broken.json", """{ "displayPattern": "{0}" }""", "type", "missing field")]
    [InlineData("broken.json", """{ nope""", "", "not valid JSON")]
    [InlineData("broken.json", """[1, 2]""", "", "must hold one JSON object")]
    [InlineData("stats/data_stat_damage.json", """{ "type": "StatData", "displayPattern": "{0:0.0}" }""", "roundNumberDisplayPattern", "missing field")]
    [InlineData("stats/data_stat_damage.json", """{ "type": "StatData", "displayPattern": "{0:0.0", "roundNumberDisplayPattern": "{0}" }""", "displayPattern", "not a format pattern")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_9", "displayName": "Sword" }""", "tier", "unknown id 'tier_9'")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "data_stat_damage", "displayName": "Sword" }""", "tier", "wrong type: 'data_stat_damage' is a StatData, expected a TierData")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "basePrice": "five" }""", "basePrice", "wrong type: expected a whole number, found text \"five\"")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "basePrise": 4 }""", "basePrise", "unknown field")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "statModifiers": [ { "statData": "data_stat_damage", "value": 1, "modifierType": "Flatt" } ] }""", "statModifiers[0].modifierType", "unknown value 'Flatt'")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "statModifiers": [ { "statData": "data_stat_damage" } ] }""", "statModifiers[0].value", "missing field")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "statModifiers": [ { "statData": "data_stat_speed", "value": 1 } ] }""", "statModifiers[0].statData", "unknown id 'data_stat_speed'")]
    [InlineData("stats/default_stats.json", """{ "type": "CharacterStats", "stats": [ { "data": "data_stat_weapon_slots", "baseValue": 3 }, { "data": "data_stat_damage" }, { "data": "data_stat_damag" } ] }""", "stats[2].data", "unknown id 'data_stat_damag'")]
    [InlineData("stats/default_stats.json", """{ "type": "CharacterStats", "stats": [ { "data": "data_stat_weapon_slots", "levelScaling": { "coeficient": 2 } }, { "data": "data_stat_damage" } ] }""", "stats[0].levelScaling.coeficient", "unknown field")]
    [InlineData("stats/default_stats.json", """{ "type": "CharacterStats", "stats": [ { "data": "data_stat_damage" } ] }""", "defaultStats", "has no stat 'data_stat_weapon_slots'", "heroes/hero_database.json")]
    [InlineData("sub/tier_1.json", """{ "type": "TierData" }""", "", "duplicate id 'tier_1': 'sub/tier_1.json' has the same name", "tiers/tier_1.json")]
    [InlineData("game_data.json", """{ "type": "GameData", "rarityCurve": { "keys": [] }, "gameplayTimeScales": [1] }""", "rarityCurve", "curve has no keys")]
    [InlineData("game_data.json", """{ "type": "GameData", "gameplayTimeScales": [1] }""", "rarityCurve", "missing field")]
    [InlineData("game_data.json", """{ "type": "GameData", "rarityCurve": { "keys": [ { "time": 0, "value": 1 } ] }, "gameplayTimeScales": [1, 0] }""", "gameplayTimeScales[1]", "must be above 0")]
    [InlineData("game_data.json", """{ "type": "GameData", "rarityCurve": { "keys": [ { "time": 0, "value": 1 } ] }, "gameplayTimeScales": [1], "healthRegenRate": 0 }""", "healthRegenRate", "0 is outside the range 0.05…60")]
    [InlineData("game_data.json", """{ "type": "GameData", "rarityCurve": { "keys": [ { "time": 0, "value": 1 } ] }, "gameplayTimeScales": [1], "healthRegenRate": -2 }""", "healthRegenRate", "-2 is outside the range 0.05…60")]
    [InlineData("entries/family_sword.json", """{ "type": "TieredDataGroup", "tiers": ["entry_sword_1", "entry_sword_1"] }""", "tiers[1]", "tier out of range: 'entry_sword_1' has tier 'tier_1' but sits at tier index 1 ('tier_2')")]
    [InlineData("entries/family_sword.json", """{ "type": "TieredDataGroup", "tiers": ["entry_sword_1", "entry_sword_2", "entry_sword_2"] }""", "tiers[2]", "tier out of range: 'entry_sword_2' is entry 3 but 'tier_database' has only 2 tiers")]
    [InlineData("entries/family_sword.json", """{ "type": "TieredDataGroup", "tiers": [] }""", "tiers", "at least one entry")]
    [InlineData("tiers/tier_2.json", """{ "type": "TierData", "color": "bluish" }""", "color", "'bluish' is not a colour")]
    [InlineData("heroes/hero_knight.json", """{ "type": "HeroData", "displayName": "Knight", "startingShopCurrency": -5, "startingWeapons": ["weapon_stick"] }""", "startingShopCurrency", "-5 is outside the range 0…100000")]
    [InlineData("heroes/hero_knight.json", """{ "type": "HeroData", "displayName": "Knight", "startingWeapons": [] }""", "startingWeapons", "at least one starting weapon")]
    [InlineData("heroes/hero_knight.json", """{ "type": "HeroData", "displayName": "Knight" }""", "startingWeapons", "at least one starting weapon")]
    [InlineData("weapons/weapon_stick.json", """{ "type": "WeaponData", "tier": "tier_1", "displayName": "Stick", "template": "t", "weaponType": "weapon_type_melee", "classes": ["class_blade"], "behaviour": "weapon_behaviour_melee", "cooldown": 0 }""", "cooldown", "0 is outside the range 0.05…600")]
    [InlineData("weapons/weapon_stick.json", """{ "type": "WeaponData", "tier": "tier_1", "displayName": "Stick", "template": "t", "weaponType": "weapon_type_melee", "classes": ["class_blade"], "behaviour": "weapon_behaviour_melee", "damageFactor": 1e30 }""", "damageFactor", "is outside the range 0…1000")]
    [InlineData("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_2", "displayName": "Sword", "basePrice": 2000000000 }""", "basePrice", "2000000000 is outside the range 0…100000")]
    [InlineData("enemies/blob.json", """{ "type": "EnemyData", "template": "enemy_blob", "baseHealth": 10, "meleeDamage": 1e30 }""", "meleeDamage", "is outside the range 0…100000")]
    [InlineData("enemies/blob.json", """{ "type": "EnemyData", "template": "enemy_blob", "baseHealth": 10, "timedActionCooldown": -1 }""", "timedActionCooldown", "-1 is outside the range 0…600")]
    public void A_broken_asset_is_reported_with_its_file_and_field(string file, string json, string field, string problem, string? faultFile = null)
    {
        using var folder = new DataFolder();
        // A path of the valid set is overwritten, while a new one such as broken.json is added
        // beside it. Either way the rest of the folder stays valid, so a fault can only stem from
        // this text.
        folder.Write(file, json);

        var error = Assert.Throws<DataLoadException>(() => Load(folder));

        // One mistake must give exactly one fault. When tier_2 has a bad colour, for example, the
        // entries that refer to tier_2 must not add faults of their own.
        var fault = Assert.Single(error.Faults);
        Assert.Equal((faultFile ?? file, field), (fault.File, fault.Field));
        Assert.Contains(problem, fault.Problem);
        // The exception's message must carry the fault's full text, since that is what a reader of
        // a log sees.
        Assert.Contains(fault.ToString(), error.Message);
    }

    // Files are parsed side by side; what they declare, and the faults, still come in the order of their names.
    [Fact]
    public void Faults_of_many_files_are_listed_in_the_order_of_the_files_names()
    {
        // The names are built so that creation order and name order differ: number 26 gives
        // broken/a26.json, which sorts before broken/b01.json from number 1. A loader that listed
        // faults in the order of writing would therefore fail.
        using var folder = new DataFolder();
        var broken = Enumerable.Range(0, 40).Select(i => $"broken/{(char)('a' + i % 26)}{i:00}.json").ToArray();
        // Names with a 3 in them, 13 of the 40, hold valid JSON of the wrong shape, and the others
        // hold text that does not parse. Mixing the two kinds shows that faults are not grouped by
        // the step that found them.
        foreach (var file in broken) folder.Write(file, file.Contains('3', StringComparison.Ordinal) ? "[1]" : "{ nope");

        var error = Assert.Throws<DataLoadException>(() => Load(folder));

        // Ordinal comparison keeps the expected order independent of the machine's culture.
        Assert.Equal(broken.Order(StringComparer.Ordinal), error.Faults.Select(f => f.File));
    }

    [Fact]
    public void Every_fault_of_every_file_is_listed_in_one_exception()
    {
        using var folder = new DataFolder();
        // This file carries two mistakes, a missing displayName and an unknown tier, so reading
        // must go on after the first one.
        folder.Write("entries/entry_sword_2.json", """{ "type": "TestEntry", "tier": "tier_7" }""");
        // The second element is a number where an id is expected, which is reported at index 1 of
        // the list.
        folder.Write("tiers/tier_database.json", """{ "type": "TierDatabase", "tiers": ["tier_1", 2] }""");

        var error = Assert.Throws<DataLoadException>(() => Load(folder));

        // Both sides are compared in sorted order, by file and then by field, so this test fixes
        // which faults appear but not their sequence.
        Assert.Equal(
            new[]
            {
                ("entries/entry_sword_2.json", "displayName"),
                ("entries/entry_sword_2.json", "tier"),
                ("tiers/tier_database.json", "tiers[1]"),
            },
            error.Faults.Select(f => (f.File, f.Field)).Order());
        // The count in the heading covers faults, not files: two files give three here.
        Assert.StartsWith($"The game data in '{folder.Path}' has 3 faults:", error.Message);
    }

    [Fact]
    public void Sprites_are_checked_against_the_atlas_when_its_names_are_given()
    {
        using var folder = new DataFolder();

        // The set holds the damage icon but not the weapon slots icon, so only the stat that names
        // the latter may be reported.
        var error = Assert.Throws<DataLoadException>(() => Load(folder, new HashSet<string> { "icon_stat_damage" }));

        var fault = Assert.Single(error.Faults);
        Assert.Equal(("stats/data_stat_weapon_slots.json", "icon"), (fault.File, fault.Field));
        Assert.Contains("unknown sprite 'icon_stat_weapon_slots'", fault.Problem);
    }

    [Fact]
    public void A_missing_folder_is_a_fault_naming_the_folder()
    {
        // The random part of the name makes sure that no such folder exists, even when runs
        // overlap or leave folders behind.
        var missing = Path.Combine(Path.GetTempPath(), "waveguard-missing-" + Guid.NewGuid().ToString("N"));

        var error = Assert.Throws<DataLoadException>(() => AssetLoader.LoadFolder(missing, AssetTypeRegistry.ForGame()));

        // With no file to blame, the message has to name the folder itself.
        Assert.Contains(missing, error.Message);
    }

    [Fact]
    public void A_new_asset_type_plugs_in_by_registering_its_reader()
    {
        // Passing a dictionary replaces the valid set, so the folder holds this one file. The load
        // succeeds without heroes, tiers or balance data, which means that the loader itself does
        // not demand them.
        using var folder = new DataFolder(new Dictionary<string, string> { ["wave_marker.json"] = """{ "type": "Marker", "size": 3 }""" });
        // Starting from an empty registry rather than ForGame shows that a type needs nothing but
        // its own reader.
        var types = new AssetTypeRegistry();
        types.Register("Marker", new MarkerReader());

        var marker = AssetLoader.LoadFolder(folder.Path, types).Get<Marker>("wave_marker");

        Assert.Equal(3, marker.Size);
        // A second reader under a taken name is refused with an exception instead of silently
        // replacing the first.
        Assert.Throws<InvalidOperationException>(() => types.Register("Marker", new MarkerReader()));
    }

    [Fact]
    public void Catalogue_lookups_name_what_is_missing()
    {
        using var folder = new DataFolder();
        var catalog = Load(folder);

        // The three lookups fail for different reasons: the id does not exist, the id belongs to
        // another type, and Single finds two candidates. Get throws KeyNotFoundException, whereas
        // Single throws InvalidOperationException and lists the ids it found.
        Assert.Contains("has no TestEntry 'entry_axe_1'", Assert.Throws<KeyNotFoundException>(() => catalog.Get<TestEntry>("entry_axe_1")).Message);
        Assert.Contains("'tier_1' as a TierData, not a TestEntry", Assert.Throws<KeyNotFoundException>(() => catalog.Get<TestEntry>("tier_1")).Message);
        Assert.Contains("exactly one TierData, but has 2: tier_1, tier_2", Assert.Throws<InvalidOperationException>(() => catalog.Single<TierData>()).Message);
    }

    private sealed class TestEntry : BaseData
    {
        /// <summary>
        /// Starts as an empty list, so an entry without modifiers can be walked without a null
        /// check.
        /// </summary>
        public IReadOnlyList<StatModifier> StatModifiers { get; set; } = Array.Empty<StatModifier>();
    }

    private sealed class TestEntryReader : AssetReader<TestEntry>
    {
        /// <summary>
        /// Reading goes through the shared CatalogueRecords routines, so the rows on tier,
        /// displayName, basePrice and statModifiers test those routines and not code of this class.
        /// </summary>
        protected override void Read(TestEntry asset, AssetFields fields)
        {
            Project.Data.Readers.CatalogueRecords.ReadBase(asset, fields);
            asset.StatModifiers = Project.Data.Readers.CatalogueRecords.ReadModifiers(fields);
        }

        /// <summary>
        /// Passes the modifiers stored by Read to the shared rules, so the asset must have been
        /// read before it is checked.
        /// </summary>
        protected override void Check(TestEntry asset, AssetCheck check) => Project.Data.Readers.CatalogueRecords.CheckModifiers(asset.StatModifiers, check);
    }

    /// <summary>
    /// Derives from DataAsset rather than BaseData, so its JSON needs no tier or display name, only
    /// its size.
    /// </summary>
    private sealed class Marker : DataAsset
    {
        public int Size { get; set; }
    }

    private sealed class MarkerReader : AssetReader<Marker>
    {
        /// <summary>
        /// Int records nothing here beyond the value 3 of the fixture, which the test then reads
        /// back from the asset.
        /// </summary>
        protected override void Read(Marker asset, AssetFields fields) => asset.Size = fields.Int("size");
    }
}

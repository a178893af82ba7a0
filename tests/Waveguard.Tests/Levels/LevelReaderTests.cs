/*
 * Checks how level JSON is read and how unplayable levels are reported, by loading real files
 * through AssetLoader. Each test passes file names and contents to Load, which writes them to a
 * temporary folder beside one enemy kind and loads that folder as a catalog. Valid data is read
 * back from the catalog, while bad data must raise a DataLoadException with a single fault that
 * names the file and the field. Dispose removes the folder afterwards.
 */
using Project.Data.Loading;
using Project.Game.Levels;

namespace Waveguard.Tests.Levels;

public sealed class LevelReaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a folder of its own and
    /// sees no files left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "waveguard-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Lists the one level both as a level and as the level to repeat, since a database without
    /// repeats is itself a fault.
    /// </summary>
    private const string Database = """{ "type": "LevelDatabase", "levels": ["data_level_1"], "repeatedLevels": ["data_level_1"] }""";

    private const string Enemy = """{ "type": "EnemyData", "template": "enemy_blob", "baseHealth": 10 }""";

    /// <summary>Writes the files, with one enemy kind that every level lacking an "enemies" list is given.</summary>
    private AssetCatalog Load(params (string File, string Json)[] files)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "data_enemy_blob.json"), Enemy);
        foreach (var (file, json) in files)
        {
            // The closing quote in the search keeps "LevelDatabase" from matching. The replacement
            // needs the type written exactly as `"type": "LevelData",` with that spacing and
            // comma; otherwise no enemies are added and the load would report their absence too. A
            // file that has its own "enemies" list, even an empty one, stays as it is.
            var withEnemies = json.Contains("\"LevelData\"", StringComparison.Ordinal) && !json.Contains("\"enemies\"", StringComparison.Ordinal)
                ? json.Replace("\"type\": \"LevelData\",", "\"type\": \"LevelData\", \"enemies\": [\"data_enemy_blob\"],", StringComparison.Ordinal)
                : json;
            File.WriteAllText(Path.Combine(_folder, file), withEnemies);
        }
        return AssetLoader.LoadFolder(_folder, AssetTypeRegistry.ForGame());
    }

    public void Dispose()
    {
        // Runs after failed tests too, and a test that never reached Load has no folder to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_level_reads_its_waves_in_order_and_keeps_the_defaults_it_does_not_set()
    {
        var catalog = Load(
            ("data_level_1.json", """
                { "type": "LevelData", "baseEnemyCount": 16, "roomSize": [9, 13],
                  "waves": [ { "spawnCode": "0" }, { "spawnCode": "00100" } ] }
                """),
            ("data_level_database.json", Database));

        // The database lists one level, so index 3 goes to the repeated list, where 3 % 1 = 0
        // gives the same level.
        var level = catalog.Single<LevelDatabase>().GetLevel(3);
        Assert.Equal(["0", "00100"], level.Waves);
        Assert.Equal(16, level.BaseEnemyCount);
        // Not set in the JSON, so the default of 15 remains although its neighbour baseEnemyCount
        // was changed.
        Assert.Equal(15, level.EnemyCountIncreasePerWave);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(9, 13), level.RoomSize);
        Assert.Null(level.RoomData);
    }

    /// <summary>
    /// Each row breaks one rule only, because the test accepts exactly one fault. In the row with
    /// three waves both numbers are within 0…2000, but together they give 10 + 2 × 1500 = 3010
    /// enemies in the last wave, and the fault is placed on the increase.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "LevelData", "waves": [] }""", "waves", "at least one wave")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "01a" } ] }""", "waves[0].spawnCode", "'01a' is not a spawn code")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "roomSize": [0, 5] }""", "roomSize", "both sides above 0")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "baseWaveDuration": -1 }""", "baseWaveDuration", "-1 is outside the range 1…600")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "maxWaveDuration": 0 }""", "maxWaveDuration", "0 is outside the range 1…600")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "maxWaveDuration": -10 }""", "maxWaveDuration", "-10 is outside the range 1…600")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "baseEnemyCount": 2147483647 }""", "baseEnemyCount", "2147483647 is outside the range 0…2000")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "baseEnemyCount": -3 }""", "baseEnemyCount", "-3 is outside the range 0…2000")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "enemyCountIncreasePerWave": 100000 }""", "enemyCountIncreasePerWave", "100000 is outside the range 0…2000")]
    [InlineData("""{ "type": "LevelData", "waves": [ { "spawnCode": "0" }, { "spawnCode": "0" }, { "spawnCode": "0" } ], "baseEnemyCount": 10, "enemyCountIncreasePerWave": 1500 }""", "enemyCountIncreasePerWave", "the last wave would bring 3010 enemies")]
    [InlineData("""{ "type": "LevelData", "enemies": [], "waves": [ { "spawnCode": "0" } ] }""", "enemies", "at least one enemy kind")]
    public void A_level_that_cannot_be_played_is_reported_with_its_file_and_field(string json, string field, string problem)
    {
        var error = Assert.Throws<DataLoadException>(() => Load(("data_level_1.json", json), ("data_level_database.json", Database)));
        var fault = Assert.Single(error.Faults);
        Assert.Equal(("data_level_1.json", field), (fault.File, fault.Field));
        Assert.Contains(problem, fault.Problem);
    }

    [Fact]
    public void A_database_without_levels_to_repeat_is_reported()
    {
        // The level itself is valid, so the missing "repeatedLevels" is the only fault, and it is
        // reported against the database's file.
        var error = Assert.Throws<DataLoadException>(() => Load(
            ("data_level_1.json", """{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ] }"""),
            ("data_level_database.json", """{ "type": "LevelDatabase", "levels": ["data_level_1"] }""")));
        var fault = Assert.Single(error.Faults);
        Assert.Equal(("data_level_database.json", "repeatedLevels"), (fault.File, fault.Field));
    }
}

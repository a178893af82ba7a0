/*
 * Feeds randomly damaged JSON files to the asset loader and checks that it either loads values
 * within bounds or throws a DataLoadException that lists faults. Mutations picks a file from Files
 * and returns its changed text, which the property writes into the shared folder, loads, and then
 * puts back. The first fact shows that the unchanged set loads, without which the property could
 * pass on load failures alone.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Project.Data.Loading;
using Project.Game.Enemies;
using Project.Game.Levels;

namespace Waveguard.Tests.Data;

/// <summary>
/// Mutated data files never make the loader throw anything but its report of faults, and what it does load keeps
/// the bounds of its readers.
/// </summary>
public sealed partial class DataLoaderProperties : IDisposable
{
    /// <summary>The small valid set plus a level, an enemy and its database taken from the game's own content.</summary>
    private static readonly Dictionary<string, string> Files = BuildSet();

    private readonly DataFolder _folder = new(Files);

    public void Dispose() => _folder.Dispose();

    private static Dictionary<string, string> BuildSet()
    {
        // The entries folder stays out: two of its files have the type TestEntry, while the loads
        // here use the registry from AssetTypeRegistry.ForGame.
        var set = DataFolder.ValidSet.Where(f => !f.Key.StartsWith("entries/", StringComparison.Ordinal)).ToDictionary(f => f.Key, f => f.Value);
        set["levels/data_level_1.json"] = """
            { "type": "LevelData", "baseEnemyCount": 16, "enemyCountIncreasePerWave": 5, "baseWaveDuration": 30, "maxWaveDuration": 40,
              "enemies": ["data_enemy_blob"], "waves": [ { "spawnCode": "0" }, { "spawnCode": "00100" } ] }
            """;
        set["levels/data_level_database.json"] = """{ "type": "LevelDatabase", "levels": ["data_level_1"], "repeatedLevels": ["data_level_1"] }""";
        set["enemies/data_enemy_blob.json"] = """{ "type": "EnemyData", "template": "enemy_blob", "baseHealth": 10, "moveSpeed": 1.5, "meleeDamage": 3, "timedActionCooldown": 2 }""";
        return set;
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Files and above
    /// Mutations, which reads its length. Sorting gives each index a fixed file, independent of
    /// dictionary order.
    /// </summary>
    private static readonly string[] Names = [.. Files.Keys.Order(StringComparer.Ordinal)];

    private static readonly Gen<string> Numbers = Gen.Int[0, 6].Select(i => new[] { "2147483647", "-2147483648", "-10", "0", "1e30", "-1e30", "0.0001" }[i]);

    /// <summary>A file of the set, changed: characters removed or inserted, or a number replaced by an extreme one.</summary>
    private static readonly Gen<(string File, string Text)> Mutations = Gen.Select(Gen.Int[0, Names.Length - 1], Gen.Int[0, 2], Gen.Int[0, 10_000].Array[1, 4], Gen.Char.Array[1, 4], Numbers,
        static (file, kind, places, chars, number) =>
        {
            var text = Files[Names[file]];
            // Kind 0 replaces a number, 1 removes characters and 2 inserts them. A file without
            // digits falls through from kind 0 to the loop below, where it is treated as an
            // insertion.
            if (kind == 0)
            {
                var numbers = Number().Matches(text);
                if (numbers.Count > 0)
                {
                    // The matches include digits inside strings, so ids and colours are hit too:
                    // "tier_1" can become "tier_2147483647", a reference to nothing.
                    var target = numbers[places[0] % numbers.Count];
                    return (Names[file], text[..target.Index] + number + text[(target.Index + target.Length)..]);
                }
            }
            var builder = new StringBuilder(text);
            for (var i = 0; i < places.Length; i++)
            {
                // The length is read anew on each pass because the text grows or shrinks. Adding 1
                // allows the position at the very end and avoids a division by zero on empty text:
                // with 5 characters, place 11 gives 11 % 6 = 5. Nothing can be removed there, so a
                // character is inserted even for kind 1.
                var at = places[i] % (builder.Length + 1);
                if (kind == 1 && at < builder.Length) builder.Remove(at, 1);
                else builder.Insert(at, chars[i % chars.Length]);
            }
            return (Names[file], builder.ToString());
        });

    [Fact]
    public void The_set_loads_unchanged() => Assert.Equal(Files.Count, AssetLoader.LoadFolder(_folder.Path, AssetTypeRegistry.ForGame()).Count);

    /// <summary>
    /// The samples share one folder on disk, so they must run on a single thread; otherwise one
    /// would load another's damage.
    /// </summary>
    [Fact]
    public void A_mutated_data_file_is_loaded_within_bounds_or_reported_never_thrown_otherwise() => Mutations.Sample(mutation =>
    {
        _folder.Write(mutation.File, mutation.Text);
        try
        {
            var catalog = AssetLoader.LoadFolder(_folder.Path, AssetTypeRegistry.ForGame());
            var level = catalog.Get<LevelData>("data_level_1");
            Assert.InRange(level.BaseEnemyCount, 0, 2000);
            Assert.InRange(level.MaxWaveDuration, 1, 600);
            Assert.NotEmpty(level.Enemies);
            var enemy = catalog.Get<EnemyData>("data_enemy_blob");
            Assert.InRange(enemy.MeleeDamage, 0f, 100_000f);
            // The lower bound is the smallest positive float, so a health of zero fails.
            Assert.InRange(enemy.BaseHealth, float.Epsilon, 1_000_000f);
        }
        catch (DataLoadException e)
        {
            // Any other exception type, a failed assertion included, passes this handler by and
            // fails the sample.
            Assert.NotEmpty(e.Faults);
        }
        finally
        {
            // Restoring the file in every outcome keeps each sample down to a single damaged file.
            _folder.Write(mutation.File, Files[mutation.File]);
        }
    }, iter: 300, threads: 1);

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();
}

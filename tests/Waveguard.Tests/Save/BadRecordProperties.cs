/*
 * Feeds generated text to the three saved records and checks that loading copes with it. Three
 * sources are mixed: JSON built from the records' own keys and ids, valid saves with a few
 * characters changed, and arbitrary strings. Every sample goes through Load, which reads it into a
 * new owner, checks the ranges with BadRecordTests.AssertInRange and then passes the result
 * through the serializer once more. An exception at any step fails the property.
 */
using System.Text;
using CsCheck;
using Project.Application;
using Project.Heroes;
using Vorn.Save;

namespace Waveguard.Tests.Save;

/// <summary>
/// Random and mutated JSON for each record: loading never throws, and whatever is loaded keeps the record's ranges
/// (what cannot be kept is mended or the record starts afresh).
/// </summary>
public class BadRecordProperties
{
    /// <summary>
    /// Both bounds of the generator are inclusive, hence Length - 1; the list must not be empty.
    /// </summary>
    private static Gen<string> Pick(params string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    /// <summary>
    /// The keys of all three records are mixed, so a text often holds fields that its record does
    /// not have. The lower-case "currency" reaches the matching that ignores case.
    /// </summary>
    private static readonly string[] Keys =
    [
        "Currency", "TopStageIndex", "RunRewards", "RunId", "PaidWaves", "DropsWave", "PaidDrops", "ClearedDangers",
        "SelectedHero", "HeroLevels", "HeroLevelPairs", "HeroId", "Level", "StatLevel",
        "InProgress", "LevelIndex", "WaveIndex", "ShopCurrency", "Health", "Weapons", "Items", "Danger", "Banished", "currency",
    ];

    /// <summary>
    /// Ids that BadRecordTests.Content knows stand beside unknown ones, an empty one and one with
    /// markup. They are put between quotes unescaped, so an id added here must not need JSON
    /// escaping.
    /// </summary>
    private static readonly string[] Ids =
        ["data_hero_knight", "data_hero_ninja", "data_hero_gone", "data_weapon_sword_1", "data_item_clover_1", "data_weapon_group_sword", "data_stat_max_health", "", "<sprite name=x>"];

    /// <summary>
    /// The invariant culture keeps a decimal comma out of the JSON, and NaN or infinity, which JSON
    /// cannot express, becomes 1e308. Longs overflow an int field, and 1e39 is beyond the range of
    /// a float.
    /// </summary>
    private static readonly Gen<string> Scalar = Gen.OneOf(
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Long.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e308"),
        Pick("null", "true", "false", "-0", "1e39", "-1e39", "0.5"),
        Pick(Ids).Select(id => "\"" + id + "\""));

    // Objects and lists built from the records' own keys, nested a few levels deep, so most texts get past the parser.
    private static readonly Gen<string> Json = Gen.Recursive<string>((depth, self) =>
        depth >= 3
            ? Scalar
            : Gen.Frequency(
                (3, Scalar),
                (2, self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
                (4, Gen.Select(Pick(Keys), self).Array[0, 6].Select(fields => "{" + string.Join(",", fields.Select(f => $"\"{f.Item1}\":{f.Item2}")) + "}"))));

    /// <summary>
    /// Makes one to six edits to a valid save. Edits 0 and 3 remove a character and the others
    /// insert one; a removal that lands on the end inserts instead. In a text of 100 characters,
    /// place 100 gives 100 % 101 = 100, the end, while place 101 wraps to 0.
    /// </summary>
    private static readonly Gen<string> Mutated = Gen.Select(Pick(
            """{"Currency":120,"TopStageIndex":3,"RunRewards":{"RunId":"r","PaidWaves":2,"DropsWave":1,"PaidDrops":4},"ClearedDangers":[0,1]}""",
            """{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_ninja","Level":3,"StatLevel":{"data_stat_max_health":1}}]}}""",
            """{"InProgress":true,"HeroId":"data_hero_knight","LevelIndex":2,"WaveIndex":4,"ShopCurrency":12.5,"Health":17,"Weapons":["data_weapon_sword_1"],"Items":["data_item_clover_1"],"RunId":"r"}"""),
        Gen.Int[0, 1000].Array[1, 6], Gen.Char.Array[1, 6],
        static (text, places, chars) =>
        {
            var builder = new StringBuilder(text);
            for (var i = 0; i < places.Length; i++)
            {
                var at = places[i] % (builder.Length + 1);
                if (i % 3 == 0 && at < builder.Length) builder.Remove(at, 1);
                else builder.Insert(at, chars[i % chars.Length]);
            }
            return builder.ToString();
        });

    private static readonly Gen<string> AnyText = Gen.Frequency((5, Json), (4, Mutated), (1, Gen.String));

    /// <summary>
    /// Each sample gets its own owner and store, so nothing carries over between samples; only the
    /// content rules are shared.
    /// </summary>
    [Fact]
    public void Any_text_loads_into_a_profile_within_its_ranges() => AnyText.Sample(text => Load(text, new PlayerInfo(BadRecordTests.Content)), iter: 400);

    [Fact]
    public void Any_text_loads_into_a_roster_within_its_ranges() => AnyText.Sample(text => Load(text, new HeroRegistry(BadRecordTests.Content)), iter: 400);

    [Fact]
    public void Any_text_loads_into_an_unfinished_run_within_its_ranges() => AnyText.Sample(text => Load(text, new InProgressSessionInfo(BadRecordTests.Content)), iter: 400);

    private static void Load(string text, ICheckedSavable owner)
    {
        var store = new MemoryReadWriter(text);
        new SaveManager().TryLoad(owner, null, store);
        BadRecordTests.AssertInRange(owner);
        // What loaded can be written and loaded again.
        SaveJson.Populate(owner.Save, SaveJson.Serialize(owner.Save));
    }
}

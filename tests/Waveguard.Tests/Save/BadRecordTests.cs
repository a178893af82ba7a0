/*
 * Checks record by record how damaged saves are repaired or refused. Each row of Cases gives a
 * record name, its stored text, the exact text expected after loading and a fragment of the log
 * message. The theory builds the owner with Owner, loads it through a SaveManager from an
 * in-memory store, then compares the serialized record, the callback, the text set aside and the
 * log. It ends in AssertInRange, which BadRecordProperties also calls, with the same Content, for
 * its random texts.
 */
using Engine.Platform;
using Project.Application;
using Project.Heroes;
using Vorn.Save;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Save;

/// <summary>
/// Saved records that a player's editor, a bad disk or an older game left broken: each is mended within its rules
/// (with a warning naming the field) or, when it cannot be used, kept aside while the record starts afresh.
/// </summary>
public class BadRecordTests
{
    /// <summary>Two heroes, stages 0…9 of six waves each, a few weapons, items, families and stats.</summary>
    internal static readonly SavedContent Content = new()
    {
        LastStageIndex = 9,
        WaveCount = _ => 6,
        Heroes = new HashSet<string> { "data_hero_knight", "data_hero_ninja" },
        Weapons = new HashSet<string> { "data_weapon_sword_1", "data_weapon_bow_1" },
        Items = new HashSet<string> { "data_item_clover_1", "data_upgrade_health_1" },
        Stats = new HashSet<string> { "data_stat_max_health" },
        Families = new HashSet<string> { "data_weapon_group_sword", "data_item_group_clover" },
    };

    /// <summary>
    /// The comparison is on exact text, so a field added, renamed or moved in a record means
    /// changing these constants and the rows of Cases. This text is expected both when the record
    /// starts afresh (RunRewards is null, and the Currency of 5 is lost with it) and when each
    /// field is mended to its default (-5 becomes 0).
    /// </summary>
    private const string FreshProfile = """{"Currency":0,"TopStageIndex":0,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""";
    /// <summary>
    /// The indexes, currency and health of -1 lie outside the ranges of a resumable run. They are
    /// allowed because InProgress is false, which also makes AssertInRange pass over them.
    /// </summary>
    private const string FreshRun = """{"InProgress":false,"HeroId":"","LevelIndex":-1,"WaveIndex":-1,"ShopCurrency":-1,"Health":-1,"Weapons":[],"Items":[],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""";
    private const string FreshRoster = """{"SelectedHero":null,"HeroLevels":{"HeroLevelPairs":[]}}""";
    /// <summary>
    /// An opening without its closing brace: every row that uses it appends the remaining fields,
    /// beginning with a comma. It stands in both the stored and the expected text, so the hero and
    /// stage 2 must come through unchanged.
    /// </summary>
    private const string Run = "{\"InProgress\":true,\"HeroId\":\"data_hero_knight\",\"LevelIndex\":2";
    /// <summary>
    /// A valid pair, placed beside broken ones to show that they do not take it with them. In the
    /// row with a second ninja pair at level 90, this first one, at level 3, is the one kept.
    /// </summary>
    private const string Pair = """{"HeroId":"data_hero_ninja","Level":3,"StatLevel":{}}""";

    /// <summary>Record, stored text, the record as it is used afterwards, and the warning or reason that names the fault ("" for none).</summary>
    public static TheoryData<string, string, string, string> Cases() => new()
    {
        // The profile.
        { "player", """{"Currency":2147483647,"TopStageIndex":1}""", """{"Currency":1000000000,"TopStageIndex":1,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", "field 'Currency': 2147483647 is outside 0…1000000000" },
        { "player", """{"Currency":-5,"TopStageIndex":-5}""", FreshProfile, "field 'TopStageIndex': -5 is outside 0…9" },
        { "player", """{"Currency":10,"TopStageIndex":2147483647}""", """{"Currency":10,"TopStageIndex":9,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", "set to 9" },
        { "player", """{"currency":250,"topstageindex":3}""", """{"Currency":250,"TopStageIndex":3,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", "" },
        { "player", """{"Currency":5,"RunRewards":{"RunId":"r","PaidWaves":-3,"DropsWave":0,"PaidDrops":-1}}""", """{"Currency":5,"TopStageIndex":0,"RunRewards":{"RunId":"r","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", "field 'RunRewards.PaidWaves'" },
        { "player", """{"Currency":5,"RunRewards":null}""", FreshProfile, "RunRewards" },
        { "player", """{"Currency":1e10}""", FreshProfile, "Currency" },
        // The hero roster.
        { "heroes", """{"HeroLevels":{"HeroLevelPairs":[null]}}""", FreshRoster, "field 'HeroLevels.HeroLevelPairs[0]': null; dropped" },
        { "heroes", """{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[null,""" + Pair + """]}}""", """{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[""" + Pair + """]}}""", "null; dropped" },
        { "heroes", """{"HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_knight","Level":1000000000,"StatLevel":{}}]}}""", """{"SelectedHero":null,"HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_knight","Level":500,"StatLevel":{}}]}}""", "Level': 1000000000 is outside 0…500" },
        { "heroes", """{"HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_knight","Level":-4,"StatLevel":{"data_stat_max_health":-2,"data_stat_gone":1}}]}}""", """{"SelectedHero":null,"HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_knight","Level":0,"StatLevel":{"data_stat_max_health":0}}]}}""", "unknown stat 'data_stat_gone'" },
        { "heroes", """{"SelectedHero":"data_hero_gone","HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_gone","Level":2,"StatLevel":{}},""" + Pair + """]}}""", """{"SelectedHero":null,"HeroLevels":{"HeroLevelPairs":[""" + Pair + """]}}""", "unknown hero 'data_hero_gone'" },
        { "heroes", """{"HeroLevels":{"HeroLevelPairs":[""" + Pair + """,{"HeroId":"data_hero_ninja","Level":90,"StatLevel":{}}]}}""", """{"SelectedHero":null,"HeroLevels":{"HeroLevelPairs":[""" + Pair + """]}}""", "a second pair of 'data_hero_ninja'" },
        { "heroes", """{"selectedhero":"data_hero_ninja"}""", """{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[]}}""", "" },
        { "heroes", """{"HeroLevels":null}""", FreshRoster, "HeroLevels" },
        { "heroes", """{"HeroLevels":{"HeroLevelPairs":[{"HeroId":null,"Level":1,"StatLevel":{}}]}}""", FreshRoster, "HeroId" },
        // The unfinished run.
        { "in-progress", Run + ""","WaveIndex":215,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[]}""", Run + ""","WaveIndex":5,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", "field 'WaveIndex': 215 is outside 0…5" },
        // A report that cannot be read costs only the report: the run still resumes.
        { "in-progress", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[],"ReportSoFar":"{\"seconds\":","TicketsSoFar":-4}""", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", "field 'ReportSoFar'" },
        { "in-progress", Run + ""","WaveIndex":1,"ShopCurrency":1e30,"Health":10,"Weapons":["data_weapon_sword_1",null,"data_weapon_gone"],"Items":["data_item_clover_1","\u001b[31m<sprite name=x>"]}""", Run + ""","WaveIndex":1,"ShopCurrency":1E+09,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":["data_item_clover_1"],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", "unknown id '\\u001b[31m<sprite name=x>'" },
        // A run saved before banishing (and before runs had names and dangers) loads whole, with nothing banished.
        { "in-progress", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":["data_item_clover_1"]}""", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":["data_item_clover_1"],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", "" },
        // Banished families: unknown ones and nulls dropped; a list written as null is refused as any list is.
        { "in-progress", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[],"Banished":["data_weapon_group_sword",null,"data_item_group_gone","data_item_group_clover"]}""", Run + ""","WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[],"RunId":"","Danger":0,"Banished":["data_weapon_group_sword","data_item_group_clover"],"ReportSoFar":"","TicketsSoFar":0}""", "field 'Banished[2]': unknown id 'data_item_group_gone'; dropped" },
        { "in-progress", """{"InProgress":true,"Banished":null}""", FreshRun, "Banished" },
        { "in-progress", """{"InProgress":true,"HeroId":"data_hero_gone","LevelIndex":2,"WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[]}""", FreshRun, "unknown hero 'data_hero_gone'; the run cannot be resumed" },
        { "in-progress", """{"InProgress":true,"HeroId":"data_hero_knight","LevelIndex":12,"WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["data_weapon_sword_1"],"Items":[]}""", FreshRun, "12 names no stage (0…9)" },
        { "in-progress", """{"InProgress":true,"HeroId":"data_hero_knight","LevelIndex":-3,"WaveIndex":1,"ShopCurrency":5,"Health":10,"Weapons":["w"],"Items":[]}""", FreshRun, "-3 names no stage" },
        { "in-progress", """{"InProgress":true,"Weapons":null}""", FreshRun, "Weapons" },
        // A run that waits for nobody is not looked at: it is never resumed.
        { "in-progress", """{"InProgress":false,"HeroId":"data_hero_gone","LevelIndex":99,"WaveIndex":215}""", """{"InProgress":false,"HeroId":"data_hero_gone","LevelIndex":99,"WaveIndex":215,"ShopCurrency":-1,"Health":-1,"Weapons":[],"Items":[],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", "" },
    };

    /// <summary>
    /// A number out of range is usually moved to the nearest bound: stage 2 has six waves, so
    /// WaveIndex 215 becomes 5, and hero level 1000000000 becomes 500. An unknown entry in a list
    /// is dropped alone. A run whose hero or stage is unknown has nothing sensible to move to, so
    /// LevelIndex 12 with stages 0…9 gives up the whole run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_record_is_mended_within_its_rules_or_kept_aside(string record, string stored, string expected, string fault)
    {
        // The unique name lets the filter below pick out this store's messages from anything that
        // other tests log in the meantime.
        var location = $"test store {Guid.NewGuid():N}";
        var store = new MemoryReadWriter(stored, location);
        var owner = Owner(record);
        var found = (bool?)null;
        // Capturing has to begin before TryLoad, which logs the faults while it loads.
        using var log = new LogCapture();

        new SaveManager().TryLoad(owner, f => found = f, store);

        // Comparing the whole record also catches changes to fields that were sound. It shows too
        // that a key stored as "currency" is written back as "Currency".
        Assert.Equal(expected, SaveJson.Serialize(owner.Save));
        var keptAside = store.SetAsideText is not null;
        // The callback reports true for a mended record and false for one set aside. If it had not
        // run by the time TryLoad returned, found would still be null and match neither.
        Assert.Equal(!keptAside, found);
        // What is set aside must be the stored text itself, not a mended or reserialized form, so
        // that the player's data can still be recovered from it.
        if (keptAside) Assert.Equal(stored, store.SetAsideText);
        var messages = log.Entries.Where(e => e.Message.Contains(location, StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        // An empty fault demands silence about this store. Otherwise one matching message is
        // enough and others may stand beside it: the row with two fields at -5 names only
        // TopStageIndex.
        if (fault.Length == 0) Assert.Empty(messages);
        else Assert.Contains(messages, m => m.Contains(fault, StringComparison.Ordinal));
        // Whatever the text held, what the game reads is in range.
        AssertInRange(owner);
    }

    /// <summary>
    /// Calls IncrementHeroLevel three times more often than the cap allows; the surplus calls must
    /// neither raise the level nor throw. Loading mends levels to the same cap, so a level earned
    /// in play is not cut back at the next start.
    /// </summary>
    [Fact]
    public void A_hero_at_the_highest_level_levels_up_no_further_whatever_it_is_paid()
    {
        var heroes = new HeroLevels();
        for (var i = 0; i < HeroLevelPair.MaxLevel + 3; i++) heroes.IncrementHeroLevel("data_hero_knight");

        Assert.Equal(HeroLevelPair.MaxLevel, heroes.GetHeroLevel("data_hero_knight"));
    }

    /// <summary>
    /// Builds a new owner for every case, so that no state passes between rows. The names must
    /// match the first column of Cases; a misspelt one throws instead of testing the wrong record.
    /// </summary>
    private static ICheckedSavable Owner(string record) => record switch
    {
        "player" => new PlayerInfo(Content),
        "heroes" => new HeroRegistry(Content),
        "in-progress" => new InProgressSessionInfo(Content),
        _ => throw new ArgumentOutOfRangeException(nameof(record), record, "no such record"),
    };

    /// <summary>The ranges every loaded record keeps, whatever its stored text held.</summary>
    internal static void AssertInRange(ISavable owner)
    {
        // There is no default branch: an owner of another type, or a run that is not in progress,
        // passes unchecked. A new kind of record needs its own case here, or the random tests will
        // prove nothing about its ranges.
        switch (owner)
        {
            case PlayerInfo player:
                Assert.InRange(player.PlayerSave.Currency, 0, PlayerSave.MaxCurrency);
                Assert.InRange(player.PlayerSave.TopStageIndex, 0, Content.LastStageIndex);
                break;
            case HeroRegistry heroes:
                // An empty roster passes, since every pair may have been dropped. Stat levels
                // share the cap of hero levels; only their values are checked here, not their
                // keys.
                foreach (var pair in heroes.HeroSave.HeroLevels.HeroLevelPairs)
                {
                    Assert.NotNull(pair);
                    Assert.Contains(pair.HeroId, Content.Heroes!);
                    Assert.InRange(pair.Level, 0, HeroLevelPair.MaxLevel);
                    Assert.All(pair.StatLevel, s => Assert.InRange(s.Value, 0, HeroLevelPair.MaxLevel));
                }
                break;
            // The guard matters because a run not in progress keeps its stored values as they are,
            // such as LevelIndex 99 in the last row of Cases.
            case InProgressSessionInfo run when run.InProgressSave.InProgress:
                var save = run.InProgressSave;
                Assert.Contains(save.HeroId, Content.Heroes!);
                // The stage is checked first because the next line passes it to WaveCount. Waves
                // count from 0, so six of them allow indexes 0 to 5.
                Assert.InRange(save.LevelIndex, 0, Content.LastStageIndex);
                Assert.InRange(save.WaveIndex, 0, Content.WaveCount!(save.LevelIndex) - 1);
                // A stored 1e30 is cut to 1000000000, which a float holds exactly and the
                // serializer writes as 1E+09. NaN fails here as well, because comparison orders it
                // below 0.
                Assert.InRange(save.ShopCurrency, 0f, PlayerSave.MaxCurrency);
                // Health has no bounds in this check, only the demand for a finite number.
                Assert.True(float.IsFinite(save.Health));
                Assert.All(save.Weapons, w => Assert.Contains(w, Content.Weapons!));
                Assert.All(save.Items, i => Assert.Contains(i, Content.Items!));
                Assert.All(save.Banished, f => Assert.Contains(f, Content.Families!));
                break;
        }
    }
}

/*
 * Checks SaveManager together with the records it looks after. TryLoad ties a savable to a
 * ReadWriter and fills its record from any stored text; a change raised by the savable marks the
 * record dirty, and Save writes the dirty ones and has finished when it returns. Tests on real
 * files use a temporary folder, the others a MemoryReadWriter that counts its writes. Several
 * tests compare the whole JSON text, so renaming or reordering a stored property breaks them.
 */
using Engine.Platform;
using Project.Application;
using Project.Heroes;
using Vorn.Save;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Save;

public class SaveManagerTests
{
    private static SaveManager NewManager() => new();

    [Fact]
    public void A_saved_profile_loads_back_into_a_fresh_record()
    {
        using var folder = new TempFolder();
        var manager = NewManager();
        var player = new PlayerInfo();
        // Starts as null so that the assertion below also fails if the callback is not called
        // before TryLoad returns.
        var found = (bool?)null;
        manager.TryLoad(player, f => found = f, new FileReadWriter("player", folder.Path));
        Assert.False(found);

        player.ChangeCurrency(120);
        player.IncrementTopStage();
        manager.Save();

        Assert.Equal("""{"Currency":120,"TopStageIndex":1,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", File.ReadAllText(folder.SaveFile("player")));
        // The save must be the only file left in the folder, with no temporary file beside it.
        Assert.Equal(new[] { "player.sav" }, Directory.GetFiles(Path.Combine(folder.Path, "Save")).Select(Path.GetFileName));

        var reloaded = new PlayerInfo();
        NewManager().TryLoad(reloaded, f => found = f, new FileReadWriter("player", folder.Path));
        Assert.True(found);
        Assert.Equal((120, 1), (reloaded.PlayerSave.Currency, reloaded.PlayerSave.TopStageIndex));
    }

    [Fact]
    public void An_unfinished_run_is_stored_with_its_keys_in_order()
    {
        var store = new MemoryReadWriter();
        var manager = NewManager();
        var run = new InProgressSessionInfo();
        manager.TryLoad(run, null, store);

        // The record already holds these values; the call is needed for its change event, without
        // which Save would write nothing.
        run.ClearProgress();
        manager.Save();

        Assert.Equal("""{"InProgress":false,"HeroId":"","LevelIndex":-1,"WaveIndex":-1,"ShopCurrency":-1,"Health":-1,"Weapons":[],"Items":[],"RunId":"","Danger":0,"Banished":[],"ReportSoFar":"","TicketsSoFar":0}""", store.Stored);
    }

    [Fact]
    public void The_hero_roster_is_stored_with_its_nested_keys()
    {
        var store = new MemoryReadWriter();
        var manager = NewManager();
        var registry = new HeroRegistry();
        manager.TryLoad(registry, null, store);

        // A hero not yet in the roster is added at level 1 with no stat levels.
        registry.HeroSave.IncrementHeroLevel("data_hero_ninja");
        registry.SetSelectedHero("data_hero_ninja");
        manager.Save();

        Assert.Equal("""{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_ninja","Level":1,"StatLevel":{}}]}}""", store.Stored);
    }

    [Fact]
    public void Loading_fills_the_existing_record_replacing_its_lists_and_objects()
    {
        // Unknown has no matching property and NotStored is not marked for storing, so both must
        // be passed over without failing the load.
        var store = new MemoryReadWriter("""{"Names":["a","b"],"Inner":{"Score":2},"Unknown":5,"NotStored":99}""");
        var savable = new SampleSavable();
        var record = savable.Record;

        NewManager().TryLoad(savable, null, store);
        // The second load shows that lists are replaced: if they were added to, Names would hold
        // a, b, a, b.
        NewManager().TryLoad(savable, null, store);

        // The record object stays the same one, so code that already holds a reference to it sees
        // the loaded values.
        Assert.Same(record, savable.Save);
        Assert.Equal(new[] { "a", "b" }, record.Names);
        Assert.Equal(2, record.Inner.Score);
        Assert.Equal(3, record.Count);       // absent from the text: constructor value
        Assert.Equal(11, record.NotStored);  // not a stored property
    }

    [Fact]
    public void Only_changed_records_are_written_once_per_save()
    {
        var first = new MemoryReadWriter();
        var second = new MemoryReadWriter();
        var manager = NewManager();
        var changed = new SampleSavable();
        var untouched = new SampleSavable();
        manager.TryLoad(changed, null, first);
        manager.TryLoad(untouched, null, second);

        manager.Save();
        Assert.Equal((0, 0), (first.Writes, second.Writes));

        changed.Change(r => r.Count = 4);
        changed.Change(r => r.Count = 5);
        manager.Save();
        // Two changes lead to one write holding the last value, 5. This second Save finds the
        // record clean and writes nothing.
        manager.Save();

        Assert.Equal((1, 0), (first.Writes, second.Writes));
        Assert.Contains("\"Count\":5", first.Stored);
        Assert.DoesNotContain("NotStored", first.Stored);
    }

    [Fact]
    public void Loading_a_stored_record_leaves_it_clean()
    {
        var store = new MemoryReadWriter("""{"Count":8}""");
        var manager = NewManager();
        manager.TryLoad(new SampleSavable(), null, store);

        manager.Save();

        Assert.Equal(0, store.Writes);
        // Saves lists the records in the manager's care; filling one from its text must not count
        // as a change, or each start would rewrite the file.
        Assert.False(manager.Saves[0].IsDirty);
    }

    [Fact]
    public void Clearing_removes_stored_texts_but_keeps_records_in_memory()
    {
        using var folder = new TempFolder();
        var manager = NewManager();
        var player = new PlayerInfo();
        manager.TryLoad(player, null, new FileReadWriter("player", folder.Path));
        player.ChangeCurrency(9);
        manager.Save();

        // The stored file goes, but the player stays tied to it: the next change brings 9 to 10
        // and Save creates the file again.
        manager.ClearAll();

        Assert.False(File.Exists(folder.SaveFile("player")));
        Assert.Equal(9, player.PlayerSave.Currency);
        player.ChangeCurrency(1);
        manager.Save();
        Assert.Contains("\"Currency\":10", File.ReadAllText(folder.SaveFile("player")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_and_written_once_the_disk_allows_it()
    {
        using var folder = new TempFolder();
        var blocked = Path.Combine(folder.Path, "Save");
        // A plain file named Save stands where the folder must be, so the folder cannot be made
        // and the write fails.
        File.WriteAllText(blocked, "a file where the save folder belongs");
        var manager = NewManager();
        var player = new PlayerInfo();
        manager.TryLoad(player, null, new FileReadWriter("player", folder.Path));
        using var log = new LogCapture();

        player.ChangeCurrency(3);
        manager.Save();

        Assert.Equal(1, log.Count(LogLevel.Error, $"Could not write the save to {folder.Path}/Save/player.sav"));
        // Save logs the failure instead of throwing and leaves the record dirty. That is why the
        // second Save succeeds with no further change to the player.
        Assert.True(manager.Saves[0].IsDirty);

        File.Delete(blocked);
        manager.Save();
        Assert.Equal("""{"Currency":3,"TopStageIndex":0,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", File.ReadAllText(folder.SaveFile("player")));
    }

    // Names and ids with what JSON escapes (quotes, markup, control characters) and what UTF-8 writes in several bytes.
    private const string Awkward = "Zoë \"the <Ninja>\" & co\t\u00e9\u4e16\U0001F600";

    /// <summary>
    /// Each name selects the savable to build and also names its file.
    /// </summary>
    public static TheoryData<string> RecordKinds => new() { PlayerInfo.SaveName, InProgressSessionInfo.SaveName, HeroRegistry.SaveName };

    [Theory]
    [MemberData(nameof(RecordKinds))]
    public void A_record_is_written_as_the_serializers_text_in_UTF_8_byte_for_byte(string kind)
    {
        using var folder = new TempFolder();
        ISavable savable = kind switch
        {
            PlayerInfo.SaveName => new PlayerInfo(),
            InProgressSessionInfo.SaveName => new InProgressSessionInfo(),
            _ => new HeroRegistry(),
        };
        var manager = NewManager();
        manager.TryLoad(savable, null, new FileReadWriter(kind, folder.Path));
        // Fills each kind of record with the awkward text and with values that are easy to get
        // wrong, such as a negative list entry.
        switch (savable.Save)
        {
            case PlayerSave player:
                player.RunRewards.RunId = Awkward;
                player.ClearedDangers.AddRange([0, -1, 3]);
                player.Currency = 1234;
                break;
            // ReportSoFar is itself JSON inside a JSON string, so its quotes must be escaped. 0.1
            // has no exact binary form and shows whether floats are written in the serializer's
            // own way.
            case InProgressSessionSave run:
                (run.HeroId, run.Health, run.ShopCurrency, run.ReportSoFar) = (Awkward, 17.25f, 0.1f, "{\"Kills\":[]}");
                run.Weapons.AddRange(["data_weapon_sword_1", Awkward]);
                break;
            case HeroSave heroes:
                heroes.IncrementHeroLevel(Awkward);
                break;
        }
        // The values were set on the record itself, past the savable's change event, so the flag
        // is raised by hand; Save skips a clean record.
        manager.Saves[0].IsDirty = true;

        manager.Save();

        var expected = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(SaveJson.Serialize(savable.Save));
        // Comparing bytes rather than text also catches a byte order mark at the start of the
        // file, which reading it as text would hide.
        Assert.Equal(expected, File.ReadAllBytes(folder.SaveFile(kind)));
    }
}

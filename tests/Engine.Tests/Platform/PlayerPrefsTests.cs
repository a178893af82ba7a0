using Engine.Hosting;
using Engine.Platform;

// Not Engine.Tests.Platform: that name would hide Engine.Platform from the other tests of Engine.Tests.
namespace Engine.Tests.Storage;

[Collection(EngineCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public PlayerPrefsTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        EngineRuntime.Reset();
        _data.Dispose();
    }

    /// <summary>What a new process sees: nothing in memory, only the file.</summary>
    private static void Restart() => EngineRuntime.Reset();

    [Fact]
    public void Saved_values_survive_a_restart_with_their_kinds()
    {
        PlayerPrefs.SetInt("pref_sound", 0);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetFloat("odd", float.NegativeInfinity);
        PlayerPrefs.SetString("name", "Ünïcode \"quoted\"");
        PlayerPrefs.SetInt("whole", 1);
        PlayerPrefs.Save();
        Restart();

        Assert.Equal(0, PlayerPrefs.GetInt("pref_sound", 1));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("odd"));
        Assert.Equal("Ünïcode \"quoted\"", PlayerPrefs.GetString("name"));
        // An int stays an int: asking for it as a float gives the default.
        Assert.Equal(7f, PlayerPrefs.GetFloat("whole", 7f));
        Assert.True(PlayerPrefs.HasKey("whole"));
    }

    [Fact]
    public void Changes_not_saved_are_gone_after_a_restart()
    {
        PlayerPrefs.SetInt("kept", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("lost", 2);
        PlayerPrefs.DeleteKey("kept");
        Restart();

        Assert.Equal(1, PlayerPrefs.GetInt("kept"));
        Assert.False(PlayerPrefs.HasKey("lost"));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetString("b", "x");
        PlayerPrefs.SetFloat("c", 2);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal("x", PlayerPrefs.GetString("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
        Assert.Equal("fallback", PlayerPrefs.GetString("b", "fallback"));
    }

    // A save in the background lands before anything that could read the file or write it again.
    [Theory]
    [InlineData("restart")]
    [InlineData("save again")]
    [InlineData("save again in the background")]
    public void A_save_in_the_background_is_on_disk_in_order(string next)
    {
        PlayerPrefs.SetInt("count", 1);
        PlayerPrefs.SetString("name", "first");
        PlayerPrefs.SaveInBackground();
        if (next != "restart")
        {
            PlayerPrefs.SetString("name", "second");
            if (next == "save again") PlayerPrefs.Save();
            else PlayerPrefs.SaveInBackground();
        }
        Restart();

        Assert.Equal(1, PlayerPrefs.GetInt("count"));
        Assert.Equal(next == "restart" ? "first" : "second", PlayerPrefs.GetString("name"));
        Assert.Equal([PlayerPrefs.FileName], _data.Files());
    }

    [Fact]
    public void A_background_save_that_fails_is_reported_on_the_main_thread_and_written_at_the_next_save()
    {
        // A file where the data folder belongs: nothing can be written into it.
        File.WriteAllText(_data.Path, "not a folder");
        PlayerPrefs.SetInt("count", 3); // reads the folder first, which is told as an error of its own
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        PlayerPrefs.SaveInBackground();
        PlayerPrefs.Save(); // waits for the write under way; nothing is known to have failed yet, so nothing is written
        Assert.Empty(errors);

        Engine.Runtime.MainThreadContext.Drain(); // the next frame's early step, where the host runs what was posted to it
        var error = Assert.Single(errors);
        Assert.Contains(PlayerPrefs.FilePath, error);
        Assert.NotNull(WriteFailures.FirstReason);

        File.Delete(_data.Path);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("count"));
    }

    [Fact]
    public void Saving_leaves_only_the_preferences_file_in_the_data_folder()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();

        Assert.Equal([PlayerPrefs.FileName], _data.Files());
    }

    /// <summary>Preferences of every kind, in no order, with names and texts that need escaping and floats JSON cannot hold.</summary>
    public static TheoryData<string, (string Key, object Value)[]> Sets => new()
    {
        { "none", [] },
        { "one kind", [("b", 2), ("a", 1), ("B", -3)] },
        {
            "every kind",
            [
                ("volume", 0.35f), ("pref_sound", 0), ("name", "Ünïcode \"quoted\" <b>&\n"), ("whole", 1f),
                ("tiny", 1e-10f), ("huge", float.MaxValue), ("odd", float.NegativeInfinity), ("nan", float.NaN), ("ключ", "x"), ("", 7),
            ]
        },
    };

    // Files written before keep being read, and players' files keep their look: the same text a document tree gives.
    [Theory]
    [MemberData(nameof(Sets))]
    public void The_file_is_the_text_a_json_document_tree_makes_of_the_values(string what, (string Key, object Value)[] values)
    {
        var ints = new System.Text.Json.Nodes.JsonObject();
        var floats = new System.Text.Json.Nodes.JsonObject();
        var strings = new System.Text.Json.Nodes.JsonObject();
        // A key set and deleted again: even an empty set of preferences is then written.
        PlayerPrefs.SetInt("gone", 1);
        PlayerPrefs.DeleteKey("gone");
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: PlayerPrefs.SetInt(key, i); break;
                case float f: PlayerPrefs.SetFloat(key, f); break;
                case string t: PlayerPrefs.SetString(key, t); break;
            }
        }
        foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = float.IsFinite(f) ? f : f.ToString(System.Globalization.CultureInfo.InvariantCulture); break;
                case string t: strings[key] = t; break;
            }
        }
        PlayerPrefs.Save();

        var tree = new System.Text.Json.Nodes.JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings };
        var expected = tree.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.True(expected == File.ReadAllText(PlayerPrefs.FilePath), $"{what}: {File.ReadAllText(PlayerPrefs.FilePath)}");
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"int":{"a":"text"}}""")]
    [InlineData("""{"int":5}""")]
    [InlineData("""{"float":{"a":1.5},"int":{"b":2.5}}""")]
    public void A_corrupt_file_is_moved_aside_with_an_error_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_data.Path);
        File.WriteAllText(Path.Combine(_data.Path, PlayerPrefs.FileName), content);
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };

        Assert.Equal(3, PlayerPrefs.GetInt("b", 3));
        Assert.Equal(0f, PlayerPrefs.GetFloat("a"));

        var files = _data.Files();
        Assert.DoesNotContain(PlayerPrefs.FileName, files);
        var aside = Assert.Single(files);
        Assert.StartsWith(PlayerPrefs.FileName + ".corrupt-", aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(_data.Path, aside)));
        var error = Assert.Single(errors);
        Assert.Contains(Path.Combine(_data.Path, PlayerPrefs.FileName), error);
        Assert.Contains(aside, error);

        // The next save starts a clean file.
        PlayerPrefs.SetInt("b", 4);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(4, PlayerPrefs.GetInt("b"));
    }
}

/*
 * Edits JSON files in a private copy of the content and checks what LiveData carries into the
 * catalog already held. xUnit creates an instance per test, so each gets its own copy, made in the
 * constructor and deleted in Dispose. Three tests build a LiveData directly, two of them calling
 * MarkChanged and ApplyPending by hand; the last lets a running game apply the change as its wave
 * begins. The content override and the live-data switch are static, so they are put back after
 * use.
 */
using System.Text.Json.Nodes;
using Engine.Platform;
using Project.Data.Live;
using Project.Data.Loading;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Live;

namespace Waveguard.Tests.Run;

/// <summary>The game's data changed while it runs: carried in whole as a wave begins, or refused whole with its faults.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LiveDataTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("waveguard-live-").FullName;

    public LiveDataTests()
    {
        // Copies from the folder in force now, so the override must not yet point at the copy; it
        // is set later, by Load or by the test itself.
        foreach (var folder in new[] { "data", "art", "fonts", "audio" }) CopyFolder(ContentFolder.Combine(folder), Path.Combine(_content, folder));
    }

    public void Dispose()
    {
        // The override goes first, so that content lookups no longer lead to the folder about to
        // be deleted.
        ContentFolder.Override(null);
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Single makes a missing or doubled id fail at once, before a wrong file is edited.
    /// </summary>
    private string LevelFile(string id) => Directory.GetFiles(Path.Combine(_content, "data"), id + ".json", SearchOption.AllDirectories).Single();

    private void Change(string file, Action<JsonObject> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        change(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    /// <summary>
    /// Serves both as the first load and as the loader given to LiveData. Each call reads the copy
    /// afresh, so a reload sees the edits while the held catalog keeps its own objects.
    /// </summary>
    private AssetCatalog Load()
    {
        ContentFolder.Override(_content);
        return GameContent.LoadCatalog();
    }

    [Fact]
    public void A_valid_change_is_carried_into_the_held_data_and_an_invalid_one_leaves_it_untouched_with_its_faults_named()
    {
        var held = Load();
        var level = held.Get<LevelDatabase>(Project.Application.ProjectContextTemplate.LevelDatabaseId).GetLevel(0);
        var enemies = level.Enemies;
        var duration = level.BaseWaveDuration;
        using var live = new LiveData(Path.Combine(_content, "data"), Load);

        // The expected value comes from the duration read before the edit, because the held level
        // itself changes: 20 would become 27.
        Change(LevelFile(level.Id), json => json["baseWaveDuration"] = duration + 7);
        live.MarkChanged();
        var applied = live.ApplyPending(held);

        Assert.NotNull(applied);
        Assert.True(applied.Applied);
        Assert.Equal(duration + 7, level.BaseWaveDuration);
        Assert.Contains(level.Id, applied.ChangedAssets);
        Assert.Same(enemies, level.Enemies); // what was not changed stays the very same
        Assert.True(live.ChangedThisRun);

        // The object is never closed, so parsing fails before any value can be compared.
        File.WriteAllText(LevelFile(level.Id), "{ \"type\": \"LevelData\", ");
        live.MarkChanged();
        var refused = live.ApplyPending(held);

        Assert.NotNull(refused);
        Assert.False(refused.Applied);
        Assert.Contains(refused.Faults, f => f.File.EndsWith(level.Id + ".json", StringComparison.Ordinal) && f.Problem.Contains("not valid JSON"));
        // The earlier, valid change survives the refusal: the level keeps duration + 7 and doesn't
        // fall back to its first value.
        Assert.Equal(duration + 7, level.BaseWaveDuration);
        Assert.Same(refused, LiveDataEvents.Last);
    }

    [Fact]
    public void A_change_of_shape_is_named_as_needing_a_restart_and_its_numbers_still_apply()
    {
        var held = Load();
        var level = held.Get<LevelDatabase>(Project.Application.ProjectContextTemplate.LevelDatabaseId).GetLevel(0);
        var waves = level.Waves.ToArray();
        using var live = new LiveData(Path.Combine(_content, "data"), Load);

        Change(LevelFile(level.Id), json =>
        {
            // One edit is a plain number, the other shortens a list. The first should apply, the
            // second only be reported.
            json["maxWaveDuration"] = level.MaxWaveDuration + 1;
            var enemies = json["enemies"]!.AsArray();
            enemies.RemoveAt(enemies.Count - 1);
        });
        live.MarkChanged();
        var outcome = live.ApplyPending(held)!;

        Assert.True(outcome.Applied);
        Assert.Contains($"{level.Id}.Enemies", outcome.NeedRestart);
        Assert.Equal(waves, level.Waves);
        // The file holds the old maximum plus one, so equality shows that the held number moved up
        // with it.
        Assert.Equal(level.MaxWaveDuration, JsonNode.Parse(File.ReadAllText(LevelFile(level.Id)))!["maxWaveDuration"]!.GetValue<int>());
    }

    [Fact]
    public void The_folder_is_watched_so_a_saved_file_waits_for_the_next_wave()
    {
        var held = Load();
        // Must exist before the file is written, or there would be no watcher to notice it.
        // MarkChanged is left out on purpose, so Pending can only come from the watcher.
        using var live = new LiveData(Path.Combine(_content, "data"), Load);
        var level = held.Get<LevelDatabase>(Project.Application.ProjectContextTemplate.LevelDatabaseId).GetLevel(0);

        Change(LevelFile(level.Id), json => json["baseWaveDuration"] = level.BaseWaveDuration + 1);
        // The system tells of the write on a thread of its own; a generous bound, not a measure of speed.
        Assert.True(SpinWait.SpinUntil(() => live.Pending, TimeSpan.FromSeconds(10)), "The watcher never told of the saved file.");
    }

    [Fact]
    public void Under_dev_a_saved_change_waits_for_the_next_wave_and_then_holds_for_every_enemy_it_spawns()
    {
        ContentFolder.Override(_content);
        // Set before the run starts, because the LiveData fetched in the callback below depends on
        // the game being set up with it.
        LiveDataSetup.Enabled = true;
        try
        {
            EnemyData enemy = null!;
            float health = 0;
            var run = RunHarness.Start(waveCount: 2, waveSeconds: 4, beforeGame: () =>
            {
                enemy = RunHarness.Get<LevelDatabase>().GetLevel(0).Enemies[0];
                health = enemy.BaseHealth;
                // Written once the game has loaded its data, so the held enemy still has the old
                // health and the file has three times that.
                Change(Directory.GetFiles(Path.Combine(_content, "data"), enemy.Id + ".json", SearchOption.AllDirectories).Single(), json => json["baseHealth"] = health * 3);
                // Marked by hand, so the result doesn't hang on when the watcher reports.
                RunHarness.Get<LiveData>().MarkChanged();
            });
            run.Step(10);
            // The run has begun, no wave yet: the saved change waits.
            Assert.Equal(health, enemy.BaseHealth);
            Assert.True(RunHarness.Get<LiveData>().Pending);

            run.ChooseFirstWeaponAndPlay();

            // Nothing here calls ApplyPending; starting the wave carried the change into the same
            // enemy object.
            Assert.Equal(health * 3, enemy.BaseHealth);
            Assert.True(LiveDataEvents.Last is { Applied: true } applied && applied.ChangedAssets.Contains(enemy.Id), LiveDataEvents.Last?.ToString());
            Assert.True(RunHarness.Get<LiveData>().ChangedThisRun);
        }
        finally
        {
            // Ends the watching before Dispose deletes the folder, and runs even when an assertion
            // fails, as does clearing the switch for later tests.
            RunHarness.Get<LiveData>()?.Dispose();
            LiveDataSetup.Enabled = false;
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copying without overwrite throws if a file is already there, so the target has to be
        // fresh.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

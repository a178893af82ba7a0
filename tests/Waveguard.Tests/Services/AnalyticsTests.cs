/*
 * Checks how game events reach the analytics files, at three depths: a booted game whose level
 * start and summary become JSON lines in both the progression file and the publisher file, the
 * manager alone with recording providers, and the progression wrapper alone writing a single line.
 * The manager refills one parameter map per event name, which decides how the recorder has to
 * store what it receives.
 */
using System.Text.Json;
using Engine.Scenes;
using Project.Application;
using Vorn.Kindrel;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Services;

[Collection(GameHostCollection.Name)]
public sealed class AnalyticsFileTests
{
    /// <summary>
    /// Turns the InvalidOperationException of a failed lookup into null, so RunUntil can poll from
    /// the moment the game scene is active, before the screen can be resolved.
    /// </summary>
    private static Project.UI.Interlude.RandomItemSelectorScreen? WeaponChoice()
    {
        try { return MenuHost.Get<Vorn.UiFramework.UIFrame>().Get<Project.UI.Interlude.RandomItemSelectorScreen>(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it stays readable on its own. Empty
    /// lines are skipped and do not count as events.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_level_start_and_its_summary_become_lines_of_the_analytics_file_and_the_publisher_file()
    {
        var directory = GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, 2);
        var menu = MenuHost.Boot(directory);
        menu.Ui.Click(MenuHost.PlayButton);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Play");
        // The level starts once the starting weapon is chosen; which one does not matter here.
        menu.Host.RunUntil(() => WeaponChoice() is { IsOpened: true }, 120, "the starting-weapon choice");
        WeaponChoice()!.Close();
        // Waiting for the file makes sure that the level start is already written, so the summary
        // sent next is the second line.
        menu.Host.RunUntil(() => File.Exists(Path.Combine(directory, ProgressionAnalytics.FileName)), 60, "the level start in the analytics file");

        // The summary is sent by hand instead of playing the level out. Level 2 with Completed set
        // gives progression "Level_2" and status "complete", and the 6 checkpoints come back as
        // the checkpoint_count parameter.
        MenuHost.Get<IAnalyticsManager>().SendLevelSummaryEvent(new LevelSummaryEvent(2, Completed: true, CheckpointCount: 6, CheckpointCleared: 5));

        var lines = Lines(Path.Combine(directory, ProgressionAnalytics.FileName));
        Assert.Equal(2, lines.Count);
        Assert.Equal(("level_start", "start", "Level_2"), (lines[0].GetProperty("event").GetString(), lines[0].GetProperty("status").GetString(), lines[0].GetProperty("progression").GetString()));
        Assert.Equal(("level_summary", "complete", "Level_2"), (lines[1].GetProperty("event").GetString(), lines[1].GetProperty("status").GetString(), lines[1].GetProperty("progression").GetString()));
        Assert.Equal(6, lines[1].GetProperty("params").GetProperty("checkpoint_count").GetInt32());

        var published = Lines(Path.Combine(directory, Vorn.Kindrel.Sdk.HalvexAnalytics.FileName));
        // The publisher file must hold the same two events in the same order. Its lines also carry
        // the customer id as "player", which the progression lines are not asked for.
        Assert.Equal(["level_start", "level_summary"], published.Select(l => l.GetProperty("event").GetString()!).ToArray());
        Assert.Equal(MenuHost.Get<HalvexWrapper>().CustomerId, published[0].GetProperty("player").GetString());
    }
}

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Appends "name:event" to a list that several recorders can share, which makes the order
    /// across providers visible.
    /// </summary>
    private sealed class Recorder(List<string> order, string name) : IAnalyticsProvider
    {
        public readonly List<Dictionary<string, object?>> Received = new();
        /// <summary>
        /// The very map that was handed over, kept by reference so that a test can check whether
        /// the next event reuses it.
        /// </summary>
        public IReadOnlyDictionary<string, object?>? LastMap;

        public void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
        {
            order.Add(name + ":" + eventName);
            LastMap = eventParams;
            // Copied at once, because the manager refills the same map for the next event of this
            // name and would change an entry that was only referenced.
            Received.Add(new Dictionary<string, object?>(eventParams));
        }
    }

    [Fact]
    public void A_summary_without_checkpoints_carries_only_id_name_and_result()
    {
        var manager = new AnalyticsManager();
        var recorder = new Recorder(new List<string>(), "a");
        manager.Register(recorder);

        manager.SendLevelSummaryEvent(new LevelSummaryEvent(3, Completed: false));

        // An unknown level name stays in the map as null, while the checkpoint keys are missing
        // altogether. A level that was not completed gives level_result 0.
        Assert.Equal(new Dictionary<string, object?> { ["level_id"] = 3, ["level_name"] = null, ["level_result"] = 0 }, recorder.Received[0]);
    }

    [Fact]
    public void Each_event_name_reuses_one_map_without_leftovers_and_providers_hear_events_in_registration_order()
    {
        var order = new List<string>();
        var manager = new AnalyticsManager();
        var first = new Recorder(order, "first");
        manager.Register(first);
        manager.SendLevelSummaryEvent(new LevelSummaryEvent(1, true, CheckpointCount: 5, CheckpointCleared: 5));
        var summaryMap = first.LastMap;
        var late = new Recorder(order, "late");
        manager.Register(late);

        manager.SendLevelSummaryEvent(new LevelSummaryEvent(2, false));

        Assert.Same(summaryMap, first.LastMap);
        // The first summary had 5 checkpoints and the second has none, so a map that was not
        // emptied in between would still hold the key. The copy in Received shows the map as it
        // was at the second event.
        Assert.False(first.Received[1].ContainsKey("checkpoint_count"));
        // The late provider was registered after the first summary, so it has one entry, and that
        // one comes behind the entry of the provider registered before it.
        Assert.Equal(["first:level_summary", "first:level_summary", "late:level_summary"], order);
    }

    /// <summary>
    /// A null result leaves level_result out of the map, as a level start does. Result 1 becomes
    /// "complete" and 0 becomes "fail", and level 0 is a valid level that must give "Level_0".
    /// </summary>
    [Theory]
    [InlineData("level_start", 0, null, "start", "Level_0")]
    [InlineData("level_summary", 4, 1, "complete", "Level_4")]
    [InlineData("level_summary", 4, 0, "fail", "Level_4")]
    public void Level_events_become_progression_events(string eventName, int levelId, int? result, string status, string progression)
    {
        var directory = GameHost.NewDataDirectory();
        var service = new ProgressionAnalytics();
        var wrapper = new ProgressionAnalyticsWrapper(false, service);
        Engine.Platform.DataFolder.Override(directory);
        try
        {
            // The override is in force before Initialize runs and before FilePath is read, so the
            // line lands in this test's own directory.
            service.Initialize();
            var map = new Dictionary<string, object?> { ["level_id"] = levelId, ["level_name"] = null };
            if (result is { } r) map["level_result"] = r;
            wrapper.SendEvent(eventName, map);

            // Single also fails when one event writes more than one line.
            var line = JsonDocument.Parse(File.ReadAllLines(service.FilePath).Single()).RootElement;
            Assert.Equal((status, progression), (line.GetProperty("status").GetString(), line.GetProperty("progression").GetString()));
        }
        finally
        {
            // Runs even when an assert throws, since the override is static and would otherwise
            // reach later tests.
            Engine.Platform.DataFolder.Override(null);
        }
    }
}

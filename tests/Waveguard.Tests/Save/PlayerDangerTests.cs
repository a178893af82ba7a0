/*
 * Checks how PlayerInfo turns recorded clears into the highest danger cleared and the highest
 * danger open for a stage, and how stored dangers are brought into range on loading. Both queries
 * answer -1 for "none". Some tests call PlayerInfo directly; the others load JSON through
 * SaveManager.TryLoad from a MemoryReadWriter. A second manager given the same store plays the
 * part of a later start of the game.
 */
using Project.Application;
using Vorn.Save;

namespace Waveguard.Tests.Save;

public class PlayerDangerTests
{
    /// <summary>
    /// Passed as the cap on what may open: the row that clears stage 1 at 5 expects 5 open, not 6.
    /// </summary>
    private const int MaxDanger = 5;

    [Theory]
    // top stage, clears as (stage, danger), stage asked → highest cleared, highest open
    [InlineData(0, "", 0, -1, 0)]
    [InlineData(0, "", 1, -1, -1)]
    [InlineData(2, "0:0", 0, 0, 1)]
    [InlineData(2, "0:3,0:1", 0, 3, 4)]
    [InlineData(2, "1:5", 1, 5, 5)]
    [InlineData(2, "1:4", 2, -1, 0)]
    [InlineData(2, "", 3, -1, -1)]
    public void A_stage_opens_one_danger_above_its_highest_clear_and_none_beyond_the_top_stage(int top, string clears, int stage, int cleared, int open)
    {
        var player = new PlayerInfo();
        for (var i = 0; i < top; i++) player.IncrementTopStage();
        // Dropping empty entries lets "" mean no clears at all; otherwise one empty part would
        // reach int.Parse and throw.
        foreach (var clear in clears.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = clear.Split(':');
            player.RecordClear(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // With "0:3,0:1" the later, lower clear is ignored, so 3 stays cleared and 4 opens. The
        // top stage itself is open at 0 before any clear, while a stage above it gives -1 for
        // both.
        Assert.Equal((cleared, open), (player.HighestClearedDanger(stage), player.HighestOpenDanger(stage, MaxDanger)));
    }

    [Fact]
    public void Only_a_higher_clear_changes_the_record()
    {
        var player = new PlayerInfo();
        var changes = 0;
        player.OnChanged += () => changes++;

        player.RecordClear(3, 2);
        player.RecordClear(3, 1);
        player.RecordClear(3, 2);

        Assert.Equal(1, changes);
        // Recording stage 3 first fills stages 0 to 2 with -1, because the list is indexed by
        // stage. The equal and the lower clear leave the 2 and raise no event.
        Assert.Equal(new[] { -1, -1, -1, 2 }, player.PlayerSave.ClearedDangers);
    }

    [Fact]
    public void A_profile_from_before_dangers_loads_with_every_stage_below_its_top_cleared_at_danger_0()
    {
        // The text has no ClearedDangers key. With the top stage at 3, stages 0 to 2 count as
        // cleared at 0 and so open 1, stage 3 is open at 0 only, and stage 4 is closed.
        var stored = new MemoryReadWriter("""{"Currency":40,"TopStageIndex":3}""");
        var player = new PlayerInfo();
        var manager = new SaveManager();
        manager.TryLoad(player, null, stored);

        Assert.Equal(new[] { 0, 0, 0, -1, -1 }, Enumerable.Range(0, 5).Select(player.HighestClearedDanger));
        Assert.Equal(new[] { 1, 1, 1, 0, -1 }, Enumerable.Range(0, 5).Select(s => player.HighestOpenDanger(s, MaxDanger)));
        Assert.Equal(40, player.PlayerSave.Currency);

        // A clear is stored with the profile and read back by a later start.
        player.RecordClear(1, 2);
        // TryLoad tied this player to the store, so Save writes the new clear back into the same
        // text that the second manager reads below.
        manager.Save();
        var again = new PlayerInfo();
        new SaveManager().TryLoad(again, null, stored);
        Assert.Equal(new[] { 0, 2, 0, -1 }, Enumerable.Range(0, 4).Select(again.HighestClearedDanger));
    }

    [Fact]
    public void Cleared_dangers_out_of_range_are_held_to_the_dangers_and_stages_there_are()
    {
        var stored = new MemoryReadWriter("""{"TopStageIndex":1,"ClearedDangers":[9,-7,3,2]}""");
        // A last stage index of 2 leaves room for three entries, so the fourth is cut. Of the
        // rest, 9 comes down to 5, -7 comes up to -1 and 3 is kept.
        var player = new PlayerInfo(new SavedContent { LastStageIndex = 2, MaxDanger = 5 });
        new SaveManager().TryLoad(player, null, stored);

        Assert.Equal(new[] { 5, -1, 3 }, player.PlayerSave.ClearedDangers);
    }

    [Fact]
    public void A_fresh_profile_has_no_cleared_stage()
    {
        var player = new PlayerInfo();
        new SaveManager().TryLoad(player, null, new MemoryReadWriter());

        Assert.Empty(player.PlayerSave.ClearedDangers);
        Assert.Equal((-1, 0), (player.HighestClearedDanger(0), player.HighestOpenDanger(0, MaxDanger)));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(",\"Danger\":4", 4)]
    [InlineData(",\"Danger\":12", 5)]
    [InlineData(",\"Danger\":-3", 0)]
    public void An_unfinished_run_keeps_its_danger_within_the_dangers_and_one_from_before_dangers_is_at_0(string danger, int expected)
    {
        var run = new InProgressSessionInfo(new SavedContent { MaxDanger = 5 });
        // The danger fragment brings its own leading comma, so an empty one still leaves valid
        // JSON with no Danger key. 12 is lowered to 5 and -3 raised to 0, and the run stays valid
        // either way.
        new SaveManager().TryLoad(run, null, new MemoryReadWriter(
            "{\"InProgress\":true,\"HeroId\":\"h\",\"LevelIndex\":2,\"WaveIndex\":3,\"ShopCurrency\":4,\"Health\":9,\"Weapons\":[\"w\"],\"Items\":[]" + danger + "}"));

        Assert.Equal(expected, run.InProgressSave.Danger);
        Assert.True(run.IsValid());
    }
}

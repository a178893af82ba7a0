/*
 * Checks the history of finished runs, a text file with one JSON object per line. RunHistory
 * appends to the file, moves it aside when it has grown too large and reads both files back oldest
 * first; RunHistoryJson turns a run into a line and back, correcting or refusing what it reads.
 * Each test has a temporary folder of its own, deleted afterwards. The last test measures memory
 * allocated on its own thread, so its steps must keep their order.
 */
using System.Text;
using Project.Application;

namespace Waveguard.Tests.Save;

public sealed class RunHistoryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RunHistory _history;

    public RunHistoryTests() => _history = new RunHistory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call gives equal plain values, with a fixed end time, but new list objects. Tests can
    /// therefore build the expected run again, as long as they compare the lists separately.
    /// </summary>
    private static FinishedRun Run(int stage, RunOutcome outcome = RunOutcome.Lost) => new()
    {
        EndedAt = new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero),
        Stage = stage,
        StageName = "Mint Crypt",
        Danger = 2,
        Hero = "data_hero_knight",
        HeroLevel = 3,
        Outcome = outcome,
        WaveReached = 4,
        WaveCount = 6,
        Seconds = 123.5f,
        Tickets = 88,
        Coins = 41,
        Kills = [new KillLine("data_enemy_blob", "Blob", "enemy_blob_0", 30)],
        Damage = [new DamageLine("data_weapon_group_sword", DamageLine.WeaponKind, "Sword", "icon_weapon_sword", 812.25f, 100f)],
        Weapons = [new BuildEntry("data_weapon_sword_2", "Sword", "icon_weapon_sword", "data_tier_2")],
        Items = [],
    };

    [Fact]
    public void Finished_runs_are_appended_one_line_each_and_read_back_as_they_were_oldest_first()
    {
        _history.Append(Run(1));
        _history.Append(Run(2, RunOutcome.Won));

        var lines = File.ReadAllLines(_history.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"endedAt\":", lines[0]);
        var runs = _history.ReadAll();
        // Record equality compares these lists by reference, so the lists that were read are put
        // into the expected run first. Kills, damage and weapons are then compared element by
        // element below.
        Assert.Equal(Run(1) with { Kills = runs[0].Kills, Damage = runs[0].Damage, Weapons = runs[0].Weapons, Items = runs[0].Items }, runs[0]);
        Assert.Equal((2, RunOutcome.Won), (runs[1].Stage, runs[1].Outcome));
        Assert.Equal(Run(1).Kills, runs[0].Kills);
        Assert.Equal(Run(1).Damage, runs[0].Damage);
        Assert.Equal(Run(1).Weapons, runs[0].Weapons);
    }

    [Fact]
    public void A_cut_off_last_line_is_skipped_and_the_next_run_still_appends_on_a_line_of_its_own()
    {
        _history.Append(Run(1));
        var whole = RunHistoryJson.Write(Run(2));
        // Half a line with no line break is what a process stopped in the middle of a write would
        // leave.
        File.AppendAllText(_history.FilePath, whole[..(whole.Length / 2)]);

        Assert.Equal(new[] { 1 }, _history.ReadAll().Select(r => r.Stage));

        _history.Append(Run(3));
        Assert.Equal(new[] { 1, 3 }, _history.ReadAll().Select(r => r.Stage));
        // The three lines are run 1, the broken half and run 3. Had the append not started a new
        // line first, run 3 would be glued to the half and lost with it.
        Assert.Equal(3, File.ReadAllLines(_history.FilePath).Length);
    }

    [Fact]
    public void Past_eight_megabytes_the_file_moves_to_runs_1_and_a_new_one_begins()
    {
        _history.Append(Run(1));
        // Filler that no run reads: the rotated file is kept whole, damaged lines and all.
        File.AppendAllText(_history.FilePath, new string('x', (int)RunHistory.RotateBytes) + "\n");
        // The size is acted on when a run is appended: this call finds the file past the limit,
        // moves it aside and writes run 2 to a new one.
        _history.Append(Run(2));

        Assert.True(new FileInfo(_history.RotatedFilePath).Length > RunHistory.RotateBytes);
        Assert.Single(File.ReadAllLines(_history.FilePath));
        // The rotated file is read before the current one, which keeps the oldest run first; the
        // filler line is skipped.
        Assert.Equal(new[] { 1, 2 }, _history.ReadAll().Select(r => r.Stage));
    }

    /// <summary>
    /// Stage -4 becomes 0, danger 500 becomes 99, wave 9 of 5 becomes 5, and negative seconds and
    /// coins become 0. Angle brackets in the name are swapped for look-alikes, so it no longer
    /// reads as markup. In the second row the missing fields read as 0 or empty.
    /// </summary>
    [Theory]
    [InlineData("""{"stage":-4,"danger":500,"waveReached":9,"waveCount":5,"seconds":-3,"coins":-1,"outcome":"Lost","stageName":"<color=#F00>x</color>"}""", "0 99 5/5 0 0 ‹color=#F00›x‹/color›")]
    [InlineData("""{"stage":2,"outcome":"Abandoned"}""", "2 0 0/0 0 0 ")]
    public void A_line_read_back_is_held_within_its_rules(string line, string expected)
    {
        Assert.True(RunHistoryJson.TryRead(line, out var run, out var problem), problem);
        Assert.Equal(expected, $"{run.Stage} {run.Danger} {run.WaveReached}/{run.WaveCount} {run.Seconds} {run.Coins} {run.StageName}");
    }

    /// <summary>
    /// Refused are an unknown outcome name, a number in place of a name, JSON that is not an
    /// object, text where a number belongs, and a null list. Unlike out-of-range numbers, these are
    /// not corrected.
    /// </summary>
    [Theory]
    [InlineData("""{"stage":1,"outcome":"Exploded"}""")]
    [InlineData("""{"stage":1,"outcome":7}""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"stage":"one"}""")]
    [InlineData("""{"kills":null}""")]
    public void A_line_that_is_no_run_is_refused(string line) =>
        Assert.False(RunHistoryJson.TryRead(line, out _, out _));

    [Fact]
    public void Reading_without_any_file_gives_no_runs() => Assert.Empty(_history.ReadAll());

    [Fact]
    public async Task Once_the_report_types_are_learnt_on_another_thread_the_first_report_written_here_costs_what_a_later_one_does()
    {
        var learning = Task.Run(RunHistoryJson.Learn);
        // The race with a delay makes a stuck Learn fail after 30 seconds instead of hanging the
        // test run.
        Assert.True(await Task.WhenAny(learning, Task.Delay(TimeSpan.FromSeconds(30))) == learning, "learning the run report's types on a pool thread did not end within 30 s");
        var run = Run(1);
        // The serializer keeps a writer and its buffer per thread, made at the thread's first use of any type.
        System.Text.Json.JsonSerializer.Serialize(0, RunHistoryJson.Options);

        // The counter belongs to the current thread, so no await may come between the three
        // readings; the test could resume on another thread and the differences would mean
        // nothing.
        var first = GC.GetAllocatedBytesForCurrentThread();
        var firstLine = RunHistoryJson.Write(run);
        var second = GC.GetAllocatedBytesForCurrentThread();
        var secondLine = RunHistoryJson.Write(run);
        var end = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(firstLine, secondLine);
        // Describing the types here would cost some hundreds of KB; a line costs about 1.5 KB. The runtime's own
        // first-call work (type loads, tiering) adds a few KB now and then, so the margin is well under the fault's size.
        Assert.InRange(second - first, 0, end - second + 16 * 1024);
    }
}

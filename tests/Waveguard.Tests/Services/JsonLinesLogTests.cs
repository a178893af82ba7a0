/*
 * Checks the log that appends each event as one JSON object on its own line: the shape of a line,
 * whole lines under two concurrent writers, and a small allocation cost per event. xUnit makes a
 * new instance of the class for each test, so each gets its own log and data directory, and
 * Dispose clears the static folder override. Lines parses the file back, so a broken line fails
 * there before any assert sees it.
 */
using System.Text.Json;
using Vorn.Kindrel;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Services;

[Collection(GameHostCollection.Name)]
public sealed class JsonLinesLogTests : IDisposable
{
    private const int EventsEach = 200;
    private readonly JsonLinesLog _log = new("events.jsonl");
    /// <summary>
    /// One parameter of each kind the log must keep typed: text, integer, float, boolean and null.
    /// </summary>
    private static readonly Dictionary<string, object?> Purchase = new() { ["item"] = "data_weapon_sword_1", ["price"] = 12, ["discount"] = 0.25f, ["locked"] = false, ["note"] = null };

    /// <summary>
    /// Field initialisers run before this body, so the log is made before the folder is redirected.
    /// The tests count on its FilePath following the override.
    /// </summary>
    public JsonLinesLogTests() => Engine.Platform.DataFolder.Override(GameHost.NewDataDirectory());

    public void Dispose() => Engine.Platform.DataFolder.Override(null);

    private List<JsonElement> Lines() =>
        File.ReadAllLines(_log.FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Each_event_is_a_line_of_its_own_with_its_time_fields_and_typed_parameters()
    {
        _log.Append([new("event", "shop_purchase"), new("player", "p-1")], Purchase);
        _log.Append([new("event", "level_start")], null);

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        // The time is put first, the caller's fields follow in the order given, and the parameters
        // come last.
        Assert.Equal(["time", "event", "player", "params"], lines[0].EnumerateObject().Select(p => p.Name));
        Assert.True(DateTimeOffset.TryParse(lines[0].GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, out _));
        var parameters = lines[0].GetProperty("params");
        Assert.Equal("data_weapon_sword_1", parameters.GetProperty("item").GetString());
        Assert.Equal(12, parameters.GetProperty("price").GetInt32());
        // 0.25 has an exact binary form, so comparing floats for equality holds here.
        Assert.Equal(0.25f, parameters.GetProperty("discount").GetSingle());
        Assert.Equal(JsonValueKind.False, parameters.GetProperty("locked").ValueKind);
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("note").ValueKind);
        // With null parameters the "params" property is left out and not written as null.
        Assert.Equal(["time", "event"], lines[1].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task Events_reported_from_two_threads_at_once_stay_whole_lines()
    {
        var writers = Enumerable.Range(0, 2).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < EventsEach; i++) _log.Append([new("event", $"thread_{t}_{i}")], Purchase);
        })).ToArray();
        var all = Task.WhenAll(writers);
        // Racing the writers against a delay turns a deadlock into a failure after 60 s instead of
        // a test run that hangs.
        Assert.True(await Task.WhenAny(all, Task.Delay(TimeSpan.FromSeconds(60))) == all, "the two threads did not append their events within 60 s");

        var names = Lines().Select(l => l.GetProperty("event").GetString()).ToHashSet();
        // Thread and index make each name unique, so 2 times 200 events must give 400 names, and a
        // lost event lowers the count.
        Assert.Equal(2 * EventsEach, names.Count);
    }

    [Fact]
    public void An_event_after_the_first_makes_no_stream_writer_or_text_for_its_line()
    {
        // The first append pays one-time costs such as JIT compilation, which must stay out of the
        // measurement.
        _log.Append([new("event", "warm")], Purchase);
        // The counter covers the current thread alone: other threads cannot disturb it, and work
        // done on them would not be seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _log.Append([new("event", "shop_purchase"), new("player", "p-1")], Purchase);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // What is left is the file's own: its path, its handle and the stream over it (a line built in a stream of its
        // own, with a writer and a time text, and written through a buffered stream came to 6.3 KB).
        Assert.InRange(allocated, 0, 2048);
    }
}

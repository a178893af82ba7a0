/*
 * Exercises the automatic saving of SaveManager on a headless host whose frames are stepped by the
 * test. Each test starts a scene that holds one manager, registers records over in-memory stores
 * with TryLoad, changes them, and then steps time or calls Save. An automatic save has two stages:
 * the frame serializes the record and clears its dirty flag, then the store is written outside
 * that frame. Tests therefore call WaitUntilWritten before they count writes, except where doing
 * without it is the very thing being checked.
 */
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Vorn.Save;

namespace Waveguard.Tests.Save;

/// <summary>
/// The scene manager, the time scale and the host window are static and shared by the whole
/// process, so these tests join one xUnit collection, whose tests do not run beside each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public class AutoSaveTests
{
    private static (HeadlessHost Host, SaveManager Manager) Start(bool autoSave)
    {
        // The scene factory assigns this captured variable when the host opens its first scene.
        // The tests use the manager before they step a frame, so the host's constructor must
        // already have run that factory.
        SaveManager manager = null!;
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () => SceneManager.Register("save_test", _ =>
                manager = new GameObject("[Save]").AddComponent(new SaveManager { autoSave = autoSave, autoSaveTime = 5 })),
            FirstScene = "save_test",
        });
        return (host, manager);
    }

    [Fact]
    public void A_change_is_written_about_five_real_seconds_after_the_last_save_even_while_paused()
    {
        // The interval is 5 seconds: nothing may be written at 4.9, and one write must have
        // happened by 5.1. The second round repeats this to show that the timer starts again after
        // a save. With the time scale at 0, a timer counting scaled time would never come due.
        var (host, manager) = Start(autoSave: true);
        var store = new MemoryReadWriter();
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        host.Step(); // the first frame: the first automatic save is one interval away
        Time.TimeScale = 0f;

        savable.Change(r => r.Count = 1);
        host.StepSeconds(4.9f);
        // Without this wait a zero could merely mean that a write already handed over had not
        // ended yet.
        manager.WaitUntilWritten();
        Assert.Equal(0, store.Writes);

        host.StepSeconds(0.2f);
        manager.WaitUntilWritten();
        Assert.Equal(1, store.Writes);

        savable.Change(r => r.Count = 2);
        host.StepSeconds(4.9f);
        manager.WaitUntilWritten();
        Assert.Equal(1, store.Writes);
        host.StepSeconds(0.2f);
        manager.WaitUntilWritten();
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void A_record_changed_as_the_game_starts_is_written_one_interval_later_not_in_the_first_frame()
    {
        var (host, manager) = Start(autoSave: true);
        var store = new MemoryReadWriter();
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        // The change comes before the first frame, so a timer that started out as already due
        // would write it in that frame.
        savable.Change(r => r.Count = 1);

        host.Step();
        manager.WaitUntilWritten();
        Assert.Equal(0, store.Writes);

        host.StepSeconds(5.1f);
        manager.WaitUntilWritten();
        Assert.Equal(1, store.Writes);
    }

    [Fact]
    public void Without_automatic_saving_changes_wait_for_an_explicit_save()
    {
        var (host, manager) = Start(autoSave: false);
        var store = new MemoryReadWriter();
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);

        savable.Change(r => r.Count = 1);
        host.StepSeconds(12f);
        manager.WaitUntilWritten();
        Assert.Equal(0, store.Writes);

        manager.Save();
        // There is no WaitUntilWritten here: an explicit Save has to return with the write done.
        Assert.Equal(1, store.Writes);
    }

    [Fact]
    public void An_automatic_save_leaves_the_frame_at_once_and_allocates_on_the_games_thread_only_the_serializers_own_bookkeeping()
    {
        var (host, manager) = Start(autoSave: true);
        using var disk = new ManualResetEventSlim(true);
        var store = new MemoryReadWriter { Gate = disk };
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        host.Step();
        savable.Change(r => r.Names.Add("warm-up"));
        host.StepSeconds(5.1f); // the first automatic save grows the buffers
        manager.WaitUntilWritten();

        disk.Reset(); // the next write cannot end until the test opens the gate
        savable.Change(r => r.Count = 42);
        host.StepSeconds(4.5f);
        // The counter covers only the current thread, so whatever the write allocates on another
        // thread stays out of the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Frames up to the next automatic save, about half a second away.
        for (var frame = 0; frame < 60 && manager.Saves[0].IsDirty; frame++) host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(manager.Saves[0].IsDirty, "the record was handed over within 60 frames");
        // No text, no file, no new buffer: at most what the serializer itself allocates for a call (its stack of nested objects).
        Assert.InRange(allocated, 0, SerializerCallBytes(savable.Record));
        Assert.Equal(1, store.Writes); // the frame did not wait for the write
        disk.Set();
        manager.WaitUntilWritten();
        Assert.Equal(2, store.Writes);
        Assert.Contains("\"Count\":42", store.Stored);
    }

    [Fact]
    public void A_large_record_saved_beside_a_small_one_is_serialized_into_its_own_grown_buffer_at_every_later_save()
    {
        var (_, manager) = Start(autoSave: false);
        var small = new SampleSavable();
        var large = new SampleSavable();
        manager.TryLoad(small, null, new MemoryReadWriter());
        manager.TryLoad(large, null, new MemoryReadWriter());
        // About 50 KB of text: its buffer grows from 4 KB to 64 KB at its first save.
        large.Change(r => r.Names.AddRange(Enumerable.Range(0, 2000).Select(i => $"a name of the record {i:0000}")));
        small.Change(r => r.Count = 1);
        manager.Save();

        // The writes end in their order, so a buffer handed round would now pass the large record's to the small one.
        for (var round = 2; round <= 3; round++)
        {
            small.Change(r => r.Count = round);
            large.Change(r => r.Count = round);
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.Save();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // No buffer grown (a 64 KB one and its 32 KB step before): only the serializer's own bookkeeping per record.
            Assert.InRange(allocated, 0, SerializerCallBytes(small.Record) + SerializerCallBytes(large.Record));
        }
    }

    [Fact]
    public void A_save_under_way_when_the_game_quits_is_on_disk_before_it_ends()
    {
        var (host, manager) = Start(autoSave: true);
        using var disk = new ManualResetEventSlim(false);
        var store = new MemoryReadWriter { Gate = disk };
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        host.Step();
        savable.Change(r => r.Count = 7);
        host.StepSeconds(5.1f); // the automatic save hands the record over; its write waits for the gate
        Assert.Equal(0, store.Writes);

        // NotifyExiting blocks this thread until the write ends, so the gate has to be opened from
        // another one. Had it returned early, the count below would still be 0.
        using var opening = Task.Delay(200).ContinueWith(_ => disk.Set());
        HostWindow.NotifyExiting();

        Assert.Equal(1, store.Writes);
        Assert.Contains("\"Count\":7", store.Stored);
    }

    [Fact]
    public void An_automatic_save_that_fails_is_reported_with_the_store_and_written_again_later()
    {
        var (host, manager) = Start(autoSave: true);
        var store = new MemoryReadWriter(location: "/data/Save/sample.sav") { WriteError = new IOException("No space left on device") };
        var savable = new SampleSavable();
        manager.TryLoad(savable, null, store);
        using var log = new Waveguard.Tests.Support.LogCapture();
        host.Step();
        savable.Change(r => r.Count = 5);
        host.StepSeconds(5.1f);
        manager.WaitUntilWritten();

        Assert.Equal(1, log.Count(Engine.Platform.LogLevel.Error, "Could not write the save to /data/Save/sample.sav: No space left on device"));
        // The failed write makes the record dirty again. The test changes nothing more, so this
        // flag alone brings about the second attempt, and only the successful one is counted.
        Assert.True(manager.Saves[0].IsDirty, "the record waits to be written again");

        store.WriteError = null;
        host.StepSeconds(5.1f);
        manager.WaitUntilWritten();
        Assert.Equal(1, store.Writes);
        Assert.Contains("\"Count\":5", store.Stored);
    }

    /// <summary>
    /// Measures what one serializer call allocates by itself, as the upper bound for the saves
    /// above. The first call grows the output and fills the serializer's caches; ResetWrittenCount
    /// keeps the grown buffer, so the second, measured call needs no new one.
    /// </summary>
    private static long SerializerCallBytes(Vorn.Save.Save record)
    {
        var writer = SaveJson.NewWriter();
        var output = new System.Buffers.ArrayBufferWriter<byte>(1024);
        SaveJson.Serialize(record, writer, output);
        output.ResetWrittenCount();
        var before = GC.GetAllocatedBytesForCurrentThread();
        SaveJson.Serialize(record, writer, output);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

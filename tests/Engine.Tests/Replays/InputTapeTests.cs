/*
 * Checks that InputTape records frames of input which InputTapePlayer returns unchanged, also
 * after a trip through InputTapeFormat. Recorded tapes the fixed run in Frames, PlayedBack drains
 * a new player into a list, and RoundTrip writes a tape to memory and reads it again. Further
 * tests cover a full tape, play past the end, allocation, and damaged bytes that Read must refuse.
 * A tape is given its initial snapshot with Start before the first OnFrame.
 */
using Engine.Input;
using Engine.Replays;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Tests.Replays;

public sealed class InputTapeTests
{
    /// <summary>
    /// Pointer and stick get different x and y values, (x, 2x) and (s, -s), so swapped axes show
    /// up. The key is marked as held but not as pressed; Tapped adds the press.
    /// </summary>
    private static InputSnapshot Snapshot(float x, bool down = false, Keys? key = null, float stickX = 0, Buttons buttons = 0)
    {
        var snapshot = new InputSnapshot { PointerPosition = new Vector2(x, 2 * x), PointerDown = down, LeftStick = new Vector2(stickX, -stickX), Buttons = buttons };
        if (key is { } k) snapshot.Keys.Set(k, true);
        return snapshot;
    }

    private static InputSnapshot Tapped(Keys key)
    {
        var snapshot = Snapshot(12, key: key);
        snapshot.KeysPressed.Set(key, true);
        return snapshot;
    }

    // Frames of a short run: the pointer still, then pressed, a key held, the stick pushed, a wheel turn, a key tapped
    // and then held (the same keys down, only the press tells the frames apart), all let go.
    private static readonly (float Delta, InputSnapshot Input)[] Frames =
    [
        (1 / 60f, Snapshot(10)), (1 / 60f, Snapshot(10)), (1 / 30f, Snapshot(10, down: true)), (1 / 60f, Snapshot(12, down: true)),
        (1 / 60f, Snapshot(12, key: Keys.Space)), (0.1f, Snapshot(12, key: Keys.Space, stickX: 0.5f)), (1 / 60f, Snapshot(12, buttons: Buttons.A)),
        (1 / 60f, new InputSnapshot { PointerPosition = new Vector2(12, 24), ScrollDelta = 2 }), (1 / 60f, Snapshot(12)),
        (1 / 60f, Tapped(Keys.F11)), (1 / 60f, Snapshot(12, key: Keys.F11)), (1 / 60f, Snapshot(12)),
    ];

    private static InputTape Recorded(InputSnapshot initial)
    {
        // Both capacities lie well above the 12 frames of the run, so the tape does not fill up
        // here.
        var tape = new InputTape(frameCapacity: 64, changeCapacity: 64);
        tape.Start(initial);
        foreach (var (delta, input) in Frames) tape.OnFrame(delta, input);
        return tape;
    }

    private static List<(float, InputSnapshot)> PlayedBack(InputTape tape)
    {
        // Each call plays the tape with a new player from the start, so one tape can be played
        // back several times in a test.
        var player = new InputTapePlayer(tape);
        var played = new List<(float, InputSnapshot)>();
        while (!player.Finished) played.Add((player.NextDelta(otherwise: -1), player.Poll()));
        return played;
    }

    [Fact]
    public void A_taped_run_plays_back_frame_for_frame_and_so_does_its_written_copy()
    {
        var initial = Snapshot(10);
        var tape = Recorded(initial);

        Assert.Equal(Frames.Select(f => f.Input), PlayedBack(tape).Select(f => f.Item2), SnapshotComparer.Instance);
        Assert.Equal(Frames.Select(f => f.Delta), PlayedBack(tape).Select(f => f.Item1));
        // Only the frames where the input changed are kept; the first equals the start and is not one of them.
        Assert.Equal(10, tape.ChangeCount);

        var copy = RoundTrip(tape);
        // PlayedBack yields frames only, so the initial snapshot needs a check of its own.
        Assert.True(InputTape.Same(initial, copy.Initial));
        Assert.Equal(PlayedBack(tape).Select(f => f.Item1), PlayedBack(copy).Select(f => f.Item1));
        Assert.Equal(PlayedBack(tape).Select(f => f.Item2), PlayedBack(copy).Select(f => f.Item2), SnapshotComparer.Instance);
    }

    [Fact]
    public void Past_its_end_a_tape_holds_nothing_down_and_leaves_the_pointer_where_it_was()
    {
        var player = new InputTapePlayer(Recorded(Snapshot(10)));
        while (!player.Finished) player.Poll();

        var after = player.Poll();
        // The last frame taped was Snapshot(12), whose pointer is at (12, 2 × 12).
        Assert.Equal(new Vector2(12, 24), after.PointerPosition);
        Assert.False(after.PointerDown);
        Assert.Equal(0.5f, player.NextDelta(otherwise: 0.5f));
    }

    [Fact]
    public void A_run_longer_than_the_tape_leaves_it_full_and_the_frames_it_holds_untouched()
    {
        // Here the frames run out first. Three frames equal to the start use no change, the fourth
        // uses one of the two, and the fifth finds no room.
        var tape = new InputTape(frameCapacity: 4, changeCapacity: 2);
        tape.Start(Snapshot(0));
        for (var i = 0; i < 3; i++) tape.OnFrame(1 / 60f, Snapshot(0));
        Assert.False(tape.Full);
        tape.OnFrame(1 / 60f, Snapshot(1));
        tape.OnFrame(1 / 60f, Snapshot(2));

        Assert.True(tape.Full);
        Assert.Equal(4, tape.FrameCount);

        // Here the changes run out first. Frames 1 and 2 use both, and frame 3 is not counted
        // either, since its input could not be kept: FrameCount stays 2 although there is room for
        // 10.
        var changes = new InputTape(frameCapacity: 10, changeCapacity: 2);
        changes.Start(Snapshot(0));
        for (var i = 1; i <= 3; i++) changes.OnFrame(1 / 60f, Snapshot(i));
        Assert.True(changes.Full);
        Assert.Equal(2, changes.FrameCount);
    }

    [Fact]
    public void Taping_a_frame_allocates_nothing()
    {
        var tape = new InputTape(frameCapacity: 10_000, changeCapacity: 10_000);
        tape.Start(default);
        // The snapshots are made before measuring. Neighbours differ, so nearly every taped frame
        // also stores a change, which is the costlier path.
        var inputs = Enumerable.Range(0, 100).Select(i => Snapshot(i, down: i % 2 == 0)).ToArray();
        // Taping one frame up front keeps first-call costs out of the measurement.
        tape.OnFrame(1 / 60f, inputs[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5000; i++) tape.OnFrame(1 / 60f, inputs[i % inputs.Length]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Pairs a piece of the expected message with the bytes that cause it. The layout is: frame
    /// count, run count, runs of (delta, length), initial snapshot, change count, then changes of
    /// (frame index, snapshot). Frame indexes start at 0, so with 2 frames a change at 2 is past
    /// the end. Each entry is sound up to its bad value and the bytes end at or soon after it.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>> BadTapes => new()
    {
        { "frames", w => w.Write(-1) },
        { "frames", w => w.Write(int.MaxValue) },
        { "runs of frame lengths", w => { w.Write(2); w.Write(5); } },
        { "outside 0 to 1", w => { w.Write(2); w.Write(1); w.Write(float.NaN); w.Write(2); } },
        { "outside 0 to 1", w => { w.Write(2); w.Write(1); w.Write(-0.5f); w.Write(2); } },
        { "does not fit", w => { w.Write(2); w.Write(1); w.Write(0.1f); w.Write(3); } },
        { "cover 1 of its 2 frames", w => { w.Write(2); w.Write(1); w.Write(0.1f); w.Write(1); } },
        { "not a number", w => { w.Write(1); w.Write(1); w.Write(0.1f); w.Write(1); w.Write(540f); w.Write(960f); w.Write(float.PositiveInfinity); } },
        { "changes of input", w => { w.Write(1); w.Write(1); w.Write(0.1f); w.Write(1); WriteSnapshot(w); w.Write(5); } },
        { "out of order", w => { w.Write(2); w.Write(1); w.Write(0.1f); w.Write(2); WriteSnapshot(w); w.Write(2); w.Write(1); WriteSnapshot(w); w.Write(0); WriteSnapshot(w); } },
        { "past the last frame", w => { w.Write(2); w.Write(1); w.Write(0.1f); w.Write(2); WriteSnapshot(w); w.Write(1); w.Write(2); WriteSnapshot(w); } },
        { "stick axis", w => { w.Write(1); w.Write(1); w.Write(0.1f); w.Write(1); WriteSnapshot(w, stick: 3); } },
        { "unknown flags", w => { w.Write(1); w.Write(1); w.Write(0.1f); w.Write(1); WriteSnapshot(w, flags: 8); } },
        { "a view is 0 pixels across", w => { w.Write(1); w.Write(1); w.Write(0.1f); w.Write(1); WriteSnapshot(w, viewWidth: 0); } },
    };

    [Theory]
    [MemberData(nameof(BadTapes))]
    public void A_tape_whose_counts_or_numbers_make_no_sense_is_refused_saying_what_is_wrong(string fault, Action<BinaryWriter> write)
    {
        var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true)) write(writer);
        bytes.Position = 0;

        // Throws accepts this exact type only, so running into the end of the short data with an
        // EndOfStreamException would fail the test.
        var refused = Assert.Throws<InvalidDataException>(() => InputTapeFormat.Read(new BinaryReader(bytes)));
        Assert.Contains(fault, refused.Message);
    }

    /// <summary>
    /// Writes one snapshot by hand, so that it can hold values a real recording would not. Order
    /// and width of the fields must match what InputTapeFormat.Read expects, 97 bytes in all; a
    /// change to the format has to be repeated here, or the cases fail for the wrong reason.
    /// </summary>
    private static void WriteSnapshot(BinaryWriter writer, float stick = 0, byte flags = 0, float viewWidth = 540)
    {
        writer.Write(viewWidth);
        writer.Write(960f);
        writer.Write(1f);
        writer.Write(2f);
        // The parameter is a byte so that this overload writes one byte; an int would write four
        // and shift the fields behind it.
        writer.Write(flags);
        writer.Write(0f);
        for (var i = 0; i < 8; i++) writer.Write(0UL); // keys held, keys pressed
        writer.Write(stick);
        writer.Write(0f);
        writer.Write(0);
    }

    private static InputTape RoundTrip(InputTape tape)
    {
        var bytes = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream open for rewinding and
        // reading.
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true)) InputTapeFormat.Write(writer, tape);
        bytes.Position = 0;
        return InputTapeFormat.Read(new BinaryReader(bytes));
    }

    private sealed class SnapshotComparer : IEqualityComparer<InputSnapshot>
    {
        public static readonly SnapshotComparer Instance = new();
        public bool Equals(InputSnapshot a, InputSnapshot b) => InputTape.Same(a, b);
        /// <summary>
        /// Hashing the pointer alone is enough: snapshots that differ elsewhere merely share a
        /// hash, and Equals tells them apart.
        /// </summary>
        public int GetHashCode(InputSnapshot snapshot) => snapshot.PointerPosition.GetHashCode();
    }
}

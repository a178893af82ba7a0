/*
 * Converts a tape to a flat binary record and back through a writer and reader the caller
 * supplies. Write and Read are mirror images, and both hand each input to the snapshot pair,
 * WriteSnapshot and ReadSnapshot. Nothing in the record labels a field, so changing an order or
 * width on one side means changing the other side and SnapshotBytes too. Read tests each count
 * before allocating or looping on it, and builds the tape only once the frame lengths and first
 * input have passed.
 */
using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Replays;

/// <summary>
/// An <see cref="InputTape"/> as bytes: the frame count, the frames' lengths as runs of equal values (a fixed step
/// is one run), the first input, then each change with its frame; every input with the view's size. Reading checks every count against the bytes
/// there are and every number for sense, and says what is wrong with an <see cref="InvalidDataException"/>.
/// </summary>
public static class InputTapeFormat
{
    /// <summary>The longest frame a tape may hold; the engine counts no frame longer than this in game time anyway.</summary>
    public const float MaxDelta = 1f;
    /// <summary>The widest or tallest view a tape may name, in pixels.</summary>
    public const float MaxViewPixels = 16384f;
    /// <summary>
    /// Bytes in one snapshot: pointer 8, flags 1, wheel 4, two key sets of four 64-bit words 64,
    /// stick 8, buttons 4, view 8, so 97. It must equal what WriteSnapshot emits, because Read uses
    /// it to judge whether the claimed changes fit.
    /// </summary>
    private const int SnapshotBytes = 4 * 2 + 1 + 4 + 8 * 4 * 2 + 4 * 2 + 4 + 4 * 2;
    private const byte PointerDownFlag = 1;
    private const byte TouchFlag = 2;

    public static void Write(BinaryWriter writer, InputTape tape)
    {
        writer.Write(tape.FrameCount);
        // The run count precedes the runs, so a first pass counts them. Lengths 0.5, 0.5, 0.25
        // give 2 runs, written as (0.5, 2) and (0.25, 1). Both passes must compare with Equals, or
        // the count and the runs written could disagree.
        var runs = 0;
        for (var i = 0; i < tape.FrameCount; i++)
            if (i == 0 || !tape.Delta(i).Equals(tape.Delta(i - 1))) runs++;
        writer.Write(runs);
        for (var i = 0; i < tape.FrameCount;)
        {
            var value = tape.Delta(i);
            var length = 1;
            while (i + length < tape.FrameCount && tape.Delta(i + length).Equals(value)) length++;
            writer.Write(value);
            writer.Write(length);
            i += length;
        }
        WriteSnapshot(writer, tape.Initial, tape.InitialView);
        writer.Write(tape.ChangeCount);
        for (var i = 0; i < tape.ChangeCount; i++)
        {
            writer.Write(tape.ChangeFrame(i));
            WriteSnapshot(writer, tape.Change(i), tape.ChangeView(i));
        }
    }

    /// <summary>Reads a tape of at most <paramref name="maxFrames"/> frames; anything out of order or out of range is refused.</summary>
    public static InputTape Read(BinaryReader reader, int maxFrames = InputTape.DefaultFrameCapacity)
    {
        var frames = reader.ReadInt32();
        if (frames < 0 || frames > maxFrames) throw new InvalidDataException($"it claims {frames} frames, and a replay holds 0 to {maxFrames}");
        var runs = reader.ReadInt32();
        // A run takes 8 bytes, a float and an int; the long product cannot overflow on a huge
        // claimed count.
        if (runs < 0 || runs > frames || Remaining(reader) < runs * 8L) throw new InvalidDataException($"it claims {runs} runs of frame lengths for {frames} frames");
        var deltas = new float[frames];
        var filled = 0;
        for (var run = 0; run < runs; run++)
        {
            var value = reader.ReadSingle();
            var length = reader.ReadInt32();
            // Written as a negated range so that NaN, which fails both comparisons, is refused as
            // well.
            if (!(value >= 0 && value <= MaxDelta)) throw new InvalidDataException($"a frame lasts {value} seconds, outside 0 to {MaxDelta}");
            // Subtracting keeps the test free of overflow, which filled + length could hit with a
            // very large length.
            if (length <= 0 || length > frames - filled) throw new InvalidDataException($"a run of {length} frames does not fit in its {frames} frames");
            Array.Fill(deltas, value, filled, length);
            filled += length;
        }
        if (filled != frames) throw new InvalidDataException($"its frame lengths cover {filled} of its {frames} frames");
        var initial = ReadSnapshot(reader, out var initialView);
        var changes = reader.ReadInt32();
        // A frame holds at most one change, so changes cannot outnumber frames. Each takes 101
        // bytes: a 4-byte frame number and a 97-byte snapshot.
        if (changes < 0 || changes > frames || Remaining(reader) < changes * (4L + SnapshotBytes))
            throw new InvalidDataException($"it claims {changes} changes of input for {frames} frames");
        // The tape's constructor refuses a capacity of zero, so an empty recording still gets room
        // for one. Otherwise the capacities fit exactly, and the appends below, which check no
        // bounds themselves, stay inside the arrays.
        var tape = new InputTape(Math.Max(1, frames), Math.Max(1, changes));
        tape.SetInitial(initial, initialView);
        foreach (var delta in deltas) tape.Append(delta);
        // Starting at -1 lets the first change fall on frame 0. Frames must then strictly rise:
        // with 3 frames, changes on 0 and 2 pass, while 2 and 2 are refused.
        var previous = -1;
        for (var i = 0; i < changes; i++)
        {
            var frame = reader.ReadInt32();
            if (frame <= previous || frame >= frames) throw new InvalidDataException($"change {i + 1} of input is on frame {frame}, out of order or past the last frame");
            var change = ReadSnapshot(reader, out var view);
            tape.AppendChange(frame, change, view);
            previous = frame;
        }
        return tape;
    }

    /// <summary>
    /// Needs a seekable stream, since Length and Position throw on others.
    /// </summary>
    private static long Remaining(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;

    private static void WriteSnapshot(BinaryWriter writer, in InputSnapshot input, Vector2 view)
    {
        writer.Write(view.X);
        writer.Write(view.Y);
        writer.Write(input.PointerPosition.X);
        writer.Write(input.PointerPosition.Y);
        writer.Write((byte)((input.PointerDown ? PointerDownFlag : 0) | (input.TouchPresent ? TouchFlag : 0)));
        writer.Write(input.ScrollDelta);
        for (var i = 0; i < 4; i++) writer.Write(input.Keys.Word(i));
        for (var i = 0; i < 4; i++) writer.Write(input.KeysPressed.Word(i));
        writer.Write(input.LeftStick.X);
        writer.Write(input.LeftStick.Y);
        writer.Write((int)input.Buttons);
    }

    private static InputSnapshot ReadSnapshot(BinaryReader reader, out Vector2 view)
    {
        // Arguments are evaluated left to right, so X is read before Y, as written.
        view = new Vector2(ViewPixels(reader.ReadSingle()), ViewPixels(reader.ReadSingle()));
        var position = new Vector2(Finite(reader.ReadSingle(), "a pointer position"), Finite(reader.ReadSingle(), "a pointer position"));
        var flags = reader.ReadByte();
        if ((flags & ~(PointerDownFlag | TouchFlag)) != 0) throw new InvalidDataException($"an input has unknown flags {flags}");
        var scroll = Finite(reader.ReadSingle(), "a wheel turn");
        var keys = ReadKeys(reader);
        var pressed = ReadKeys(reader);
        var stick = new Vector2(Stick(reader.ReadSingle()), Stick(reader.ReadSingle()));
        return new InputSnapshot
        {
            PointerPosition = position,
            PointerDown = (flags & PointerDownFlag) != 0,
            TouchPresent = (flags & TouchFlag) != 0,
            ScrollDelta = scroll,
            Keys = keys,
            KeysPressed = pressed,
            LeftStick = stick,
            Buttons = (Buttons)reader.ReadInt32(),
        };
    }

    private static KeySet ReadKeys(BinaryReader reader) =>
        KeySet.FromWords(reader.ReadUInt64(), reader.ReadUInt64(), reader.ReadUInt64(), reader.ReadUInt64());

    private static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new InvalidDataException($"{what} is {value}, not a number the game can use");

    /// <summary>
    /// NaN matches neither bound and is refused too.
    /// </summary>
    private static float ViewPixels(float value) =>
        value is >= 1f and <= MaxViewPixels ? value : throw new InvalidDataException($"a view is {value} pixels across, outside 1 to {MaxViewPixels}");

    private static float Stick(float value) =>
        value is >= -1f and <= 1f ? value : throw new InvalidDataException($"a stick axis is {value}, outside -1 to 1");
}

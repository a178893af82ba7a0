/*
 * Checks that ReplayFile.Write and ReplayFile.Read agree on a sound replay, and that Read refuses
 * a bad one with a ReplayFileException carrying the file's name and a reason. Header and Tape
 * build one small valid replay, and Good turns it into bytes. Damaged rows alter those bytes after
 * writing, while Hostile rows alter header fields before writing, so the latter arrive as
 * well-formed files with senseless content. A property test adds random byte changes and cuts.
 * Apart from the test of a missing file and a folder, the replays stay in memory.
 */
using CsCheck;
using Engine.Input;
using Engine.Replays;
using Microsoft.Xna.Framework;
using Project.Game.Replays;

namespace Waveguard.Tests.Run;

/// <summary>Replay files as they come from outside: whatever is in one, it is read whole or refused with its name and the reason.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Only a label: Read gets the bytes beside it, so no file of this name has to exist, but a
    /// refusal must repeat it.
    /// </summary>
    private const string Name = "runs/evening.replay";

    /// <summary>
    /// The change runs before the fields are copied into the header, so a row can spoil one value
    /// and keep the others valid. Null keeps the defaults.
    /// </summary>
    private static ReplayHeader Header(Action<ReplayHeaderFields>? change = null)
    {
        var fields = new ReplayHeaderFields();
        change?.Invoke(fields);
        return new ReplayHeader
        {
            GameVersion = fields.GameVersion,
            Content = new(StringComparer.Ordinal) { ["data/levels/data_level_1.json"] = "00112233aabbccdd" },
            LevelIndex = fields.LevelIndex,
            Danger = fields.Danger,
            Saves = new(StringComparer.Ordinal) { [fields.SaveName] = "{}"u8.ToArray() },
            Seed = 12,
            Draws = fields.Draws,
            Clock = new ReplayClock { TimeSinceStart = 3.5f, FixedDeltaTime = fields.FixedDeltaTime },
            Presses = [new RecordedPress(fields.PressFrame, false, [2, 0, 1], "[UIFrame]/Hud/Speed")],
            Outcome = "completed",
            Final = fields.Final,
        };
    }

    /// <summary>
    /// Mutable values for Header, with defaults that together pass Read's checks: PressFrame 2, for
    /// instance, lies within the six frames of Tape. The class has to be public because the public
    /// Hostile property names it in its type.
    /// </summary>
    public sealed class ReplayHeaderFields
    {
        public string GameVersion = "1.0.0";
        public int LevelIndex = 3;
        public int Danger = 1;
        public string SaveName = "Save/player.sav";
        public long Draws = 400;
        public float FixedDeltaTime = 0.02f;
        public int PressFrame = 2;
        public string Final = "0123456789abcdef";
    }

    /// <summary>
    /// Records frames 0 to 5. The pointer moves at frame 3 and is down on frame 4 alone, so the
    /// input differs from the frame before at frames 3, 4 and 5.
    /// </summary>
    private static InputTape Tape()
    {
        var tape = new InputTape(frameCapacity: 16, changeCapacity: 16);
        tape.Start(default);
        for (var i = 0; i < 6; i++) tape.OnFrame(1 / 60f, new InputSnapshot { PointerPosition = new Vector2(i < 3 ? 5 : 9, 7), PointerDown = i == 4 });
        return tape;
    }

    private static byte[] Good() => ReplayFile.Write(new Replay(Header(), Tape()));

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var read = ReplayFile.Read(Name, Good());

        Assert.Equal(3, read.Header.LevelIndex);
        Assert.Equal(400, read.Header.Draws);
        Assert.Equal(3.5f, read.Header.Clock.TimeSinceStart);
        Assert.Equal("{}"u8.ToArray(), read.Header.Saves["Save/player.sav"]);
        Assert.Equal("[UIFrame]/Hud/Speed", Assert.Single(read.Header.Presses).Names);
        Assert.Equal(6, read.Tape.FrameCount);
        Assert.Equal(new Vector2(5, 7), read.Tape.Change(0).PointerPosition);
        // Change 0 holds the first position. Frames 1 and 2 repeat it and add no change, so change
        // 1 is the move to x = 9 on frame 3.
        Assert.Equal(3, read.Tape.ChangeFrame(1));
        Assert.Equal("0123456789abcdef", read.Header.Final);
    }

    /// <summary>
    /// Each row pairs text the refusal must contain with the damage that causes it. Three bytes are
    /// too few to be recognised as a replay; twenty are recognised but end inside the file's first
    /// bytes. The rows using ^ flip bits of the byte already there, so the byte is sure to differ
    /// whatever its value was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "it is not a Waveguard replay", _ => [] },
        { "it is not a Waveguard replay", bytes => bytes[..3] },
        { "it is cut short: it ends inside its first bytes", bytes => bytes[..20] },
        { "it is cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "it is cut short: it has", bytes => bytes[..^1] },
        { "it is damaged: bytes follow its end", bytes => [.. bytes, 0] },
        { "it is not a Waveguard replay", bytes => Changed(bytes, 0, (byte)'X') },
        { $"it is in replay format 7, and this version of the game reads format {ReplayFile.FormatVersion}", bytes => Changed(bytes, 4, 7) },
        { "it is damaged: it claims", bytes => Changed(bytes, 9, 0x7f) },
        { "it is damaged: it claims", bytes => Changed(bytes, 13, 0x7f) },
        { "it is damaged: its content does not match its checksum", bytes => Changed(bytes, 20, (byte)(bytes[20] ^ 1)) },
        { "it is damaged", bytes => Changed(bytes, bytes.Length - 8, (byte)(bytes[^8] ^ 0x55)) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_cut_or_damaged_file_is_refused_with_its_name_and_what_is_wrong(string reason, Func<byte[], byte[]> damage)
    {
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(Name, damage(Good())));

        Assert.Equal(Name, refused.File);
        Assert.StartsWith($"The replay '{Name}' cannot be played: ", refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    /// <summary>
    /// Each row spoils one field and gives the reason expected after "it is damaged: ". Press frame
    /// 6 is the nearest bad value, since a tape of 6 frames ends at frame 5. The save name with a
    /// final newline has its own row because a .NET pattern ending in $ also matches just before
    /// such a newline.
    /// </summary>
    public static TheoryData<string, Action<ReplayHeaderFields>> Hostile => new()
    {
        { "its save '../../outside.sav' does not name a save or preference file", f => f.SaveName = "../../outside.sav" },
        { "its save '/etc/passwd' does not name", f => f.SaveName = "/etc/passwd" },
        { "its save 'Save/../prefs.json' does not name", f => f.SaveName = "Save/../prefs.json" },
        { "its save 'Save/a b.sav' does not name", f => f.SaveName = "Save/a b.sav" },
        { "its save 'Save/player.sav\n' does not name", f => f.SaveName = "Save/player.sav\n" },
        { "its stage -1 is below 0", f => f.LevelIndex = -1 },
        { "its danger -2 is below 0", f => f.Danger = -2 },
        { "its random generator had drawn -1 samples", f => f.Draws = -1 },
        { "its physics step 0 is not above 0", f => f.FixedDeltaTime = 0 },
        { "a press on frame 6 is out of order or past its 6 frames", f => f.PressFrame = 6 },
        { "its final state 'not-a-hash' is not a fingerprint", f => f.Final = "not-a-hash" },
        { "it does not say which version", f => f.GameVersion = " " },
        { "it does not say which version", f => f.GameVersion = null! },
        { "its final state '' is not a fingerprint", f => f.Final = null! },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_whose_fields_make_no_sense_is_refused_before_any_of_it_is_used(string reason, Action<ReplayHeaderFields> change)
    {
        // Write has to accept the senseless fields, nulls included, because an exception here
        // would fail the test before Read is reached.
        var bytes = ReplayFile.Write(new Replay(Header(change), Tape()));

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(Name, bytes));
        Assert.Contains("it is damaged: " + reason, refused.Message);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_refused_by_name()
    {
        var folder = Directory.CreateTempSubdirectory("waveguard-replay-files-").FullName;
        try
        {
            var missing = Path.Combine(folder, "none.replay");
            Assert.Contains("there is no such file", Assert.Throws<ReplayFileException>(() => ReplayFile.Read(missing)).Message);
            Assert.Contains($"'{folder}' cannot be played: it is a folder", Assert.Throws<ReplayFileException>(() => ReplayFile.Read(folder)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Any_change_to_a_file_is_either_read_whole_or_refused_never_a_crash()
    {
        var good = Good();
        // Both ends of each range are included: the cut can leave nothing or the whole file, and
        // the new value can equal the old one, so some samples may be intact files that read
        // normally.
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[0, good.Length]).Sample((at, value, cut) =>
        {
            var bytes = Changed(good, at, value)[..cut];
            try
            {
                ReplayFile.Read(Name, bytes);
            }
            catch (ReplayFileException refused)
            {
                // Only this exception counts as a refusal. Another type escapes the catch and
                // fails the sample.
                Assert.Equal(Name, refused.File);
            }
        }, iter: 2000);
    }

    /// <summary>
    /// Works on a clone because the property test shares one good array between its samples, and a
    /// change left behind would spoil the later ones.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}

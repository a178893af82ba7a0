/*
 * Records autoplayed runs to files, plays them back headless and compares how both end. Record
 * plays a run in a new data folder and returns its record with the replay's path; Replay restores
 * the saves from the header into another folder and plays the tape there. The other tests show
 * that a shifted random state breaks the match and that changed content is refused on opening.
 * Data folder, content folder and random generator are shared by the process, so each helper sets
 * what it needs before playing.
 */
using Engine.Platform;
using Project;
using Project.Game.Autoplay;
using Project.Game.Playback;
using Project.Game.Replays;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>Runs recorded as replays and played back headless, through the entries --record and --replay use.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ReplayTests
{
    private static (RunRecord Record, string ReplayPath) Record(int levelIndex, int seed, bool moveHero = false)
    {
        var folder = GameHost.NewDataDirectory();
        DataFolder.Override(folder);
        // Seeding comes before Play, so the run starts from a known generator state.
        Random.InitState(seed);
        var path = Path.Combine(folder, "run" + ReplayFile.Extension);
        var record = Autoplay.Play(GameStartup.HostOptions(), new AutoplaySettings { LevelIndex = levelIndex, MoveHero = moveHero, RecordPath = path });
        return (record, path);
    }

    // As the executable plays one: opened and checked, its saves laid out in a folder of their own.
    private static HeadlessReplay.Result Replay(Replay replay)
    {
        var folder = GameHost.NewDataDirectory();
        // The saves must be in place before the game boots in Play, since the run began from them.
        SaveSnapshot.Restore(replay.Header.Saves, folder);
        DataFolder.Override(folder);
        // Another seed than the recording's: the replay has to put the generator where the run had it.
        Random.InitState(replay.Header.Seed ^ 0x5a5a);
        return HeadlessReplay.Play(GameStartup.HostOptions(), replay);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 2, false)]
    [InlineData(9, 3, false)]
    [InlineData(1, 4, true)]
    public void A_recorded_autoplayed_run_and_its_replay_end_in_the_same_state(int stage, int seed, bool moveHero)
    {
        var (record, path) = Record(stage, seed, moveHero);
        var replay = PlayableReplay.Open(path);

        var played = Replay(replay);

        // The first two checks compare the file with the run it was made from, the next two
        // compare the playback with that run. Keeping them apart shows whether recording or
        // playing went wrong.
        Assert.Equal(record.Final, replay.Header.Final);
        Assert.Equal(record.Outcome, replay.Header.Outcome);
        Assert.Equal(record.Outcome, played.Outcome);
        Assert.Equal(record.Final, played.Final);
        Assert.Equal(replay.Tape.FrameCount, played.Frames);
    }

    [Fact]
    public void A_replay_started_from_another_random_state_does_not_end_as_its_run()
    {
        var (_, path) = Record(levelIndex: 0, seed: 5);
        var replay = PlayableReplay.Open(path);
        var header = replay.Header;
        // Copies the header in full and changes Draws alone, by one sample, so a different ending
        // can only come from the generator's position.
        var shifted = new Replay(new ReplayHeader
        {
            GameVersion = header.GameVersion, Content = header.Content, LevelIndex = header.LevelIndex, Danger = header.Danger,
            Saves = header.Saves, Seed = header.Seed, Draws = header.Draws + 1, Clock = header.Clock, Presses = header.Presses,
            Outcome = header.Outcome, Final = header.Final,
        }, replay.Tape);

        // The run drifts: either a recorded press finds its button gone, or the run ends elsewhere.
        try
        {
            var played = Replay(shifted);
            // If the endings are equal, the assertion's own exception is not an
            // InvalidDataException, so it passes the catch and fails the test.
            Assert.NotEqual(header.Final, played.Final);
        }
        catch (InvalidDataException drifted)
        {
            Assert.Contains("does not play as it was recorded", drifted.Message);
        }
    }

    [Fact]
    public void A_replay_recorded_with_other_content_is_refused_with_the_file_and_what_differs_named()
    {
        var (_, path) = Record(levelIndex: 0, seed: 6);
        var content = Directory.CreateDirectory(Path.Combine(GameHost.NewDataDirectory(), "content")).FullName;
        // Copied while ContentFolder still points at the game's own content, so only the copy is
        // changed below.
        CopyFolder(ContentFolder.Combine("data"), Path.Combine(content, "data"));
        // Sorted because GetFiles promises no order; the expected message names this very file.
        var changed = Directory.GetFiles(Path.Combine(content, "data", "levels"), "*.json").Order(StringComparer.Ordinal).First();
        // A trailing space leaves the JSON's meaning as it was, so the refusal shows that the
        // file's text is compared and not just its values.
        File.AppendAllText(changed, " ");
        try
        {
            ContentFolder.Override(content);
            var refused = Assert.Throws<ReplayFileException>(() => PlayableReplay.Open(path));

            Assert.Equal(path, refused.File);
            Assert.Contains($"The replay '{path}' cannot be played: it was recorded with other content: data/levels/{Path.GetFileName(changed)} changed", refused.Message);
        }
        finally
        {
            // The override outlives the test, so it is lifted even after a failed assertion; the
            // last check below also depends on it.
            ContentFolder.Override(null);
        }
        // The game's own content is untouched, and the same replay opens with it.
        Assert.NotNull(PlayableReplay.Open(path));
    }

    /// <summary>
    /// Copies the files of one level, then calls itself for each subfolder. The target is created
    /// first because File.Copy needs an existing folder.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

/*
 * Checks how finished runs are kept as files in the replays folder, first by calling
 * ReplayLibrary.Keep directly and then by playing a whole run with keeping switched on. Each test
 * points DataFolder at a fresh directory before anything is written. That override is shared by
 * the process, so a test must set it again whenever it moves on to another folder.
 */
using Engine.Hosting;
using Engine.Platform;
using Project;
using Project.Game.Autoplay;
using Project.Game.Playback;
using Project.Game.Replays;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>The replays folder of the data folder, where the game as played keeps its runs.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ReplayLibraryTests
{
    [Fact]
    public void The_newest_runs_are_kept_and_a_file_over_the_limit_is_not()
    {
        DataFolder.Override(GameHost.NewDataDirectory());
        var start = new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        var kept = new List<string>();
        // Three runs more than the limit, a minute apart, so that age decides which go.
        for (var i = 0; i < ReplayLibrary.Kept + 3; i++) kept.Add(ReplayLibrary.Keep([(byte)i], levelIndex: i % 3, start.AddMinutes(i))!);
        // Two runs ending in the same second are both kept.
        var twin = ReplayLibrary.Keep([1, 2], levelIndex: (ReplayLibrary.Kept + 2) % 3, start.AddMinutes(ReplayLibrary.Kept + 2));

        var files = Directory.GetFiles(ReplayLibrary.FolderPath).Order(StringComparer.Ordinal).ToArray();
        // Kept + 3 runs and the twin make Kept + 4 files, so the four oldest are gone.
        Assert.Equal(kept.Skip(4).Append(twin!).Order(StringComparer.Ordinal), files);
        // The name counts stages from 1, and the twin gets -2 because the last run of the loop
        // already has the same time and stage.
        Assert.EndsWith($"-stage-{(ReplayLibrary.Kept + 2) % 3 + 1}-2{ReplayFile.Extension}", twin);

        // One byte over the limit yields null, and the folder stays as it was: a refused run
        // pushes no older one out.
        Assert.Null(ReplayLibrary.Keep(new byte[ReplayFile.MaxFileBytes + 1], levelIndex: 0, start.AddHours(2)));
        Assert.Equal(files, Directory.GetFiles(ReplayLibrary.FolderPath).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_run_of_the_game_as_played_is_kept_and_its_kept_replay_plays_to_the_same_end()
    {
        var folder = GameHost.NewDataDirectory();
        DataFolder.Override(folder);
        Random.InitState(8);
        var startUp = GameStartup.HostOptions();
        var keeping = new HostOptions
        {
            EarlyStartup = () =>
            {
                // The game's own start-up goes first, so the setup assigned after it is the one in
                // force when the run begins.
                startUp.EarlyStartup?.Invoke();
                RunRecorder.Setup = new RecordingSetup { KeepsRuns = true };
            },
            FirstScene = startUp.FirstScene,
        };
        var record = Autoplay.Play(keeping, new AutoplaySettings { LevelIndex = 9 });

        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder, ReplayLibrary.FolderName)));
        var replay = PlayableReplay.Open(file);
        Assert.Equal(record.Final, replay.Header.Final);

        var again = GameHost.NewDataDirectory();
        SaveSnapshot.Restore(replay.Header.Saves, again);
        DataFolder.Override(again);
        Assert.Equal(record.Final, HeadlessReplay.Play(GameStartup.HostOptions(), replay).Final);
        // A replay is not a run of the player's: it keeps nothing.
        Assert.False(Directory.Exists(Path.Combine(again, ReplayLibrary.FolderName)));
    }
}

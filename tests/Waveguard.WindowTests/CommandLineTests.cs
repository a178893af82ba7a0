/*
 * The game is started as a separate process and judged by its exit code, its output and the files
 * it leaves. The codes checked are 0 for a completed run, 2 for a command line, data folder or
 * replay that is refused, and 3 for content that cannot be loaded. Folders get random names, so
 * that no run meets the files of another, and every launch with an explicit limit is bounded in
 * time.
 */
namespace Waveguard.WindowTests;

/// <summary>The executable's own exit codes, which need no display.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "wide")]
    [InlineData("--seed")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var result = GameProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        // Problem and usage must share a single line, and that line names the option at fault: for
        // "--window wide" it is --window.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("usage: Waveguard", lines[0]);
        Assert.Contains(args[0], lines[0]);
    }

    /// <summary>
    /// Null leaves out --scene, so the game starts in its default way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    // Opened straight, the game scene has no boot or menu before it to make the project's services.
    [InlineData("game")]
    [InlineData("main_menu")]
    public void A_headless_run_stops_after_the_given_seconds_and_exits_with_0(string? scene)
    {
        var data = Path.Combine(Path.GetTempPath(), "waveguard-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<string> args = ["--headless", "--quit-after", "1", "--data-dir", data];
            if (scene is not null) args.AddRange(["--scene", scene]);
            var result = GameProcess.Run(args, limit: TimeSpan.FromSeconds(60));
            // The exit code is checked with a message so that a failure shows the process's error
            // stream, which a plain comparison would drop.
            Assert.True(result.ExitCode == 0, $"The headless run exited with {result.ExitCode}:\n{result.Errors}");
            Assert.DoesNotContain("Exception", result.Errors);
        }
        finally
        {
            // The test only names this folder and never creates it, so it may be absent if the
            // process failed early.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_headless_start_over_a_corrupt_profile_exits_with_0_and_keeps_the_bad_file_beside_the_new_save()
    {
        var data = Path.Combine(Path.GetTempPath(), "waveguard-corrupt-" + Guid.NewGuid().ToString("N"));
        var saves = Directory.CreateDirectory(Path.Combine(data, "Save")).FullName;
        // The JSON breaks off inside a property name, so it cannot be parsed, yet it holds a
        // currency of 12 that the new save must not take over.
        var corrupt = "{\"Currency\":12,\"Top"u8.ToArray();
        File.WriteAllBytes(Path.Combine(saves, "player.sav"), corrupt);
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "1", "--data-dir", data], limit: TimeSpan.FromSeconds(60));

            Assert.True(result.ExitCode == 0, $"The headless run exited with {result.ExitCode}:\n{result.Errors}");
            Assert.Contains("could not be loaded", result.Errors);
            // The bad file is found by its prefix, since the rest of the name is not fixed, and
            // compared byte by byte to show that it was moved aside unchanged.
            var aside = Assert.Single(Directory.GetFiles(saves, "player.sav.corrupt-*"));
            Assert.Equal(corrupt, File.ReadAllBytes(aside));
            Assert.Equal("""{"Currency":0,"TopStageIndex":0,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", File.ReadAllText(Path.Combine(saves, "player.sav")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void An_autoplayed_level_prints_each_wave_and_its_end_and_leaves_the_players_own_saves_alone()
    {
        var home = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-autoplay-home-" + Guid.NewGuid().ToString("N"))).FullName;
        var temp = Directory.CreateDirectory(Path.Combine(home, "tmp")).FullName;
        try
        {
            // No --data-dir is given, so the run chooses its own places. The two variables point
            // the child's data and temporary folders into this test's home, where the checks at
            // the end can see whether anything was left.
            var result = GameProcess.Run(["--headless", "--autoplay", "--level", "0", "--seed", "1"], limit: TimeSpan.FromSeconds(120),
                environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(home, "data"), ["TMPDIR"] = temp });

            Assert.True(result.ExitCode == 0, $"The autoplayed run exited with {result.ExitCode}:\n{result.Errors}");
            var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The output ends in three fixed lines: the run's result, the fingerprint and the
            // speed. Everything before them must be a wave line.
            Assert.Equal("run: completed", lines[^3]);
            // Right after the run line, the fingerprint of the state it ended in, which its replay ends on too.
            Assert.Matches("^final: [0-9a-f]{16}$", lines[^2]);
            Assert.All(lines[..^3], line => Assert.Matches(@"^wave \d+/\d+: kills=\d+ hp=[\d.]+/[\d.]+ currency=\d+ bought=\d+$", line));
            // The last line tells how fast the run went: its frames, game seconds, wall seconds and their ratio.
            var speed = System.Text.RegularExpressions.Regex.Match(lines[^1], @"^speed: frames=(\d+) game_seconds=([\d.]+) wall_seconds=([\d.]+) x=([\d.]+)$");
            Assert.True(speed.Success, $"The last line is not the speed line: {lines[^1]}");
            var gameSeconds = double.Parse(speed.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            var wallSeconds = double.Parse(speed.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(int.Parse(speed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 60 && gameSeconds > 1 && wallSeconds > 0, lines[^1]);
            // The printed ratio must agree with game seconds over wall seconds within a tenth,
            // which leaves room for rounding: 30 over 2 gives 15, give or take 1.5. The check
            // above has already ruled out a division by zero.
            Assert.Equal(gameSeconds / wallSeconds, double.Parse(speed.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture), 0.1 * gameSeconds / wallSeconds);
            Assert.False(Directory.Exists(Path.Combine(home, "data", "Waveguard")), "The run wrote into the player's data folder.");
            // The temporary folder must be empty too, so whatever the run keeps there has to be
            // gone when it exits.
            Assert.Empty(Directory.GetFileSystemEntries(temp));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_recorded_run_replays_headless_to_the_same_final_state_and_a_cut_copy_is_refused_by_name()
    {
        var home = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-replay-home-" + Guid.NewGuid().ToString("N"))).FullName;
        var temp = Directory.CreateDirectory(Path.Combine(home, "tmp")).FullName;
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(home, "data"), ["TMPDIR"] = temp };
        // The space in the name also checks that a path with one reaches the game as a single
        // argument.
        var replay = Path.Combine(home, "stage 1.replay");
        try
        {
            var recorded = GameProcess.Run(["--headless", "--autoplay", "--level", "0", "--seed", "2", "--record", replay], limit: TimeSpan.FromSeconds(120), environment: environment);
            Assert.True(recorded.ExitCode == 0, $"The recorded run exited with {recorded.ExitCode}:\n{recorded.Errors}");
            // Neither level nor seed is passed here, so the replay has to get them from the
            // recording.
            var played = GameProcess.Run(["--headless", "--replay", replay], limit: TimeSpan.FromSeconds(120), environment: environment);
            Assert.True(played.ExitCode == 0, $"The replay exited with {played.ExitCode}:\n{played.Errors}");

            // This takes the third and second lines from the end, the result and the fingerprint.
            // The speed line is left out because wall time differs between two runs of the same
            // game.
            string[] Ending(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^3..^1];
            Assert.Matches("^final: [0-9a-f]{16}$", Ending(recorded.Output)[1]);
            Assert.Equal(Ending(recorded.Output), Ending(played.Output));
            Assert.StartsWith("speed: ", played.Output.TrimEnd().Split('\n')[^1]);

            var cut = Path.Combine(home, "cut.replay");
            var bytes = File.ReadAllBytes(replay);
            // Keeping the first two thirds, 600 of 900 bytes for example, leaves a proper
            // beginning and loses the end, so the game must notice the missing rest.
            File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);
            var refused = GameProcess.Run(["--headless", "--replay", cut], limit: TimeSpan.FromSeconds(60), environment: environment);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains($"The replay '{cut}' cannot be played: it is cut short", refused.Errors);
            Assert.DoesNotContain("Exception", refused.Errors);
            // The whole file still plays after the cut one was refused.
            Assert.Equal(0, GameProcess.Run(["--headless", "--replay", replay], limit: TimeSpan.FromSeconds(120), environment: environment).ExitCode);

            Assert.False(Directory.Exists(Path.Combine(home, "data", "Waveguard")), "A replay wrote into the player's data folder.");
            Assert.Empty(Directory.GetFileSystemEntries(temp));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_headless_start_over_broken_content_exits_with_3_and_lists_every_fault_on_the_error_stream()
    {
        using var content = new BrokenContent();
        // This file alone carries two faults, no enemies and a negative duration. With the cut-off
        // hero file and the deleted font that makes four faults in three files, so the start has
        // to go on checking after the first.
        content.Write("data/levels/data_level_4.json", """{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "enemies": [], "maxWaveDuration": -10 }""");
        content.Write("data/heroes/data_hero_mage.json", "{ \"type\": \"HeroData\", ");
        content.Delete("fonts/Fredoka-SemiBold.ttf");
        var data = Path.Combine(Path.GetTempPath(), "waveguard-broken-" + Guid.NewGuid().ToString("N"));

        var result = GameProcess.Run(["--headless", "--quit-after", "1", "--data-dir", data, "--content-dir", content.Path], limit: TimeSpan.FromSeconds(60));

        Assert.Equal(3, result.ExitCode);
        // Splitting yields one piece more than there are matches, so 2 pieces mean that the text
        // occurs once.
        Assert.Equal(2, result.Errors.Split("Waveguard cannot start").Length); // one message for every fault
        Assert.Contains("data/levels/data_level_4.json: field 'enemies': a level needs at least one enemy kind", result.Errors);
        Assert.Contains("data/levels/data_level_4.json: field 'maxWaveDuration': -10 is outside the range 1…600", result.Errors);
        Assert.Contains("data/heroes/data_hero_mage.json: not valid JSON", result.Errors);
        Assert.Contains("fonts/Fredoka-SemiBold.ttf: the font is missing", result.Errors);
        Assert.DoesNotContain("Exception", result.Errors);
        // The test never creates the data folder, so a Save folder in it could only come from the
        // refused start.
        Assert.False(Directory.Exists(Path.Combine(data, "Save")), "nothing is saved by a start that did not happen");
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_2_and_says_so()
    {
        // GetTempFileName creates an empty file, so the path exists but cannot serve as a folder.
        var file = Path.GetTempFileName();
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "1", "--data-dir", file], limit: TimeSpan.FromSeconds(60));

            Assert.Equal(2, result.ExitCode);
            Assert.Contains($"'--data-dir' names '{file}', which is a file", result.Errors);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

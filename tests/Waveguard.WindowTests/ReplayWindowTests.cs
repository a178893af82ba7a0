namespace Waveguard.WindowTests;

/// <summary>A recorded run played back in the window with --replay, at its fastest.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ReplayWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-replay-window-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_run_replayed_at_x16_reaches_its_report_and_ends_in_the_state_its_run_ended_in()
    {
        Skip.If(display.Name is null, $"Window tests skipped: {display.UnavailableReason}.");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(_folder, "home") };
        var replay = Path.Combine(_folder, "lost.replay");
        // The last stage of the plan is far beyond a fresh hero: the run is lost in its first wave.
        var recorded = GameProcess.Run(["--headless", "--autoplay", "--level", "9", "--seed", "5", "--record", replay], limit: TimeSpan.FromSeconds(120), environment: environment);
        Assert.True(recorded.ExitCode == 0, $"The recorded run exited with {recorded.ExitCode}:\n{recorded.Errors}");

        var shot = Path.Combine(_folder, "end.png");
        var played = GameProcess.Run(["--replay", replay, "--replay-speed", "16", "--window", "540x960", "--screenshot", shot, "--screenshot-after", "2"],
            display.Name, TimeSpan.FromSeconds(120), environment);

        Assert.True(played.ExitCode == 0 && File.Exists(shot), $"The replay exited with {played.ExitCode} and {(File.Exists(shot) ? "a" : "no")} screenshot:\n{played.Errors}");
        Assert.Equal(Ending(recorded.Output), Ending(played.Output));
        // The run report, as after any defeat: Retry in yellow and Menu in blue along the bottom of its panel.
        var picture = Picture.Load(shot);
        var retry = picture.Count(40, 865, 200, 50, c => c.R > 220 && c.G is > 160 and < 215 && c.B < 110);
        var menu = picture.Count(290, 865, 200, 50, c => c.B > 200 && c.R < 120);
        Assert.True(retry > 5000 && menu > 5000, $"{retry} yellow pixels of Retry and {menu} blue pixels of Menu: the report is not up");
        Assert.False(Directory.Exists(Path.Combine(_folder, "home", "Waveguard")), "The replay wrote into the player's data folder.");
    }

    // The run line and the final state's line, which a replay prints as its run did.
    private static string[] Ending(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return [.. lines.Where(line => line.StartsWith("run: ", StringComparison.Ordinal) || line.StartsWith("final: ", StringComparison.Ordinal))];
    }
}

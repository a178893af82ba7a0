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
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("usage: Waveguard", lines[0]);
        Assert.Contains(args[0], lines[0]);
    }

    [Fact]
    public void A_headless_run_stops_after_the_given_seconds_and_exits_with_0()
    {
        var data = Path.Combine(Path.GetTempPath(), "waveguard-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "1", "--data-dir", data], limit: TimeSpan.FromSeconds(60));
            Assert.True(result.ExitCode == 0, $"The headless run exited with {result.ExitCode}:\n{result.Errors}");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}

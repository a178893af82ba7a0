/*
 * Runs the game as a separate process without passing a display, and judges the --scene option by
 * the exit code and, for unknown names, the error output.
 */
namespace Waveguard.WindowTests;

/// <summary>--scene opens a registered scene instead of the boot scene; a name the game does not know is a wrong command line.</summary>
public sealed class SceneOptionTests
{
    [Theory]
    [InlineData("--scene", "no_such_scene")]
    [InlineData("--headless", "--quit-after", "1", "--scene", "Boot")]
    public void An_unknown_scene_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        // Empty entries are dropped, so a trailing newline does not count; the message and the
        // usage must share one line.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Both cases put the scene name last, so args[^1] picks it.
        Assert.Contains($"option '--scene' names no registered scene '{args[^1]}'", line);
        Assert.Contains("usage: Waveguard", line);
    }

    [Fact]
    public void A_registered_scene_runs_headless_and_exits_with_0()
    {
        var data = Path.Combine(Path.GetTempPath(), "waveguard-scene-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "1", "--scene", "main_menu", "--data-dir", data], limit: TimeSpan.FromSeconds(60));
            Assert.True(result.ExitCode == 0, $"The headless run of main_menu exited with {result.ExitCode}:\n{result.Errors}");
        }
        finally
        {
            // The game may fail before creating the folder, and a throwing delete would hide the
            // real failure.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}

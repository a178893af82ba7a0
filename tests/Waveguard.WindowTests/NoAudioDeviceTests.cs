namespace Waveguard.WindowTests;

/// <summary>A machine without a usable sound output still plays the game, in silence, after saying so once.</summary>
[Collection(DisplayCollection.Name)]
public sealed class NoAudioDeviceTests(VirtualDisplay display)
{
    [SkippableFact]
    public void Without_an_audio_device_the_arena_runs_silently_after_one_warning()
    {
        Skip.If(display.Name is null, $"Window tests skipped: {display.UnavailableReason}.");
        var data = Path.Combine(Path.GetTempPath(), "waveguard-no-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A backend name OpenAL Soft does not know leaves it without any device to open.
            var result = GameProcess.Run(["--scene", "arena-sample", "--quit-after", "4", "--data-dir", data], display.Name,
                environment: new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-backend" });

            Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Errors}");
            var said = result.Output + result.Errors;
            var warnings = said.Split('\n').Count(line => line.Contains("No audio device", StringComparison.Ordinal));
            Assert.True(warnings == 1, $"Expected one 'No audio device' warning, got {warnings}:\n{said}");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}

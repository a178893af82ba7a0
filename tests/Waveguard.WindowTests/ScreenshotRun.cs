namespace Waveguard.WindowTests;

/// <summary>
/// The game started in a window on the virtual display with <c>--screenshot</c>, and the temporary folder that holds
/// its pictures and data folders; one per test class, deleted with it.
/// </summary>
internal sealed class ScreenshotRun : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder;

    public ScreenshotRun(VirtualDisplay display, string name)
    {
        _display = display;
        _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"waveguard-{name}-{Guid.NewGuid():N}")).FullName;
    }

    /// <summary>
    /// Opens <paramref name="scene"/> (the boot when null) in a window of that size, takes the picture after
    /// <paramref name="seconds"/>, and fails with the game's errors when it exits without one. Skips when there is no display.
    /// </summary>
    /// <param name="fullScreen">Starts the game in full screen, as a player who left it so: the picture is then the display's size.</param>
    /// <param name="meanwhile">Acts on the window with the mouse once it shows, before the picture is taken.</param>
    /// <param name="take">Names this picture apart from others of the same scene and window.</param>
    public Picture Shoot(string? scene, string window = "540x960", int seconds = 3, bool fullScreen = false, Action<WindowPointer>? meanwhile = null, string take = "")
    {
        Skip.If(_display.Name is null, $"Window tests skipped: {_display.UnavailableReason}.");
        if (meanwhile is not null)
        {
            var unavailable = WindowPointer.UnavailableReason(_display);
            Skip.If(unavailable is not null, $"Window pointer tests skipped: {unavailable}.");
        }
        var label = (scene ?? "boot") + "-" + window + (fullScreen ? "-full" : "") + take;
        var file = Path.Combine(_folder, label + ".png");
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data-" + label)).FullName;
        if (fullScreen) File.WriteAllText(Path.Combine(data, "prefs.json"), """{"int":{"window_full_screen":1}}""");
        List<string> args = ["--screenshot", file, "--screenshot-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--window", window];
        if (scene is not null) args.AddRange(["--scene", scene]);
        GameProcess.Result result;
        using (var game = GameProcess.Start(args, _display.Name))
        {
            meanwhile?.Invoke(WindowPointer.Attach(_display.Name!, game));
            result = game.WaitForExit(GameProcess.ExitLimit);
        }
        Assert.True(result.ExitCode == 0 && File.Exists(file), $"The game exited with {result.ExitCode} and no screenshot:\n{result.Errors}");
        var picture = Picture.Load(file);
        if (!fullScreen) Assert.Equal(window, $"{picture.Width}x{picture.Height}");
        return picture;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

using System.Diagnostics;
using System.Globalization;

namespace Waveguard.WindowTests;

/// <summary>
/// A mouse and a keyboard on the virtual display, driven through the X server (xdotool) on the game's window, so that
/// the game receives what a player's devices send: a quick click is a press and a release back to back.
/// </summary>
internal sealed class WindowPointer
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(45);
    private readonly string _display;
    private readonly string _window;
    private readonly GameProcess.Running _game;

    private WindowPointer(string display, string window, GameProcess.Running game)
    {
        _display = display;
        _window = window;
        _game = game;
    }

    /// <summary>Why pointer tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason(VirtualDisplay display) =>
        display.Name is null ? display.UnavailableReason
        : FindOnPath("xdotool") is null ? "xdotool is not installed, so no mouse events can be sent" : null;

    /// <summary>
    /// Waits (up to 45 s) for the game's window to be shown. The window appears only after the first scene was built,
    /// so from then on its controls answer the pointer.
    /// </summary>
    public static WindowPointer Attach(string display, GameProcess.Running game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WindowLimit)
        {
            if (game.HasExited) throw ExitedEarly(game, clock.Elapsed);
            var (code, output) = Xdotool(display, "search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture));
            var window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && window is not null) return new WindowPointer(display, window.Trim(), game);
            SpinWait.SpinUntil(() => game.HasExited, TimeSpan.FromMilliseconds(100));
        }
        throw new TimeoutException($"The game's window was not shown within {WindowLimit.TotalSeconds} s.");
    }

    // What the game said on its way out is the only clue to why no window came, so the failure carries it.
    private static InvalidOperationException ExitedEarly(GameProcess.Running game, TimeSpan after)
    {
        var result = game.WaitForExit(TimeSpan.FromSeconds(5));
        var lastOutput = string.Join('\n', result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(15));
        return new InvalidOperationException(
            $"The game exited with code {result.ExitCode} {after.TotalSeconds:0.#} s after it started, before its window was shown.\n" +
            $"Its errors:\n{result.Errors}\nThe end of its output:\n{lastOutput}");
    }

    /// <summary>A quick click at window pixel (x, y): press and release with nothing between them.</summary>
    public void Click(int x, int y) => Run("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>
    /// Quick clicks at window pixel (x, y): the first after <paramref name="wait"/>, one more after each pause. The whole
    /// series goes to one xdotool run, which keeps the pauses itself, and each click is a press and a release back to back (xdotool's own click waits a
    /// tenth of a second after it), so the clicks reach the game as far apart as asked.
    /// </summary>
    public void Clicks(int x, int y, TimeSpan wait, params TimeSpan[] pauses)
    {
        List<string> args = ["mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)];
        foreach (var pause in pauses.Prepend(wait)) args.AddRange(["sleep", pause.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1"]);
        Run([.. args]);
    }

    /// <summary>A press at (x, y) held for <paramref name="held"/> before the release.</summary>
    public void Hold(int x, int y, TimeSpan held)
    {
        Run("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        // Held for the whole time unless the game goes away meanwhile.
        SpinWait.SpinUntil(() => _game.HasExited, held);
        Run("mouseup", "1");
    }

    /// <summary>A key (an X key name such as "F11") held for a tenth of a second, as a finger presses it.</summary>
    public void Press(string key)
    {
        Run("mousemove", "--window", _window, "20", "20", "keydown", key);
        SpinWait.SpinUntil(() => _game.HasExited, TimeSpan.FromMilliseconds(100));
        Run("keyup", key);
    }

    /// <summary>The window's size in pixels, as the X server has it now.</summary>
    public (int Width, int Height) Size()
    {
        var (code, output) = Xdotool(_display, "getwindowgeometry", "--shell", _window);
        if (code != 0) throw new InvalidOperationException($"xdotool getwindowgeometry failed with {code}: {output}");
        int Read(string name) => int.Parse(output.Split('\n').Single(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    private void Run(params string[] args)
    {
        var (code, output) = Xdotool(_display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed with {code}: {output}");
    }

    private static (int Code, string Output) Xdotool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000)) { process.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish in 10 s."); }
        return (process.ExitCode, output);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}

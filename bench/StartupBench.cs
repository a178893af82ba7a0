using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Project.Application;

namespace Waveguard.Bench;

/// <summary>
/// How long the game takes to show its main menu, against how long a bare MonoGame window takes to show its first
/// frame: each is timed in a fresh process of this bench, from the process's start to its first presented frame (of
/// the main menu, for the game), as a player waits for it. A window library is started once per process, so each
/// measurement gets its own. <c>startup [--runs N]</c> runs both N times (default 3), alternating, and ends with
/// <c>first_menu_frame_ms=A bare_window_ms=B ratio=A/B</c> of the medians.
/// </summary>
internal static class StartupBench
{
    private const string GameSide = "--game-side";
    private const string BareSide = "--bare-side";

    public static int Run(string[] args)
    {
        if (RenderedRun.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"startup opens windows and needs a display, but {reason}.");
            return 1;
        }
        if (args.Contains(GameSide)) return Report(GameToFirstMenuFrame());
        if (args.Contains(BareSide)) return Report(BareWindow.MillisecondsToFirstFrame());

        var runs = Math.Max(1, ArenaBench.Option(args, "--runs", 3));
        var menu = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(Measure(BareSide));
            menu.Add(Measure(GameSide));
        }
        var a = Median(menu);
        var b = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_menu_frame_ms={a:0.0} bare_window_ms={b:0.0} ratio={a / b:0.00}"));
        return 0;
    }

    private static int Report(double milliseconds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_ms={milliseconds:0.0}"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Runs one side in a process of its own and reads the milliseconds it printed last.</summary>
    private static double Measure(string side)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        start.ArgumentList.Add("startup");
        start.ArgumentList.Add(side);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the bench again for {side}.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith("first_frame_ms=", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"The {side} run exited with {process.ExitCode} without its figure: {errors.Result}");
        return double.Parse(line["first_frame_ms=".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>Milliseconds since this process started.</summary>
    private static double SinceProcessStart() =>
        (Engine.Platform.WallClock.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;

    private static double GameToFirstMenuFrame()
    {
        double? shown = null;
        var options = ArenaBench.StartOptions();
        // As the game's own start does before it opens its window: the content loads on worker threads, and the start
        // waits for its check, which stops a start with broken content before any window.
        Project.Data.Loading.GameContent.BeginLoading();
        Project.Data.Loading.GameContent.CheckBeforeStart();
        using var host = new DesktopHost(options, new DesktopSettings { Title = "Waveguard startup bench" });
        // A scene change waits for the end of a frame, after its drawing, so the frame that builds the menu still shows
        // the boot scene: the menu is on screen from the next frame on, the first that begins with it.
        var menuBegan = false;
        host.FramePresented += presented =>
        {
            if (shown is not null) return;
            if (menuBegan)
            {
                shown = SinceProcessStart();
                presented.Exit();
            }
            menuBegan = SceneManager.ActiveScene?.Name == SceneNames.MainMenu;
        };
        host.Run();
        return shown ?? throw new InvalidOperationException("The game closed before it drew its main menu.");
    }

    /// <summary>The least a MonoGame program does to show a window: clear it and present.</summary>
    private sealed class BareWindow : Game
    {
        private double? _shown;

        private BareWindow()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        }

        public static double MillisecondsToFirstFrame()
        {
            using var window = new BareWindow();
            window.Run();
            return window._shown ?? throw new InvalidOperationException("The bare window closed before it presented a frame.");
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.Black);
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            if (_shown is not null) return;
            _shown = SinceProcessStart();
            Exit();
        }
    }
}

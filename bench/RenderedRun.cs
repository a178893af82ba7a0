using System.Diagnostics;
using Engine.Hosting;
using Engine.Runtime;
using Microsoft.Xna.Framework;

namespace Waveguard.Bench;

/// <summary>
/// Runs a bench scenario in the desktop host's window, so every frame also draws the world and the canvases as the
/// game does. A measured frame runs from the start of the engine frame to the end of its render step plus a one-pixel
/// read-back of the back buffer: that read waits for the driver to finish drawing, which a software renderer would
/// otherwise do later, unmeasured, at present time. The game asks for 60 frames a second, so every engine frame is
/// 1/60 s of game time, as in the headless bench.
/// </summary>
internal static class RenderedRun
{
    private sealed class FrameStart;
    private sealed class FrameEnd;

    private static readonly Color[] Pixel = new Color[1];
    private static readonly Rectangle PixelRect = new(0, 0, 1, 1);

    public static bool TryMeasure(BenchScenario scenario, out StepStats stats)
    {
        stats = new StepStats();
        if (MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"--render draws in a window and needs a display, but {reason}. Run it on a desktop or under a virtual display (xvfb-run -a ...).");
            return false;
        }

        var run = new Driver(scenario.Frames.GetEnumerator(), stats);
        var options = new HostOptions
        {
            EarlyStartup = () => { scenario.Options.EarlyStartup?.Invoke(); run.Install(); },
            FirstScene = scenario.Options.FirstScene,
            PollInput = scenario.Options.PollInput,
        };
        try
        {
            using var host = new DesktopHost(options, new DesktopSettings { Title = "Waveguard bench", FixedFrameSeconds = 1.0 / 60 });
            run.Host = host;
            host.Run();
        }
        catch (Exception e) when (run.Failure is null && e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"--render failed in its window (opening it, drawing or running a frame): {e.GetType().Name}: {e.Message}");
            return false;
        }
        if (run.Failure is { } failure) throw new InvalidOperationException($"The rendered bench failed: {failure.Message}", failure);
        return true;
    }

    private static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland) ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
    }

    /// <summary>Advances the scenario at the start of each engine frame and times the frames it marks.</summary>
    private sealed class Driver(IEnumerator<bool> frames, StepStats stats)
    {
        private readonly Stopwatch _clock = new();
        private long _allocatedBefore;
        private bool _measuring;

        public DesktopHost? Host { get; set; }
        public Exception? Failure { get; private set; }

        /// <summary>Adds the two loop steps; called after the engine reset, which rebuilds the loop.</summary>
        public void Install()
        {
            PlayerLoop.InsertBefore(typeof(LoopSteps.Initialization), new PlayerLoopSystem(typeof(FrameStart), Begin));
            PlayerLoop.InsertAfter(typeof(LoopSteps.PostLateUpdate), new PlayerLoopSystem(typeof(FrameEnd), End));
        }

        private void Begin()
        {
            _measuring = false;
            bool more;
            try { more = frames.MoveNext(); }
            catch (Exception e)
            {
                Failure = e;
                more = false;
            }
            if (!more)
            {
                frames.Dispose();
                Host!.Exit();
                return;
            }
            if (!frames.Current) return;
            _measuring = true;
            _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
        }

        private void End()
        {
            if (!_measuring) return;
            // Counted before the read-back, whose own buffers belong to the measurement, not to the game's frame.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
            Host!.GraphicsDevice.GetBackBufferData(PixelRect, Pixel, 0, 1);
            _clock.Stop();
            stats.Add(_clock.Elapsed.TotalMilliseconds, allocated);
        }
    }
}

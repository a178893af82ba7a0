using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Waveguard.Bench;

/// <summary>
/// Runs a bench scenario in the desktop host's window, so every frame also draws the world and the canvases as the
/// game does, then, in the same window, the reference: as many quads as a game frame drew, in one sprite batch from
/// the atlas (see <see cref="ReferenceQuads"/>), over an empty scene. A measured frame runs from the start of the
/// engine frame to the end of the frame plus a one-pixel read-back of the back buffer: that read waits for the driver
/// to finish drawing, which a software renderer would otherwise do later, unmeasured, at present time. Every engine
/// frame is 1/60 s of game time, as in the headless bench, and frames are not paced.
/// </summary>
internal static class RenderedRun
{
    private const string ReferenceScene = "bench_reference";
    private const int ReferenceWarmUpFrames = 30;

    private sealed class FrameStart;
    private sealed class FrameEnd;

    private static readonly Color[] Pixel = new Color[1];
    private static readonly Rectangle PixelRect = new(0, 0, 1, 1);

    /// <summary>What the window run measured: the game's frames, the reference's, and how the game's frames were drawn.</summary>
    public sealed record Result(StepStats Game, StepStats Reference, FrameParts GameParts, FrameParts ReferenceParts, int DrawCallsPerFrame, int QuadsPerFrame, int SpritesPerFrame, int EngineFrames, int PresentedFrames);

    /// <param name="onMeasured">Also given each measured game frame: milliseconds, bytes allocated and draw calls.</param>
    public static Result? TryMeasure(BenchScenario scenario, int referenceFrames, Action<double, long, int>? onMeasured)
    {
        if (MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"--render draws in a window and needs a display, but {reason}. Run it on a desktop or under a virtual display (xvfb-run -a ...).");
            return null;
        }

        var run = new Driver(scenario.Frames, referenceFrames) { OnMeasured = onMeasured };
        var options = new HostOptions
        {
            EarlyStartup = () => { scenario.Options.EarlyStartup?.Invoke(); run.Install(); },
            FirstScene = scenario.Options.FirstScene,
            PollInput = scenario.Options.PollInput,
        };
        int presented;
        try
        {
            using var host = new DesktopHost(options, new DesktopSettings { Title = "Waveguard bench", FixedFrameSeconds = 1.0 / 60, Unpaced = true });
            run.Host = host;
            host.Run();
            presented = host.PresentedFrames;
        }
        catch (Exception e) when (run.Failure is null && e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"--render failed in its window (opening it, drawing or running a frame): {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (run.Failure is { } failure) throw new InvalidOperationException($"The rendered bench failed: {failure.Message}", failure);
        return new Result(run.Game, run.Reference, run.GameParts, run.ReferenceParts, Median(run.DrawCalls), Median(run.Quads), Median(run.SpriteCounts), run.EngineFrames, presented);
    }

    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland) ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
    }

    private static int Median(List<int> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Advances the script at the start of each engine frame and times the frames it marks, first the game's, then the reference's.</summary>
    private sealed class Driver
    {
        private readonly IEnumerator<StepStats?> _frames;
        private readonly Stopwatch _clock = new();
        private long _allocatedBefore;
        private StepStats? _measuring;

        public Driver(IEnumerable<bool> gameFrames, int referenceFrames) => _frames = Script(gameFrames, referenceFrames).GetEnumerator();

        public DesktopHost? Host { get; set; }
        public Action<double, long, int>? OnMeasured { get; init; }
        public Exception? Failure { get; private set; }
        public StepStats Game { get; } = new();
        public StepStats Reference { get; } = new();
        public FrameParts GameParts { get; } = new();
        public FrameParts ReferenceParts { get; } = new();
        public List<int> DrawCalls { get; } = new();
        public List<int> Quads { get; } = new();
        public List<int> SpriteCounts { get; } = new();
        /// <summary>Engine frames run before the one that closed the window.</summary>
        public int EngineFrames { get; private set; }

        /// <summary>Adds the two loop steps and the reference's empty scene; called after the engine reset, which rebuilds the loop.</summary>
        public void Install()
        {
            PlayerLoop.InsertBefore(typeof(LoopSteps.Initialization), new PlayerLoopSystem(typeof(FrameStart), Begin));
            PlayerLoop.InsertAfter(typeof(LoopSteps.PostLateUpdate), new PlayerLoopSystem(typeof(FrameEnd), End));
            SceneManager.Register(ReferenceScene, static _ => { });
        }

        // Each item is one frame: the figures it counts towards, or null for a frame that is not measured.
        private IEnumerable<StepStats?> Script(IEnumerable<bool> gameFrames, int referenceFrames)
        {
            foreach (var measured in gameFrames) yield return measured ? Game : null;
            if (referenceFrames == 0) yield break;

            SceneManager.Load(ReferenceScene);
            yield return null;
            var atlas = Sprites.LoadedAtlases.Count > 0 ? Sprites.LoadedAtlases[0].Texture : null;
            if (atlas is null) throw new InvalidOperationException("The reference draws from the sprite atlas, but no atlas texture is loaded.");
            DrawPasses.Add(new ReferenceQuads(Median(Quads), atlas, Host!.ViewBounds));
            for (var i = 0; i < ReferenceWarmUpFrames; i++) yield return null;
            for (var i = 0; i < referenceFrames; i++) yield return Reference;
        }

        private void Begin()
        {
            _measuring = null;
            bool more;
            try { more = _frames.MoveNext(); }
            catch (Exception e)
            {
                Failure = e;
                more = false;
            }
            if (!more)
            {
                _frames.Dispose();
                // This frame only closes the window: MonoGame runs its update but never draws it.
                EngineFrames = Engine.Time.FrameCount;
                Host!.Exit();
                return;
            }
            _measuring = _frames.Current;
            if (_measuring is null) return;
            _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            _clock.Restart();
        }

        // Runs after the frame was drawn (the host draws before it finishes the frame).
        private void End()
        {
            if (_measuring is null) return;
            // Counted before the read-back, whose own buffers belong to the measurement, not to the game's frame.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
            var metrics = Host!.GraphicsDevice.Metrics;
            var drawn = _clock.Elapsed.TotalMilliseconds;
            Host.GraphicsDevice.GetBackBufferData(PixelRect, Pixel, 0, 1);
            _clock.Stop();
            _measuring.Add(_clock.Elapsed.TotalMilliseconds, allocated);
            (_measuring == Game ? GameParts : ReferenceParts).Add(FrameTimings.Update, FrameTimings.Draw, _clock.Elapsed.TotalMilliseconds - drawn);
            if (_measuring != Game) return;
            OnMeasured?.Invoke(_clock.Elapsed.TotalMilliseconds, allocated, (int)metrics.DrawCount);
            DrawCalls.Add((int)metrics.DrawCount);
            SpriteCounts.Add(FrameTimings.SpritesDrawn);
            // Sprite batches and canvases both draw triangle lists: two triangles a quad.
            Quads.Add((int)(metrics.PrimitiveCount / 2));
        }
    }
}

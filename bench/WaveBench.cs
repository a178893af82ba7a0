using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Scenes;
using Project;
using Project.Game;
using Project.Game.Autoplay;

namespace Waveguard.Bench;

/// <summary>
/// A real stage played by the built-in player at normal speed, with the real heads-up display and screens: whole-frame
/// milliseconds and bytes allocated per frame in each part of the run, counted from its second wave on (the first
/// fills the pools), until the given wave's shop closes. A frame in which the run moves on from one part or screen
/// to the next (a screen closes, the next one is built and opens) is counted apart, as a change, so that each part's
/// figures are those of its own frames. <c>wave [--level N] [--wave K] [--render]</c>; with
/// <c>--render</c> the run is drawn in a window and each part adds its draw calls per frame. The last line is the
/// wave's. <c>--attribute-allocations</c> also lists which steps, components and routines allocated in the measured
/// frames.
/// </summary>
internal static class WaveBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 20;

    private enum Part { Wave, Interlude, Shop, Change }

    public static int Run(string[] args)
    {
        var level = ArenaBench.Option(args, "--level", 0);
        var lastWave = Math.Max(2, ArenaBench.Option(args, "--wave", 2));
        var figures = new PartFigures();
        using var sampler = args.Contains("--trace-allocations") ? new AllocationSampler() : null;
        figures.Sampler = sampler;
        figures.Attributing = args.Contains("--attribute-allocations");
        var scenario = new BenchScenario(Options(level), Frames(figures, lastWave));
        if (args.Contains("--render"))
        {
            if (RenderedRun.TryMeasure(scenario, 0, figures.Record) is null) return 1;
        }
        else
        {
            MeasureHeadless(scenario, figures);
        }
        if (figures.Attributing)
        {
            Engine.Runtime.AllocationLedger.Part = null;
            Console.WriteLine("bytes allocated in measured frames, by part and by who (a step's bytes include those of its components and routines):");
            foreach (var (part, source, bytes) in Engine.Runtime.AllocationLedger.Largest(40))
                Console.WriteLine($"  {bytes,10}  {part,-9}  {source.FullName}");
        }
        foreach (var part in new[] { Part.Change, Part.Interlude, Part.Shop, Part.Wave })
            Console.WriteLine($"stage={level + 1} part={part.ToString().ToLowerInvariant()} frames={figures.Stats[part].Count} {figures.Describe(part)}");
        if (sampler is not null)
        {
            Console.WriteLine("allocation samples in measured frames:");
            sampler.Print(Console.Out);
        }
        return 0;
    }

    private static HostOptions Options(int level)
    {
        var start = ArenaBench.StartOptions();
        return new HostOptions
        {
            EarlyStartup = () =>
            {
                start.EarlyStartup?.Invoke();
                AutoplayDirector.Create(new AutoplaySettings { LevelIndex = level, Speed = 1f });
            },
            FirstScene = start.FirstScene,
        };
    }

    private static void MeasureHeadless(BenchScenario scenario, PartFigures figures)
    {
        var host = new HeadlessHost(scenario.Options, FrameSeconds);
        var clock = new Stopwatch();
        foreach (var measured in scenario.Frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            if (measured) figures.Record(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, 0);
        }
    }

    /// <summary>One item a frame: measured from the second wave on, until the shop of <paramref name="lastWave"/> closes.</summary>
    private static IEnumerable<bool> Frames(PartFigures figures, int lastWave)
    {
        GameController? game = null;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            game ??= SceneManager.FindByName(RunContent.GameControllerName)?.GetComponent<GameController>();
            var wave = game is null ? 0 : Injected<Project.Game.Levels.LevelController>()?.WaveIndex + 1 ?? 0;
            var state = game?.State;
            if (state == RunState.WaveIntro && wave > lastWave) yield break;
            if (state is RunState.LevelFailed or RunState.LevelSummary) throw new InvalidOperationException($"The run ended ({state}) before the shop of wave {lastWave} closed.");
            figures.StateAtStart = state;
            figures.Current = state switch
            {
                RunState.WaveRunning => Part.Wave,
                RunState.Shop => Part.Shop,
                RunState.WaveSummary or RunState.RewardContainers or RunState.StatUpgradeChoice => Part.Interlude,
                _ => null,
            };
            var measured = wave >= 2 && figures.Current is not null;
            if (figures.Attributing) Engine.Runtime.AllocationLedger.Part = measured ? PartFigures.FrameBeingRun : null;
            yield return measured;
        }
        throw new TimeoutException($"The run had not reached the shop of wave {lastWave} after {MaxFrames} frames.");
    }

    private static RunState? CurrentState() => SceneManager.FindByName(RunContent.GameControllerName)?.GetComponent<GameController>()?.State;

    private static T? Injected<T>() where T : class => Vorn.Injection.InjectionContainer.Instance.Injector.Get<T>();

    /// <summary>The figures of each part of the run, and the part the frame being run belongs to.</summary>
    private sealed class PartFigures
    {
        public readonly Dictionary<Part, StepStats> Stats = Enum.GetValues<Part>().ToDictionary(part => part, _ => new StepStats());
        private readonly Dictionary<Part, List<int>> _drawCalls = Enum.GetValues<Part>().ToDictionary(part => part, _ => new List<int>());

        /// <summary>Where the run stood when the frame being run began; a frame that ends elsewhere is a change.</summary>
        public RunState? StateAtStart { get; set; }

        /// <summary>What the ledger counts a measured frame under until it is known which part it belonged to.</summary>
        public const string FrameBeingRun = "frame";

        public AllocationSampler? Sampler { get; set; }

        /// <summary>Whether the measured frames' bytes are also counted by who allocated them (<c>--attribute-allocations</c>).</summary>
        public bool Attributing { get; set; }

        public Part? Current
        {
            get => _current;
            set
            {
                _current = value;
                if (Sampler is not null) Sampler.Sampling = value is not null;
            }
        }
        private Part? _current;

        public void Record(double milliseconds, long bytes, int drawCalls)
        {
            if (Current is not { } part) return;
            if (CurrentState() != StateAtStart) part = Part.Change;
            if (Attributing) Engine.Runtime.AllocationLedger.Reassign(FrameBeingRun, part.ToString());
            Stats[part].Add(milliseconds, bytes);
            _drawCalls[part].Add(drawCalls);
        }

        public string Describe(Part part)
        {
            var calls = _drawCalls[part];
            var drawn = calls.Count > 0 && calls.Max() > 0
                ? string.Create(CultureInfo.InvariantCulture, $" draw_calls_median={calls.Order().ElementAt(calls.Count / 2)} draw_calls_max={calls.Max()}")
                : "";
            return ArenaBench.Figures(Stats[part]) + drawn;
        }
    }
}

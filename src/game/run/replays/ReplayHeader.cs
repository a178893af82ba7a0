using System.Text.Json;
using Engine.Runtime;

namespace Project.Game.Replays;

/// <summary>
/// Everything a replay needs besides its frames: what it was recorded with (game version, content), where the run
/// started (stage, danger, saves, the random generator's state, the clocks), the buttons pressed by the built-in
/// player rather than by input, and how and in which state the run ended.
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>The game's version that recorded it (the project files' version).</summary>
    public string GameVersion { get; init; } = "";
    /// <summary>Every data file of the content by its path under the content folder, with a hash of its bytes.</summary>
    public SortedDictionary<string, string> Content { get; init; } = new(StringComparer.Ordinal);
    public int LevelIndex { get; init; }
    public int Danger { get; init; }
    /// <summary>The save and preference files as they were when the run started, by their path under the data folder.</summary>
    public SortedDictionary<string, byte[]> Saves { get; init; } = new(StringComparer.Ordinal);
    /// <summary>The random generator's seed and the samples it had drawn when the run started.</summary>
    public int Seed { get; init; }
    public long Draws { get; init; }
    public ReplayClock Clock { get; init; } = new();
    /// <summary>Buttons the built-in player pressed straight, not through input, in the order it pressed them.</summary>
    public List<RecordedPress> Presses { get; set; } = [];
    /// <summary>How the run ended, in the words the headless run line uses ("completed", "failed at wave 3").</summary>
    public string Outcome { get; set; } = "";
    /// <summary>The fingerprint of the state the run ended in (see <see cref="RunFingerprint"/>).</summary>
    public string Final { get; set; } = "";
}

/// <summary>The engine's clocks when the run started, as the file keeps them.</summary>
public sealed class ReplayClock
{
    public float TimeSinceStart { get; init; }
    public float FixedTime { get; init; }
    public double RealtimeSinceStartup { get; init; }
    public int FrameCount { get; init; }
    public float TimeScale { get; init; } = 1f;
    public float FixedDeltaTime { get; init; } = 0.02f;
    public float FixedAccumulator { get; init; }

    public static ReplayClock Of(in ClockState state) => new()
    {
        TimeSinceStart = state.TimeSinceStart,
        FixedTime = state.FixedTime,
        RealtimeSinceStartup = state.RealtimeSinceStartup,
        FrameCount = state.FrameCount,
        TimeScale = state.TimeScale,
        FixedDeltaTime = state.FixedDeltaTime,
        FixedAccumulator = state.FixedAccumulator,
    };

    public ClockState ToState() => new(TimeSinceStart, FixedTime, RealtimeSinceStartup, FrameCount, TimeScale, FixedDeltaTime, FixedAccumulator);
}

/// <summary>
/// A button pressed on a frame of the run, found by its place in the scene: whether its root is in the persistent
/// scene, the root's slot and the child index at every level below it. <see cref="Names"/> is the same path by
/// names, checked when the button is found again, so a replay that drifted stops instead of pressing another one.
/// </summary>
public sealed record RecordedPress(int Frame, bool Persistent, int[] Path, string Names);

/// <summary>How the header is written as JSON: snake-case names, file paths as they are.</summary>
internal static class ReplayJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DictionaryKeyPolicy = null,
    };
}

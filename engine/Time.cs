namespace Engine;

/// <summary>Frame time of the engine. Game time is real time scaled by <see cref="TimeScale"/>; 0 stops it.</summary>
public static class Time
{
    /// <summary>A frame longer than this counts as this long in game time, so a stall does not teleport the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _frameDelta;

    /// <summary>Length of one physics step in game seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the last frame; inside a physics step, the step's length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since start-up (stops while the time scale is 0).</summary>
    public static float TimeSinceStart { get; private set; }
    /// <summary>Game time at the start of the current physics step.</summary>
    public static float FixedTime { get; private set; }
    /// <summary>Real seconds since start-up.</summary>
    public static double RealtimeSinceStartup { get; private set; }
    public static int FrameCount { get; private set; }
    /// <summary>Frames per second the host aims for; -1 leaves it to the display.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    internal static bool InFixedStep { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        _frameDelta = 0;
        FixedDeltaTime = 0.02f;
        UnscaledDeltaTime = 0;
        TimeSinceStart = 0;
        FixedTime = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
        InFixedStep = false;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Max(0, unscaledDelta);
        RealtimeSinceStartup += UnscaledDeltaTime;
        _frameDelta = Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        TimeSinceStart += _frameDelta;
        FrameCount++;
    }

    internal static void AdvanceFixedTime() => FixedTime += FixedDeltaTime;

    /// <summary>Sets the clocks at once (a replay's start; see <see cref="Runtime.Clocks"/>).</summary>
    internal static void Restore(float timeSinceStart, float fixedTime, double realtime, int frameCount, float timeScale, float fixedDeltaTime)
    {
        TimeSinceStart = timeSinceStart;
        FixedTime = fixedTime;
        RealtimeSinceStartup = realtime;
        FrameCount = frameCount;
        TimeScale = timeScale;
        FixedDeltaTime = fixedDeltaTime;
    }
}

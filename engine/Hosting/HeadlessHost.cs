using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>Runs the engine without a window or devices, stepping frames of a fixed length (tests, benchmarks, --headless).</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(HostOptions options, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        EngineRuntime.Reset();
        options.EarlyStartup?.Invoke();
        if (options.FirstScene is not null) Scenes.SceneManager.Load(options.FirstScene);
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(FrameSeconds);
    }

    /// <summary>Steps real seconds' worth of frames.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    /// <summary>Steps until <paramref name="condition"/> holds; throws, naming what it waited for, after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string waitingFor)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            Loop.RunFrame(FrameSeconds);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Still waiting for {waitingFor} after {maxFrames} frames.");
    }
}

namespace Engine.Runtime;

/// <summary>What the last frame cost, as the loop and the host measured it; read by the frame-time overlay and benchmarks.</summary>
public static class FrameTimings
{
    /// <summary>The frame's first part: time, input, physics steps, updates and late updates.</summary>
    public static TimeSpan Update { get; internal set; }
    /// <summary>The physics steps of the frame, fixed updates included (part of <see cref="Update"/>).</summary>
    public static TimeSpan Physics { get; internal set; }
    public static int PhysicsSteps { get; internal set; }
    /// <summary>Drawing the world and the canvases, set by the host that draws.</summary>
    public static TimeSpan Draw { get; set; }
    /// <summary>Draw calls the last drawn frame issued, set by the host that draws.</summary>
    public static int DrawCalls { get; set; }

    /// <summary>World sprites the last drawn frame drew, of how many live ones; set by the world pass.</summary>
    public static int SpritesDrawn { get; set; }
    public static int SpritesLive { get; set; }

    internal static void Reset()
    {
        Update = Physics = Draw = TimeSpan.Zero;
        PhysicsSteps = DrawCalls = SpritesDrawn = SpritesLive = 0;
    }
}

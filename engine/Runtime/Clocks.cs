namespace Engine.Runtime;

/// <summary>
/// The engine's clocks as one value: game and real time, the frame count, the time scale and the physics time not
/// yet stepped. Game code reads these clocks (weapons time their shots by them), so a replay that starts a run
/// mid-process puts them back as the run found them and every number after follows the same way.
/// </summary>
public static class Clocks
{
    public static ClockState Capture() =>
        new(Time.TimeSinceStart, Time.FixedTime, Time.RealtimeSinceStartup, Time.FrameCount, Time.TimeScale, Time.FixedDeltaTime, Loop.FixedAccumulator);

    public static void Restore(in ClockState state)
    {
        Time.Restore(state.TimeSinceStart, state.FixedTime, state.RealtimeSinceStartup, state.FrameCount, state.TimeScale, state.FixedDeltaTime);
        Loop.FixedAccumulator = state.FixedAccumulator;
    }
}

/// <summary>What <see cref="Clocks.Capture"/> takes.</summary>
public readonly record struct ClockState(float TimeSinceStart, float FixedTime, double RealtimeSinceStartup, int FrameCount, float TimeScale, float FixedDeltaTime, float FixedAccumulator);

using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Decides when the desktop host's next frame starts and how much real time it covers. With a target frame rate
/// it waits out the rest of the frame's interval; a frame that ran late starts the count again from now, so slow
/// frames show as a lower frame rate and never as a burst of catch-up frames.
/// </summary>
internal sealed class FramePacer
{
    // Below this much waiting left, the pacer yields instead of sleeping: a sleep can overshoot by a millisecond.
    private const double SpinMilliseconds = 1.5;

    private readonly double? _fixedFrameSeconds;
    private readonly bool _unpaced;
    private long _frameStart;
    private bool _started;

    /// <param name="fixedFrameSeconds">When given, every frame covers exactly this much time, whatever it took.</param>
    /// <param name="unpaced">Frames start as soon as the previous one ends (benchmarks).</param>
    public FramePacer(double? fixedFrameSeconds, bool unpaced)
    {
        _fixedFrameSeconds = fixedFrameSeconds;
        _unpaced = unpaced;
    }

    /// <summary>Waits for the next frame's start if it is not due yet; returns the seconds the frame covers.</summary>
    public double NextFrame(int targetFrameRate)
    {
        var first = !_started;
        var seconds = Pace(_unpaced ? 0 : targetFrameRate);
        // The first frame covers no time: nothing came before it.
        return first ? 0 : _fixedFrameSeconds ?? seconds;
    }

    /// <summary>Waits for the frame's start; returns the real seconds since the previous frame's start.</summary>
    private double Pace(int targetFrameRate)
    {
        var now = Stopwatch.GetTimestamp();
        var interval = targetFrameRate > 0 ? Stopwatch.Frequency / targetFrameRate : 0;
        if (!_started)
        {
            _started = true;
            _frameStart = now;
            return 0;
        }
        var start = now;
        if (interval > 0)
        {
            var due = _frameStart + interval;
            WaitUntil(due);
            now = Stopwatch.GetTimestamp();
            // On time, the frame starts at its due time, so small wake-up jitter does not add up; late, it starts now.
            start = now - due < interval ? due : now;
        }
        var seconds = (double)(start - _frameStart) / Stopwatch.Frequency;
        _frameStart = start;
        return seconds;
    }

    private static void WaitUntil(long due)
    {
        while (true)
        {
            var remaining = (due - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency;
            if (remaining <= 0) return;
            if (remaining > SpinMilliseconds) Thread.Sleep((int)(remaining - SpinMilliseconds + 1));
            else Thread.Yield();
        }
    }
}

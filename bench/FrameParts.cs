using System.Globalization;

namespace Waveguard.Bench;

/// <summary>
/// Where the measured frames of one side of the rendered run went: the frame's update (simulation), the CPU side of
/// its drawing, and the wait for the driver to finish rasterising (the read-back), each summarised by its median.
/// </summary>
internal sealed class FrameParts
{
    public StepStats Update { get; } = new();
    public StepStats Draw { get; } = new();
    public StepStats Wait { get; } = new();

    public void Add(TimeSpan update, TimeSpan draw, double waitMilliseconds)
    {
        Update.Add(update.TotalMilliseconds, 0);
        Draw.Add(draw.TotalMilliseconds, 0);
        Wait.Add(waitMilliseconds, 0);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"update_ms_median={Update.Median:0.000} draw_ms_median={Draw.Median:0.000} wait_ms_median={Wait.Median:0.000}");
}

namespace Engine.Hosting;

/// <summary>
/// For a desktop host that plays frames it does not take from the clock (a replay): how many engine frames each
/// drawn frame runs, how long each lasts, and a line the window shows over the picture about it.
/// </summary>
public interface IFrameSchedule
{
    /// <summary>Engine frames to run before this tick is drawn: 0 holds the picture (paused), more runs faster than real time.</summary>
    int FramesThisTick();

    /// <summary>The length of the next engine frame, given the real seconds since the last tick.</summary>
    float FrameSeconds(float realSeconds);

    /// <summary>The line shown over the picture, or none. Kept, not rebuilt each frame, so drawing it allocates nothing.</summary>
    string? Caption { get; }

    /// <summary>True once everything scheduled has been played: an unattended run takes its screenshot after this.</summary>
    bool Done { get; }
}

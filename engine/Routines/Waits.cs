namespace Engine.Routines;

/// <summary>A wait a routine can yield; the routine resumes once <see cref="KeepWaiting"/> is false. Checked once per frame.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits this many seconds of game time (stops while the time scale is 0). Instances can be cached and yielded again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine after the frame has been drawn, before objects are destroyed.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}

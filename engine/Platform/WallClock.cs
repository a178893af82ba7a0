namespace Engine.Platform;

/// <summary>
/// The one clock of wall time the game reads, for stamps on files set aside and on log lines. Game rules never
/// read it: they run on game time, so a seeded run replays the same whatever the hour.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // The one reading of the system clock.
    public static DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}

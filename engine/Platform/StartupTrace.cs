/*
 * Writes startup timing marks to standard error, in milliseconds since the process began, only
 * when WG_TRACE is exactly "1".
 */
#pragma warning disable RS0030
namespace Engine.Platform;

public static class StartupTrace
{
    private static readonly bool On = System.Environment.GetEnvironmentVariable("WG_TRACE") == "1";
    /// <summary>
    /// Must be UTC like the clock in Mark: DateTime subtraction ignores the kind, so local time
    /// would skew marks by the zone offset.
    /// </summary>
    private static readonly DateTime Start = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
    public static void Mark(string what)
    {
        if (!On) return;
        System.Console.Error.WriteLine($"TRACE {(DateTime.UtcNow - Start).TotalMilliseconds,7:0.0} [{System.Environment.CurrentManagedThreadId}] {what}");
    }
}

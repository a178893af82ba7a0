
namespace Engine.Platform;

/// <summary>
/// Writes of what the game keeps that failed: every one is logged; the first of the process is also told to the
/// player (<see cref="FirstReported"/>), once, since what is written afterwards may be lost too. The game goes on.
/// </summary>
public static class WriteFailures
{
    static WriteFailures() => EngineResets.OnReset(Reset);

    /// <summary>The first failure of the process in the player's words, or null while every write worked.</summary>
    public static string? FirstReason { get; private set; }

    /// <summary>Raised once, with <see cref="FirstReason"/>.</summary>
    public static event Action<string>? FirstReported;

    /// <summary>Logs that <paramref name="what"/> could not be written to <paramref name="location"/> and tells the player the first time.</summary>
    public static void Report(string what, string location, Exception error)
    {
        Log.Error($"Could not write {what} to {location}: {error.Message}");
        if (FirstReason is not null) return;
        FirstReason = InPlayersWords(location, error);
        FirstReported?.Invoke(FirstReason);
    }

    private static string InPlayersWords(string location, Exception error) => error switch
    {
        UnauthorizedAccessException => $"the folder of '{location}' cannot be written to",
        IOException when error.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ => error.Message,
    };

    private static void Reset()
    {
        FirstReason = null;
        FirstReported = null;
    }
}

namespace Engine.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine log: written to the console's error stream and to every listener (tests capture it this way).</summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>Lowest level written to the console; listeners always get everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception as an error, with where it happened.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (level >= ConsoleLevel)
            lock (Gate)
            {
#pragma warning disable RS0030 // The log's sink: the one place the engine and the game write to the terminal.
                Console.Error.WriteLine($"[{level}] {message}");
#pragma warning restore RS0030
            }
        Written?.Invoke(entry);
    }

    internal static void Reset()
    {
        Written = null;
        ConsoleLevel = LogLevel.Warning;
    }
}

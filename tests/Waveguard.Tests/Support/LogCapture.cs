using System.Collections.Concurrent;
using Engine.Platform;

namespace Waveguard.Tests.Support;

/// <summary>
/// Collects the engine log while it is alive. A host start clears the log's listeners, so create it after the host.
/// Tests in parallel share the log: assert on messages that name the test's own types.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<LogEntry> Entries => _entries.ToArray();

    public IReadOnlyList<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public int Count(LogLevel level, string fragment) => _entries.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogEntry entry) => _entries.Enqueue(entry);
}

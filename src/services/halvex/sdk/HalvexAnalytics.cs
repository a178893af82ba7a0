namespace Vorn.Kindrel.Sdk;

/// <summary>The publisher's analytics channel of one session, kept on this device: one JSON line per event in "publisher-events.jsonl".</summary>
public sealed class HalvexAnalytics : IDisposable
{
    public const string FileName = "publisher-events.jsonl";

    private readonly HalvexSession _session;
    private readonly JsonLinesLog _log = new(FileName);

    public HalvexAnalytics(HalvexSession session) => _session = session;

    public string FilePath => _log.FilePath;

    public bool IsDisposed { get; private set; }

    public void Log(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        if (IsDisposed) return;
        _log.Append([new("event", eventName), new("player", _session.CurrentPlayer?.CustomerId ?? "")], parameters);
    }

    public void Dispose() => IsDisposed = true;
}

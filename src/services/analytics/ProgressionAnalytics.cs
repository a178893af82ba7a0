namespace Vorn.Kindrel;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The answers of the platform's tracking question.</summary>
public enum TrackingAuthorizationStatus { NotDetermined = 0, Restricted = 1, Denied = 2, Authorized = 3 }

/// <summary>Hears the answer of a tracking question.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingAuthorization(TrackingAuthorizationStatus status);
}

/// <summary>
/// The progression analytics service, kept on this device: every progression and design event becomes one JSON line
/// of "analytics.jsonl" in the data folder. Events sent before <see cref="Initialize"/> wait and are written then.
/// </summary>
public sealed class ProgressionAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesLog _log = new(FileName);
    private readonly List<(KeyValuePair<string, string>[] Fields, Dictionary<string, object?> Params)> _waiting = new();

    public bool IsInitialized { get; private set; }

    public string FilePath => _log.FilePath;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        foreach (var (fields, parameters) in _waiting) _log.Append(fields, parameters);
        _waiting.Clear();
    }

    public void AddProgressionEvent(string eventName, ProgressionStatus status, string progression, IReadOnlyDictionary<string, object?> parameters) =>
        Write([new("event", eventName), new("kind", "progression"), new("status", StatusName(status)), new("progression", progression)], parameters);

    public void AddDesignEvent(string eventName) => Write([new("event", eventName), new("kind", "design")], null);

    // The caller's map is reused for its next event, so what is kept or written is a copy.
    private void Write(KeyValuePair<string, string>[] fields, IReadOnlyDictionary<string, object?>? parameters)
    {
        var copy = parameters is null ? new Dictionary<string, object?>() : new Dictionary<string, object?>(parameters, StringComparer.Ordinal);
        if (IsInitialized) _log.Append(fields, copy);
        else _waiting.Add((fields, copy));
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}

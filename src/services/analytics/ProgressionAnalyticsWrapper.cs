using Engine.Platform;
using Vorn.Toolbox;

namespace Vorn.Kindrel;

/// <summary>
/// Turns the two level events into progression events ("Level_0" started, completed or failed) of the progression
/// analytics service; any other event becomes a design event carrying its name.
/// </summary>
public sealed class ProgressionAnalyticsWrapper : IAnalyticsProvider, IAnalyticsInitializer, ITrackingAuthorizationListener
{
    private const string DefaultLevelName = "Level";

    private readonly bool _logEnabled;

    public ProgressionAnalyticsWrapper(bool logEnabled) : this(logEnabled, new ProgressionAnalytics()) { }

    public ProgressionAnalyticsWrapper(bool logEnabled, ProgressionAnalytics service)
    {
        _logEnabled = logEnabled;
        Service = service;
    }

    public ProgressionAnalytics Service { get; }

    // The service asks no tracking question of its own on the desktop: it starts at once.
    public void Initialize() => InitializeService();

    public void OnTrackingAuthorization(TrackingAuthorizationStatus status) => InitializeService();

    // The answer of the tracking question may come on another thread.
    private void InitializeService() => EngineThreading.ExecuteOnMainThread(() =>
    {
        if (_logEnabled) Log.Info($"Progression analytics writes to '{Service.FilePath}'.");
        Service.Initialize();
    });

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        switch (eventName)
        {
            case AnalyticsEvents.LevelStart.EventId:
                Service.AddProgressionEvent(eventName, ProgressionStatus.Start, Progression(eventParams), eventParams);
                break;
            case AnalyticsEvents.LevelSummary.EventId:
                var completed = eventParams.TryGetValue(AnalyticsEvents.LevelSummary.LevelResult, out var result) && result is 1;
                Service.AddProgressionEvent(eventName, completed ? ProgressionStatus.Complete : ProgressionStatus.Fail, Progression(eventParams), eventParams);
                break;
            default:
                Service.AddDesignEvent(eventName);
                break;
        }
    }

    /// <summary>"{name}_{id}", with "Level" when the event has no name: Level_0, Level_1 and so on.</summary>
    public static string Progression(IReadOnlyDictionary<string, object?> eventParams)
    {
        var name = eventParams.TryGetValue(AnalyticsEvents.LevelStart.LevelName, out var n) && n is string { Length: > 0 } s ? s : DefaultLevelName;
        eventParams.TryGetValue(AnalyticsEvents.LevelStart.LevelId, out var id);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}_{id}");
    }
}

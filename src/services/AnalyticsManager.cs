using Vorn.Toolbox;

namespace Vorn.Kindrel;

/// <summary>
/// Turns the level events into named events with a small parameter map and hands them to every provider, in the
/// order they were registered. Each event name keeps one map, cleared and refilled for every event of that name.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    private readonly List<IAnalyticsProvider> _providers = new();
    private readonly Dictionary<string, Dictionary<string, object?>> _eventBuffer = new(StringComparer.Ordinal);

    public void Register(IAnalyticsProvider analyticsProvider)
    {
        if (analyticsProvider is IAnalyticsInitializer initializer) initializer.Initialize();
        _providers.Add(analyticsProvider);
    }

    public void SendLevelStartEvent(LevelStartEvent levelStartEvent)
    {
        var map = Buffer(AnalyticsEvents.LevelStart.EventId);
        map[AnalyticsEvents.LevelStart.LevelId] = levelStartEvent.LevelId;
        map[AnalyticsEvents.LevelStart.LevelName] = levelStartEvent.LevelName;
        SendEvent(AnalyticsEvents.LevelStart.EventId, map);
    }

    public void SendLevelSummaryEvent(LevelSummaryEvent levelSummaryEvent)
    {
        var map = Buffer(AnalyticsEvents.LevelSummary.EventId);
        map[AnalyticsEvents.LevelSummary.LevelId] = levelSummaryEvent.LevelId;
        map[AnalyticsEvents.LevelSummary.LevelName] = levelSummaryEvent.LevelName;
        map[AnalyticsEvents.LevelSummary.LevelResult] = levelSummaryEvent.Completed ? 1 : 0;
        if (levelSummaryEvent.CheckpointCount is { } count) map[AnalyticsEvents.LevelSummary.CheckpointCount] = count;
        if (levelSummaryEvent.CheckpointCleared is { } cleared) map[AnalyticsEvents.LevelSummary.CheckpointCleared] = cleared;
        SendEvent(AnalyticsEvents.LevelSummary.EventId, map);
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        foreach (var provider in _providers) provider.SendEvent(eventName, eventParams);
    }

    /// <summary>Sends an event given as (name, value) pairs, copied into a pooled map that goes back once every provider has it.</summary>
    public void SendEvent(string eventName, IReadOnlyList<(string Name, object? Value)> pairs)
    {
        using var map = CollectionPools.GetDictionary<string, object?>();
        foreach (var (name, value) in pairs) map[name] = value;
        SendEvent(eventName, map);
    }

    private Dictionary<string, object?> Buffer(string eventName)
    {
        if (!_eventBuffer.TryGetValue(eventName, out var map)) _eventBuffer[eventName] = map = new Dictionary<string, object?>(StringComparer.Ordinal);
        map.Clear();
        return map;
    }
}

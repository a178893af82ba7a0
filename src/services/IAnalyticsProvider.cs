namespace Vorn.Kindrel;

/// <summary>Somewhere analytics events go. Values are integers, strings or absent (null).</summary>
public interface IAnalyticsProvider
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams);
}

/// <summary>A provider that needs setting up once, when it is registered.</summary>
public interface IAnalyticsInitializer
{
    void Initialize();
}

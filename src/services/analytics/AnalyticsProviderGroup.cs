namespace Vorn.Kindrel;

/// <summary>Several providers behind one: each event goes to every member, in the order they were added.</summary>
public sealed class AnalyticsProviderGroup : IAnalyticsProvider
{
    private readonly List<IAnalyticsProvider> _analyticsProviders = new();

    public void Add(IAnalyticsProvider provider) => _analyticsProviders.Add(provider);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object?> eventParams)
    {
        foreach (var provider in _analyticsProviders) provider.SendEvent(eventName, eventParams);
    }
}

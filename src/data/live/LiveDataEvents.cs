namespace Project.Data.Live;

/// <summary>What a change of the data while the game runs came to: carried into the running data, or refused for its faults.</summary>
public sealed record LiveDataOutcome(bool Applied, int ValuesChanged, IReadOnlyList<string> ChangedAssets, IReadOnlyList<string> NeedRestart, IReadOnlyList<Loading.DataFault> Faults);

/// <summary>Where the game tells its notice about changes of the data: the notice listens, the live data reports.</summary>
public static class LiveDataEvents
{
    static LiveDataEvents() => Engine.EngineResets.OnReset(() => Last = null);

    public static event Action<LiveDataOutcome>? Reported;

    /// <summary>The last report, so a notice made after it still shows a refusal that stands.</summary>
    public static LiveDataOutcome? Last { get; private set; }

    public static LiveDataOutcome Apply(int values, IReadOnlyList<string> assets, IReadOnlyList<string> needRestart) =>
        Report(new LiveDataOutcome(true, values, assets, needRestart, []));

    public static LiveDataOutcome Refuse(IReadOnlyList<Loading.DataFault> faults) => Report(new LiveDataOutcome(false, 0, [], [], faults));

    private static LiveDataOutcome Report(LiveDataOutcome outcome)
    {
        Last = outcome;
        Reported?.Invoke(outcome);
        return outcome;
    }
}

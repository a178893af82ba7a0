namespace Vorn.Injection;

/// <summary>Holder of the process-wide injector; every caller reaches it as <c>InjectionContainer.Instance.Injector</c>.</summary>
public sealed class InjectionContainer
{
    public static InjectionContainer Instance { get; private set; } = new();

    public Injector Injector { get; } = new();

    /// <summary>Starts over with a new, empty injector; run at start-up before the first scene loads.</summary>
    public static void ReloadInstance() => Instance = new InjectionContainer();
}

using Engine.Scenes;

namespace Vorn.Injection;

/// <summary>Binds components of its scene object under their own classes while it exists, without any context.</summary>
public sealed class AutoBinder : Component
{
    /// <summary>One component to bind, with an optional id.</summary>
    public readonly record struct BindInfo(Component Behaviour, string? Id = null);

    public BindInfo[] infos = [];

    protected override void Awake()
    {
        var injector = InjectionContainer.Instance.Injector;
        foreach (var info in infos) injector.Bind(info.Behaviour, info.Behaviour.GetType(), info.Id);
    }

    protected override void OnDestroy()
    {
        var injector = InjectionContainer.Instance.Injector;
        foreach (var info in infos) injector.Unbind(info.Behaviour, info.Behaviour.GetType());
    }
}

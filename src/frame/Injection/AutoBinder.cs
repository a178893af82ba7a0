using Engine.Scenes;

namespace Vorn.Injection;

/// <summary>Binds components of its scene object under their own classes (or a type given) while it exists, without any context.</summary>
public sealed class AutoBinder : Component
{
    /// <summary>One component to bind, with an optional id, under its own class or <paramref name="As"/> (an interface it offers).</summary>
    public readonly record struct BindInfo(Component Behaviour, string? Id = null, Type? As = null)
    {
        public Type BoundType => As ?? Behaviour.GetType();
    }

    public BindInfo[] infos = [];

    protected override void Awake()
    {
        var injector = InjectionContainer.Instance.Injector;
        foreach (var info in infos) injector.Bind(info.Behaviour, info.BoundType, info.Id);
    }

    protected override void OnDestroy()
    {
        var injector = InjectionContainer.Instance.Injector;
        foreach (var info in infos) injector.Unbind(info.Behaviour, info.BoundType);
    }
}

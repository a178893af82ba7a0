using Engine.Scenes;

namespace Vorn.Injection;

/// <summary>Injects the listed components when it is created; how objects placed in a scene or a template receive their services.</summary>
public sealed class AutoInjector : Component
{
    public Component[] injectedBehaviors = [];

    protected override void Awake()
    {
        var injector = InjectionContainer.Instance.Injector;
        foreach (var behaviour in injectedBehaviors) injector.Inject(behaviour);
    }
}

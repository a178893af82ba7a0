using Engine.Scenes;
using Vorn.Injection;

namespace Project.Game.Items;

/// <summary>A scene component taken from the injector on first use and again once the cached one is destroyed.</summary>
internal struct SceneServiceCache<T> where T : Component
{
    private T? _service;

    public T? Get()
    {
        if (_service is null || _service.IsDestroyed) _service = InjectionContainer.Instance.Injector.Get<T>();
        return _service;
    }

    public void Clear() => _service = null;
}

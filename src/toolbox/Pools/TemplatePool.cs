using Engine.Scenes;

namespace Vorn.Toolbox;

/// <summary>One pool per template of the objects made from it; <typeparamref name="T"/> is a scene object or a component on the template's root.</summary>
public sealed class TemplatePool<T> where T : class
{
    private readonly Dictionary<Template, GenericPool<T>> _pools = new();
    private readonly Dictionary<T, GenericPool<T>> _activeTemplates = new(ReferenceEqualityComparer.Instance);

    public T Get(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new GenericPool<T>(() => Create(template), disposeAction: static instance => SceneObjectOf(instance).Destroy());
            _pools[template] = pool;
        }
        var instance = pool.Get();
        SceneObjectOf(instance).SetActive(true);
        _activeTemplates.Add(instance, pool);
        return instance;
    }

    /// <summary>Switches the instance off and stores it; an instance this pool did not hand out fails with the map's missing-key error.</summary>
    public void Put(T instance)
    {
        SceneObjectOf(instance).SetActive(false);
        var pool = _activeTemplates[instance];
        _activeTemplates.Remove(instance);
        pool.Pool(instance);
    }

    /// <summary>Stores every handed-out instance, then destroys all of them.</summary>
    public void Clear()
    {
        foreach (var pool in _pools.Values) pool.ClearPool();
        _pools.Clear();
        _activeTemplates.Clear();
    }

    private static T Create(Template template) =>
        typeof(T) == typeof(GameObject) ? (T)(object)template.Instantiate() : template.Instantiate<T>();

    private static GameObject SceneObjectOf(T instance) => instance as GameObject ?? ((Component)(object)instance).GameObject;
}

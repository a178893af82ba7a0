using Vorn.ContextManagement;

namespace Vorn.Injection;

/// <summary>
/// Base of every context: binds its services when it sets up, reports what is still missing on its first frame and
/// unbinds, first bound first, everything it bound when it is destroyed.
/// </summary>
public abstract class InjectContext : Context
{
    private Injector _injector = null!;
    private List<BindInfo> _activeBinds = new();

    /// <summary>One binding made through this context; the id is not needed to undo it.</summary>
    private readonly record struct BindInfo(object Obj, Type Type);

    public override void OnSetup()
    {
        _activeBinds = new List<BindInfo>();
        _injector = InjectionContainer.Instance.Injector;
        OnInjectStart();
    }

    public override void OnPostSetup() => _injector.HasResolvedAll();

    public override void OnContextDestroy()
    {
        // A context whose set-up never ran (no project context could be built) has nothing to undo.
        if (_injector is null) return;
        foreach (var bind in _activeBinds) _injector.Unbind(bind.Obj, bind.Type);
        _activeBinds.Clear();
    }

    /// <summary>Where a context binds its services.</summary>
    protected virtual void OnInjectStart() { }

    public void Bind(object obj, Type type, string? id = null)
    {
        _injector.Bind(obj, type, id);
        _activeBinds.Add(new BindInfo(obj, type));
    }

    public void Bind(object obj, string? id = null) => Bind(obj, obj.GetType(), id);

    public void Bind<T>(T obj, string? id = null) where T : class => Bind(obj, typeof(T), id);

    public void Inject(object obj) => _injector.Inject(obj);

    public void InjectAndBind(object obj, string? id = null)
    {
        Inject(obj);
        Bind(obj, id);
    }

    public void InjectAndBind<T>(T obj, string? id = null) where T : class
    {
        Inject(obj);
        Bind<T>(obj, id);
    }

    public T? Get<T>(string? id = null) where T : class => _injector.Get<T>(id);

    public T Instantiate<T>() where T : class, new() => _injector.Instantiate<T>();

    public T InstantiateAndBind<T>(string? id = null) where T : class, new()
    {
        var obj = Instantiate<T>();
        Bind(obj, id);
        return obj;
    }
}

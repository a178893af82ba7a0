using Engine.Platform;

namespace Vorn.Injection;

/// <summary>
/// The one registry of services and the engine that fills marked fields from it. A field whose service is not
/// bound yet is remembered and filled by the bind that supplies it, so creation order never matters; an object
/// gets its ready hook once nothing of it is waiting any more. Keys are exact types: no base-class or interface matching.
/// </summary>
public sealed partial class Injector
{
    private readonly Registry _registry = new();
    private readonly IdRegistry _idRegistry = new();
    private readonly InjectTypeCache _injectTypeCache = new();
    private readonly List<PendingInjection> _pendingInjections = new();
    private readonly Queue<IInjectionReady> _resolvedQueue = new();
    private readonly string _warningPendingInjectionMessage = "Class {0} is missing injection of type {1}";

    public void Bind(object obj, Type type, string? id)
    {
        if (string.IsNullOrEmpty(id)) _registry.Add(obj, type);
        else _idRegistry.Add(obj, type, id);

        // Walked from the back so that filled entries can be removed in place; every entry is retried, whatever was bound.
        for (var i = _pendingInjections.Count - 1; i >= 0; i--)
        {
            var pending = _pendingInjections[i];
            if (pending.IsOwnerDestroyed)
            {
                _pendingInjections.RemoveAt(i);
                continue;
            }
            if (!TryFill(pending.Obj, pending.InjectFieldInfo)) continue;
            _pendingInjections.RemoveAt(i);
            if (pending.Obj is IInjectionReady ready && !HasPending(pending.Obj)) _resolvedQueue.Enqueue(ready);
        }

        // A ready hook may bind again; the nested bind drains this same queue, so every hook runs exactly once.
        while (_resolvedQueue.Count > 0) _resolvedQueue.Dequeue().OnReady();
    }

    public void Bind(object obj, string? id = null) => Bind(obj, obj.GetType(), id);

    public void Bind<T>(T obj, string? id = null) where T : class => Bind(obj, typeof(T), id);

    public void Unbind(object obj, Type type)
    {
        if (!_registry.Remove(obj, type) && !_idRegistry.Remove(obj, type))
            throw new InvalidOperationException($"Object of type {obj.GetType().FullName} was not registered for injection");
        // Fields already holding obj keep it: unbinding only stops later lookups from finding it.
        if (obj is IUnbind unbind) unbind.OnUnbind();
    }

    /// <summary>The object bound under <typeparamref name="T"/> (with <paramref name="id"/> when given), or null. Nothing is recorded as pending.</summary>
    public T? Get<T>(string? id = null) where T : class =>
        (string.IsNullOrEmpty(id) ? _registry.Get(typeof(T)) : _idRegistry.Get(typeof(T), id)) as T;

    /// <summary>Fills the marked fields of <paramref name="obj"/>; calls its ready hook at once when nothing of it is left waiting.</summary>
    public void Inject(object obj)
    {
        var points = _injectTypeCache.GetInjectFieldInfos(obj.GetType());
        foreach (var point in points) TryResolve(obj, point);
        if (HasPending(obj)) return;
        if (obj is IInjectionReady ready) ready.OnReady();
    }

    public T Instantiate<T>() where T : class, new()
    {
        var obj = new T();
        Inject(obj);
        return obj;
    }

    /// <summary>Logs every field still waiting for a service; true when none is.</summary>
    public bool HasResolvedAll()
    {
        _pendingInjections.RemoveAll(static p => p.IsOwnerDestroyed);
        foreach (var pending in _pendingInjections)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, _warningPendingInjectionMessage, pending.Obj.GetType().FullName, pending.InjectFieldInfo.FieldType.FullName));
        return _pendingInjections.Count == 0;
    }

    /// <summary>Fills the field, or records it as pending (once) when its service is not bound.</summary>
    private void TryResolve(object obj, InjectFieldInfo point)
    {
        if (TryFill(obj, point)) return;
        var pending = new PendingInjection(obj, point);
        if (!_pendingInjections.Contains(pending)) _pendingInjections.Add(pending);
    }

    private bool TryFill(object obj, InjectFieldInfo point)
    {
        // No fallback between the two registries: a field with an id never takes a binding without one, and the reverse.
        var service = point.HasId ? _idRegistry.Get(point.FieldType, point.InjectAttribute.Id!) : _registry.Get(point.FieldType);
        if (service is null) return false;
        point.FieldInfo.SetValue(obj, service);
        return true;
    }

    private bool HasPending(object obj)
    {
        foreach (var pending in _pendingInjections)
            if (ReferenceEquals(pending.Obj, obj)) return true;
        return false;
    }
}

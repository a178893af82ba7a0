namespace Vorn.Toolbox;

/// <summary>A pool of objects made by a factory; stored objects come back last-stored-first.</summary>
public sealed class GenericPool<T> : IPool<T>
{
    public static readonly Action<T> DummyAction = static _ => { };

    private readonly Func<T> _createFunc;
    private readonly Action<T> _disposeAction;
    private readonly Action<T> _poolAction;
    private readonly Action<T> _unpoolAction;
    private readonly Stack<T> _pooled = new();
    private readonly List<T> _unpooled = new();

    /// <param name="createFunc">Makes a new object when none is stored.</param>
    /// <param name="disposeAction">Destroys a stored object for good, in <see cref="ClearPool"/>.</param>
    /// <param name="poolAction">Prepares an object for storage (for example hides it).</param>
    /// <param name="unpoolAction">Prepares a stored object for reuse; not applied to new objects.</param>
    public GenericPool(Func<T> createFunc, Action<T>? disposeAction = null, Action<T>? poolAction = null, Action<T>? unpoolAction = null)
    {
        _createFunc = createFunc;
        _disposeAction = disposeAction ?? DummyAction;
        _poolAction = poolAction ?? DummyAction;
        _unpoolAction = unpoolAction ?? DummyAction;
    }

    public IReadOnlyList<T> Unpooled => _unpooled;

    public T Get()
    {
        T obj;
        if (_pooled.Count == 0)
        {
            obj = _createFunc();
        }
        else
        {
            obj = _pooled.Pop();
            _unpoolAction(obj);
        }
        _unpooled.Add(obj);
        return obj;
    }

    public void Pool(T obj)
    {
        PoolReturns.Forget(_unpooled, obj);
        _poolAction(obj);
        _pooled.Push(obj);
    }

    public void RetreiveAllUnpooled(bool reverseLoop) => PoolReturns.RetrieveAll(this, reverseLoop);

    public void ClearPool()
    {
        RetreiveAllUnpooled(false);
        while (_pooled.Count > 0) _disposeAction(_pooled.Pop());
    }
}

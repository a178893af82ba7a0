namespace Vorn.Toolbox;

/// <summary>
/// A borrowing view on another pool: it hands out and takes back objects of the source pool, with its own
/// preparation steps, and clearing it gives back only what it handed out.
/// </summary>
public sealed class LocalGenericPool<T> : IPool<T>
{
    public static readonly Action<T> DummyAction = static _ => { };

    private readonly IPool<T> _sourcePool;
    private readonly List<T> _unpooled = new();
    private readonly Action<T> _poolAction;
    private readonly Action<T> _unpoolAction;

    public LocalGenericPool(IPool<T> sourcePool, Action<T>? poolAction = null, Action<T>? unpoolAction = null)
    {
        _sourcePool = sourcePool;
        _poolAction = poolAction ?? DummyAction;
        _unpoolAction = unpoolAction ?? DummyAction;
    }

    public IReadOnlyList<T> Unpooled => _unpooled;

    public T Get()
    {
        var obj = _sourcePool.Get();
        _unpooled.Add(obj);
        _unpoolAction(obj);
        return obj;
    }

    public void Pool(T obj)
    {
        PoolReturns.Forget(_unpooled, obj);
        _poolAction(obj);
        _sourcePool.Pool(obj);
    }

    public void RetreiveAllUnpooled(bool reverseLoop) => PoolReturns.RetrieveAll(this, reverseLoop);

    /// <summary>Gives back what this view handed out; the source pool keeps its stored objects.</summary>
    public void ClearPool() => RetreiveAllUnpooled(false);
}

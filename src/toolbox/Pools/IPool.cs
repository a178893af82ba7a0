namespace Vorn.Toolbox;

/// <summary>A store of reusable objects: objects are handed out with <see cref="Get"/> and given back with <see cref="Pool"/>.</summary>
public interface IPool<T>
{
    /// <summary>Objects handed out and not given back yet, in the order they were handed out.</summary>
    IReadOnlyList<T> Unpooled { get; }
    void ClearPool();
    T Get();
    void RetreiveAllUnpooled(bool reverseLoop);
    void Pool(T obj);
}

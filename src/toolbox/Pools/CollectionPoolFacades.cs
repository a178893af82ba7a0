/*
 * Each method forwards to the matching CollectionPools getter, so the caller borrows an instance
 * and gives it back by disposing it; overloads taking content fill the collection before handing
 * it over.
 */
namespace Vorn.Toolbox;

// Short forms of CollectionPools, one per kind of collection.

public static class ListPool
{
    public static CollectionPools.List<T> Get<T>() => CollectionPools.GetList<T>();
    public static CollectionPools.List<T> Get<T>(IEnumerable<T> content) => CollectionPools.GetList(content);
}

public static class HashSetPool
{
    public static CollectionPools.HashSet<T> Get<T>() => CollectionPools.GetHashSet<T>();
    /// <summary>
    /// Repeated items collapse into one, so Count can be lower than the number of items passed.
    /// </summary>
    public static CollectionPools.HashSet<T> Get<T>(IEnumerable<T> content) => CollectionPools.GetHashSet(content);
}

public static class StackPool
{
    public static CollectionPools.Stack<T> Get<T>() => CollectionPools.GetStack<T>();
}

public static class QueuePool
{
    public static CollectionPools.Queue<T> Get<T>() => CollectionPools.GetQueue<T>();
}

public static class DictionaryPool
{
    public static CollectionPools.Dictionary<TKey, TValue> Get<TKey, TValue>() where TKey : notnull => CollectionPools.GetDictionary<TKey, TValue>();
    /// <summary>
    /// A key that occurs twice in the content throws, since the pairs go in through Add.
    /// </summary>
    public static CollectionPools.Dictionary<TKey, TValue> Get<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> content) where TKey : notnull => CollectionPools.GetDictionary(content);
    public static CollectionPools.Dictionary<TKey, TValue> Get<TKey, TValue>(IEnumerable<(TKey, TValue)> content) where TKey : notnull => CollectionPools.GetDictionary(content);
}

public static class PriorityQueuePool
{
    /// <summary>
    /// Items leave in the order they were enqueued; this queue takes no priorities.
    /// </summary>
    public static CollectionPools.PriotityQueue<T> Get<T>() => CollectionPools.GetPriorityQueue<T>();
}

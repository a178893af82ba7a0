using System.Runtime.CompilerServices;
using Generic = System.Collections.Generic;

namespace Vorn.Toolbox;

/// <summary>
/// Reusable collections, so that steady-state code allocates none: borrow one, use it for one operation, dispose it.
/// One reuse stack per concrete collection type; the last one given back is the next one handed out.
/// </summary>
public static partial class CollectionPools
{
    private const int InitialStackCapacity = 8;

    public static List<T> GetList<T>() => GetCollection<List<T>>();
    public static HashSet<T> GetHashSet<T>() => GetCollection<HashSet<T>>();
    public static Stack<T> GetStack<T>() => GetCollection<Stack<T>>();
    public static Queue<T> GetQueue<T>() => GetCollection<Queue<T>>();
    public static Dictionary<TKey, TValue> GetDictionary<TKey, TValue>() where TKey : notnull => GetCollection<Dictionary<TKey, TValue>>();
    public static PriotityQueue<T> GetPriorityQueue<T>() => GetCollection<PriotityQueue<T>>();

    public static List<T> GetList<T>(IEnumerable<T> content)
    {
        var list = GetList<T>();
        list.AddRange(content);
        return list;
    }

    public static HashSet<T> GetHashSet<T>(IEnumerable<T> content)
    {
        var set = GetHashSet<T>();
        foreach (var item in content) set.Add(item);
        return set;
    }

    public static Dictionary<TKey, TValue> GetDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> content) where TKey : notnull
    {
        var dictionary = GetDictionary<TKey, TValue>();
        dictionary.AddRange(content);
        return dictionary;
    }

    public static Dictionary<TKey, TValue> GetDictionary<TKey, TValue>(IEnumerable<(TKey, TValue)> content) where TKey : notnull
    {
        var dictionary = GetDictionary<TKey, TValue>();
        dictionary.AddRange(content);
        return dictionary;
    }

    private static TCollection GetCollection<TCollection>() where TCollection : class, IPooledCollection
    {
        // The pooled type registers its factory from its static constructor.
        if (Store<TCollection>.Factory is null) RuntimeHelpers.RunClassConstructor(typeof(TCollection).TypeHandle);
        var stack = Store<TCollection>.Stack;
        var collection = stack.Count == 0 ? Store<TCollection>.Factory!() : stack.Pop();
        collection.Pooled = false;
        return collection;
    }

    private static void Register<TCollection>(Func<TCollection> factory) where TCollection : class, IPooledCollection =>
        Store<TCollection>.Factory = factory;

    private static void Return<TCollection>(TCollection collection) where TCollection : class, IPooledCollection
    {
        if (collection.Pooled) return;
        collection.Pooled = true;
        collection.Clear();
        Store<TCollection>.Stack.Push(collection);
    }

    /// <summary>
    /// The reuse stack of one concrete collection type. Each thread has its own, so threads never share an
    /// instance or corrupt a stack; the game's main thread keeps its pool for the life of the process.
    /// </summary>
    private static class Store<TCollection> where TCollection : class, IPooledCollection
    {
        public static Func<TCollection>? Factory;

        [ThreadStatic] private static Generic.Stack<TCollection>? _stack;

        public static Generic.Stack<TCollection> Stack => _stack ??= new Generic.Stack<TCollection>(InitialStackCapacity);
    }

    /// <summary>What the pool needs of each pooled collection type.</summary>
    internal interface IPooledCollection : IDisposable
    {
        /// <summary>True while the instance sits in the pool.</summary>
        bool Pooled { get; set; }
        void Clear();
    }
}

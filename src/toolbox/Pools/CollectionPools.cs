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

    private static readonly Generic.Dictionary<Type, Func<object>> TypeCtor = new();
    private static readonly Generic.Dictionary<Type, Generic.Stack<object>> TypePool = new();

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
        var type = typeof(TCollection);
        if (!TypePool.TryGetValue(type, out var stack))
        {
            stack = new Generic.Stack<object>(InitialStackCapacity);
            TypePool[type] = stack;
            // The pooled type registers its factory from its static constructor.
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        var collection = (TCollection)(stack.Count == 0 ? TypeCtor[type]() : stack.Pop());
        collection.Pooled = false;
        return collection;
    }

    private static void Register(Type type, Func<object> factory) => TypeCtor[type] = factory;

    private static void Return(IPooledCollection collection)
    {
        if (collection.Pooled) return;
        collection.Pooled = true;
        collection.Clear();
        TypePool[collection.GetType()].Push(collection);
    }

    /// <summary>What the pool needs of each pooled collection type.</summary>
    internal interface IPooledCollection : IDisposable
    {
        /// <summary>True while the instance sits in the pool.</summary>
        bool Pooled { get; set; }
        void Clear();
    }
}

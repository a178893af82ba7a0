/*
 * Standard collections that can be borrowed and given back, with a separate reuse stack for each
 * closed type. Borrowing a type for the first time runs its static constructor, which registers
 * the factory GetCollection calls whenever the stack is empty. Dispose hands the instance to
 * Return, which empties it and stores it for the next borrower on that thread, so a reference must
 * not be used after disposal.
 */
using Generic = System.Collections.Generic;

namespace Vorn.Toolbox;

public static partial class CollectionPools
{
    public sealed class List<T> : Generic.List<T>, IPooledCollection
    {
        static List() => Register(static () => new List<T>());
        private List() { }
        public bool Pooled { get; private set; }
        /// <summary>
        /// The setter exists only on the internal interface, through which GetCollection clears the
        /// flag and Return sets it; the public property stays read-only.
        /// </summary>
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        /// <summary>
        /// A second call while the instance is still pooled does nothing, so it cannot be stacked
        /// twice.
        /// </summary>
        public void Dispose() => Return(this);
    }

    public sealed class HashSet<T> : Generic.HashSet<T>, IPooledCollection
    {
        static HashSet() => Register(static () => new HashSet<T>());
        private HashSet() { }
        public bool Pooled { get; private set; }
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        public void Dispose() => Return(this);
    }

    public sealed class Stack<T> : Generic.Stack<T>, IPooledCollection
    {
        static Stack() => Register(static () => new Stack<T>());
        private Stack() { }
        public bool Pooled { get; private set; }
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        public void Dispose() => Return(this);
    }

    public sealed class Queue<T> : Generic.Queue<T>, IPooledCollection
    {
        static Queue() => Register(static () => new Queue<T>());
        private Queue() { }
        public bool Pooled { get; private set; }
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        public void Dispose() => Return(this);
    }

    public sealed class Dictionary<TKey, TValue> : Generic.Dictionary<TKey, TValue>, IPooledCollection where TKey : notnull
    {
        static Dictionary() => Register(static () => new Dictionary<TKey, TValue>());
        /// <summary>
        /// No comparer is passed, so keys use the default equality of TKey.
        /// </summary>
        private Dictionary() { }
        public bool Pooled { get; private set; }
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        public void Dispose() => Return(this);
    }

    /// <summary>A pooled first-in-first-out queue (not the priority-ordered <see cref="Vorn.Toolbox.PriorityQueue{T}"/>).</summary>
    public sealed class PriotityQueue<T> : Generic.Queue<T>, IPooledCollection
    {
        /// <summary>
        /// Registered under its own type, so its instances never mix with those of Queue, though
        /// both extend the same base.
        /// </summary>
        static PriotityQueue() => Register(static () => new PriotityQueue<T>());
        private PriotityQueue() { }
        public bool Pooled { get; private set; }
        bool IPooledCollection.Pooled { get => Pooled; set => Pooled = value; }
        public void Dispose() => Return(this);
    }
}

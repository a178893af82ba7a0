using System.Collections;

namespace Vorn.Toolbox;

/// <summary>
/// A small queue ordered by ascending priority; among equal priorities the item enqueued last comes out first.
/// Insertion is linear in the size, so it is meant for short queues.
/// </summary>
public sealed class PriorityQueue<T> : IEnumerable<T>
{
    private readonly List<(T Item, double Priority)> _elements = new();
    private int _version;

    public int Count => _elements.Count;

    public void Enqueue(T item, double priorityValue)
    {
        var index = _elements.Count;
        // "Not less than" rather than ">=": a NaN priority before the insertion point is passed as well.
        while (index > 0 && !(_elements[index - 1].Priority < priorityValue)) index--;
        _elements.Insert(index, (item, priorityValue));
        _version++;
    }

    public T Dequeue()
    {
        var item = Peek();
        _elements.RemoveAt(0);
        _version++;
        return item;
    }

    public T Peek()
    {
        if (_elements.Count == 0) throw new InvalidOperationException("The queue is empty");
        return _elements[0].Item;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the items in queue order; fails on the next step once the queue has changed.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly PriorityQueue<T> _queue;
        private readonly int _version;
        private int _index;

        internal Enumerator(PriorityQueue<T> queue)
        {
            _queue = queue;
            _version = queue._version;
            _index = 0;
            Current = default!;
        }

        public T Current { get; private set; }
        readonly object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            CheckVersion();
            if (_index >= _queue._elements.Count) return false;
            Current = _queue._elements[_index++].Item;
            return true;
        }

        public void Reset()
        {
            CheckVersion();
            _index = 0;
            Current = default!;
        }

        public readonly void Dispose() { }

        private readonly void CheckVersion()
        {
            if (_version != _queue._version) throw new InvalidOperationException("The queue was modified during iteration");
        }
    }
}

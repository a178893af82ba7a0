/*
 * Checks the pools that lend out lists, sets, dictionaries, stacks and queues. A borrowed
 * collection goes back when it is disposed, and the next borrower of the same element type gets it
 * emptied. The stored collections outlive a single call and are shared per type, so tests that
 * assert which instance comes back need an element type of their own.
 */
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

public sealed class CollectionPoolTests
{
    // Element types private to each test keep the per-type stacks of parallel tests apart.
    private sealed record ReuseItem;
    private sealed record TwiceItem;
    private sealed record EmptyItem(int Value);

    [Fact]
    public void The_list_given_back_last_is_handed_out_next()
    {
        var first = ListPool.Get<ReuseItem>();
        var second = ListPool.Get<ReuseItem>();
        Assert.NotSame(first, second);
        // The store works last in, first out: `first` goes in, then `second` on top, so the next
        // two calls return `second` and then `first`.
        first.Dispose();
        second.Dispose();

        var again = ListPool.Get<ReuseItem>();
        Assert.Same(second, again);
        Assert.False(again.Pooled);
        Assert.Same(first, ListPool.Get<ReuseItem>());
    }

    [Fact]
    public void Disposing_twice_pools_the_list_once()
    {
        var list = CollectionPools.GetList<TwiceItem>();
        list.Dispose();
        // Were the list stored twice, `a` and `b` below would be one list with two borrowers.
        list.Dispose();
        Assert.True(list.Pooled);

        var a = CollectionPools.GetList<TwiceItem>();
        var b = CollectionPools.GetList<TwiceItem>();
        Assert.Same(list, a);
        Assert.NotSame(list, b);
    }

    [Fact]
    public void A_borrowed_collection_is_empty_even_when_it_was_given_back_full()
    {
        var list = ListPool.Get(new[] { new EmptyItem(1), new EmptyItem(2) });
        Assert.Equal(2, list.Count);
        list.Dispose();
        var again = ListPool.Get<EmptyItem>();
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void A_pooled_dictionary_filled_with_a_duplicate_key_fails_with_the_dictionary_error()
    {
        // Assert.Throws wants this exact type, so the error of the repeated key "a" must arrive
        // unwrapped.
        Assert.Throws<ArgumentException>(() => DictionaryPool.Get(new[] { ("a", 1), ("a", 2) }));
        using var ok = DictionaryPool.Get(new[] { ("a", 1), ("b", 2) });
        Assert.Equal(2, ok["b"]);
    }

    [Fact]
    public void Each_kind_hands_out_its_own_pooled_type()
    {
        using var set = HashSetPool.Get(new[] { 3, 3, 4 });
        using var stack = StackPool.Get<EmptyItem>();
        using var queue = QueuePool.Get<EmptyItem>();
        using var fifo = PriorityQueuePool.Get<EmptyItem>();
        Assert.Equal(2, set.Count);
        // IsType rejects subclasses and base types, so this pins the pool's own class.
        Assert.IsType<CollectionPools.Stack<EmptyItem>>(stack);
        Assert.IsType<CollectionPools.Queue<EmptyItem>>(queue);
        Assert.IsType<CollectionPools.PriotityQueue<EmptyItem>>(fifo);
    }
}

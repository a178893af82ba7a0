/*
 * Checks `GenericPool`, which creates objects on demand, stores those given back and lists the
 * ones handed out in `Unpooled`, and `LocalGenericPool`, a view that borrows from such a pool and
 * tracks only its own loans. The pool's actions set flags on `Thing`, so a test can tell a stored
 * object (hidden) from a disposed one.
 */
using Engine.Platform;
using Vorn.Toolbox;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Toolbox;

public sealed class ObjectPoolTests
{
    private sealed class Thing(string name)
    {
        public string Name { get; } = name;
        public bool Hidden;
        public bool Disposed;
        public override string ToString() => Name;
    }

    /// <summary>
    /// The factory takes the names in order and throws once they run out, so a test must pass at
    /// least as many names as the objects it makes the pool create.
    /// </summary>
    private static GenericPool<Thing> NamedPool(params string[] names)
    {
        var next = 0;
        return new GenericPool<Thing>(() => new Thing(names[next++]),
            disposeAction: t => t.Disposed = true,
            poolAction: t => t.Hidden = true,
            unpoolAction: t => t.Hidden = false);
    }

    [Fact]
    public void A_pool_without_actions_creates_when_empty_and_hands_back_what_it_stored()
    {
        var created = 0;
        var pool = new GenericPool<Thing>(() => new Thing($"t{created++}"));
        var thing = pool.Get();
        Assert.Equal(1, created);
        pool.Pool(thing);
        Assert.Same(thing, pool.Get());
        Assert.Equal(1, created);
    }

    [Theory]
    [InlineData(true, "A")]
    [InlineData(false, "C")]
    public void Retrieving_all_stores_in_loop_order_so_the_next_get_returns_the_last_stored(bool reverseLoop, string expectedNext)
    {
        var pool = NamedPool("A", "B", "C");
        pool.Get();
        pool.Get();
        pool.Get();
        // The loans are A, B, C. The reverse loop stores C, B, A and leaves A on top; the forward
        // loop leaves C on top.
        pool.RetreiveAllUnpooled(reverseLoop);
        Assert.Empty(pool.Unpooled);
        var next = pool.Get();
        Assert.Equal(expectedNext, next.Name);
        Assert.False(next.Hidden);
    }

    [Fact]
    public void Pooling_a_stranger_logs_and_stores_it_anyway()
    {
        using var log = new LogCapture();
        var pool = NamedPool("A");
        var stranger = new Thing("stranger");
        // The stranger is treated like any other object after the error: the pool action hides it,
        // and the next Get returns it instead of creating "A".
        pool.Pool(stranger);
        Assert.Contains("Pooling an object that was not created from this pool", log.Messages(LogLevel.Error));
        Assert.True(stranger.Hidden);
        Assert.Same(stranger, pool.Get());
    }

    [Fact]
    public void Clearing_stores_the_handed_out_objects_then_disposes_everything()
    {
        var pool = NamedPool("A", "B");
        var a = pool.Get();
        var b = pool.Get();
        pool.Pool(a);
        // One object is stored and one still on loan: clearing disposes both, so a borrower must
        // not go on using `b` afterwards.
        pool.ClearPool();
        Assert.True(a.Disposed);
        Assert.True(b.Disposed);
        Assert.Empty(pool.Unpooled);
    }

    [Fact]
    public void A_local_view_clears_only_its_own_objects_and_the_source_keeps_them_stored()
    {
        var source = NamedPool("A", "B", "C");
        var localUnpooled = new List<string>();
        var mine = new LocalGenericPool<Thing>(source, unpoolAction: t => localUnpooled.Add(t.Name + (t.Hidden ? " hidden" : " shown")));
        var theirs = new LocalGenericPool<Thing>(source);

        var a = mine.Get();
        var b = theirs.Get();
        // The view's own step runs after the source pool's.
        Assert.Equal(["A shown"], localUnpooled);

        // Clearing the view gives `a` back to the source, whose pool action hides it, but disposes
        // nothing. The loan of the other view stays listed in both places.
        mine.ClearPool();
        Assert.Empty(mine.Unpooled);
        Assert.Equal([b], theirs.Unpooled);
        Assert.Equal([b], source.Unpooled);
        Assert.True(a.Hidden);
        Assert.False(a.Disposed);
        Assert.Same(a, source.Get());
    }
}

/*
 * Checks the toolbox's `PriorityQueue`: the order of its items, its errors when empty, and its
 * guard against changes during enumeration. Enumerating, peeking and dequeuing must agree on one
 * order, so the first test compares all three on the same queue.
 */
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

public sealed class PriorityQueueTests
{
    /// <summary>
    /// In the first case B leads with 1; A and C tie at 2, and C goes ahead because it came in
    /// later. NaN comes before every number, as in double.CompareTo.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A:2", "B:1", "C:2" }, "BCA")]
    [InlineData(new[] { "A:1", "B:1", "C:1" }, "CBA")]
    [InlineData(new[] { "A:3", "B:2", "C:1" }, "CBA")]
    [InlineData(new[] { "A:-1", "B:0", "C:-5" }, "CAB")]
    [InlineData(new[] { "A:1", "B:NaN", "C:2" }, "BAC")]
    public void Items_come_out_by_ascending_priority_and_equal_priorities_last_in_first(string[] entries, string expected)
    {
        var queue = new PriorityQueue<string>();
        foreach (var entry in entries)
        {
            var parts = entry.Split(':');
            queue.Enqueue(parts[0], double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(expected, string.Concat(queue));
        Assert.Equal(expected[0].ToString(), queue.Peek());
        var dequeued = "";
        while (queue.Count > 0) dequeued += queue.Dequeue();
        Assert.Equal(expected, dequeued);
    }

    [Fact]
    public void Dequeue_and_peek_on_an_empty_queue_fail()
    {
        var queue = new PriorityQueue<int>();
        Assert.Equal("The queue is empty", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        Assert.Equal("The queue is empty", Assert.Throws<InvalidOperationException>(() => queue.Peek()).Message);
    }

    [Fact]
    public void Changing_the_queue_while_enumerating_fails_on_the_next_step()
    {
        var queue = new PriorityQueue<int>();
        queue.Enqueue(1, 1);
        queue.Enqueue(2, 2);
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // The Enqueue itself succeeds; the error comes when foreach asks for the item after 1.
            foreach (var item in queue) queue.Enqueue(item + 10, 0);
        });
        Assert.Equal("The queue was modified during iteration", error.Message);
    }
}

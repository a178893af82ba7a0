/*
 * Runs passes over counted items and checks which slice saw which item. Slices write to shared
 * arrays, either at an index of their own or through Interlocked, and the results are read once
 * Run has returned. Most tests set the number of workers with UseWorkers, so the outcome does not
 * hang on the machine's processor count.
 */
using Engine.Runtime;

namespace Engine.Tests.Runtime;

/// <summary>
/// The frame's worker pool: every item of a pass is visited once, in slices that follow the items' order, and a
/// failing slice is reported to the caller.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FrameParallelTests
{
    /// <summary>
    /// The rows give items, slices and workers. They include no items at all, fewer items than
    /// slices (5 over 8, so some slices are empty), and 0 workers, where the pass must still
    /// finish.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 3, 7)]
    [InlineData(1, 4, 7)]
    [InlineData(5, 8, 7)]
    [InlineData(1000, 8, 7)]
    [InlineData(1001, 7, 3)]
    [InlineData(1000, 8, 0)]
    public void Every_item_is_visited_once_in_slices_that_follow_the_items_order(int items, int slices, int workers)
    {
        using (FrameParallel.UseWorkers(workers))
        {
            var visits = new int[items];
            var ranges = new (int Start, int End)[slices];
            FrameParallel.Run(items, slices, (slice, start, end) =>
            {
                ranges[slice] = (start, end);
                // With a plain increment, two overlapping slices could lose a count and hide the
                // overlap.
                for (var i = start; i < end; i++) Interlocked.Increment(ref visits[i]);
            });

            Assert.All(visits, count => Assert.Equal(1, count));
            Assert.Equal(0, ranges[0].Start);
            Assert.Equal(items, ranges[^1].End);
            // Each slice starts where the one before ended; with the first at 0 and the last at
            // the item count, there is neither gap nor overlap.
            for (var s = 1; s < slices; s++) Assert.Equal(ranges[s - 1].End, ranges[s].Start);
        }
    }

    [Fact]
    public void A_slice_that_throws_fails_the_pass_after_the_others_ran_and_the_next_pass_runs()
    {
        using (FrameParallel.UseWorkers(3))
        {
            var ran = new bool[8];
            // Assert.Throws takes only this exact type, so the slice's exception must arrive
            // unwrapped.
            var thrown = Assert.Throws<InvalidOperationException>(() => FrameParallel.Run(8, 8, (slice, _, _) =>
            {
                // Set before the throw, so slice 5 counts as run too.
                ran[slice] = true;
                if (slice == 5) throw new InvalidOperationException("slice 5 broke");
            }));

            Assert.Equal("slice 5 broke", thrown.Message);
            Assert.All(ran, Assert.True);
            var sum = 0;
            FrameParallel.Run(100, 4, (_, start, end) => Interlocked.Add(ref sum, end - start));
            Assert.Equal(100, sum);
        }
    }

    [Fact]
    public void Passes_started_from_two_threads_at_once_each_visit_every_item_once()
    {
        using (FrameParallel.UseWorkers(3))
        {
            // Each caller has its own row, so 200 passes must leave exactly 200 in each cell, and
            // items lost or doubled show up per caller.
            var visits = new int[2, 300];
            void Passes(int caller)
            {
                for (var pass = 0; pass < 200; pass++)
                    FrameParallel.Run(300, 4, (_, start, end) =>
                    {
                        for (var i = start; i < end; i++) Interlocked.Increment(ref visits[caller, i]);
                    });
            }
            // Background threads do not keep the test process alive if a pass hangs.
            var callers = new[] { new Thread(() => Passes(0)) { IsBackground = true }, new Thread(() => Passes(1)) { IsBackground = true } };
            foreach (var caller in callers) caller.Start();
            // Each caller's 200 passes take milliseconds; ten seconds means the two tangled and hung.
            foreach (var caller in callers) Assert.True(caller.Join(TimeSpan.FromSeconds(10)), "a caller's passes never finished");

            for (var caller = 0; caller < 2; caller++)
                for (var i = 0; i < 300; i++) Assert.Equal(200, visits[caller, i]);
        }
    }

    [Fact]
    public void A_pass_run_from_inside_a_slice_runs_there_whole()
    {
        var visits = new int[64];
        FrameParallel.Run(4, 4, (_, outerStart, _) =>
            FrameParallel.Run(16, 4, (_, start, end) =>
            {
                // Four outer items each own 16 cells: outer item 2 with inner item 5 marks cell
                // 37.
                for (var i = start; i < end; i++) Interlocked.Increment(ref visits[outerStart * 16 + i]);
            }));

        Assert.All(visits, count => Assert.Equal(1, count));
    }
}

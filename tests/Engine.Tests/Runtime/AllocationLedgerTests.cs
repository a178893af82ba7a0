/*
 * Checks that the allocation ledger books bytes to the component or routine that allocated them,
 * and to the part named at the time. Components and a routine allocate a fixed amount per frame
 * while the host is stepped, and Part is switched around those steps. The entries are then summed
 * by source type through Bytes and compared with the number of counted frames. The ledger is
 * static, so it is cleared after each test.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Runtime;

[Collection(EngineCollection.Name)]
public sealed class AllocationLedgerTests : IDisposable
{
    /// <summary>
    /// Big enough to stand out from small allocations: three counted frames give 12000 bytes plus
    /// array overhead.
    /// </summary>
    private const int FrameBytes = 4000;
    private readonly HeadlessHost _host = new(new HostOptions());

    public void Dispose() => AllocationLedger.Clear();

    private sealed class Allocating : Component
    {
        public byte[] Last = [];
        protected internal override void Update() => Last = new byte[FrameBytes];
    }

    private sealed class Quiet : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    private sealed class RoutineOwner : Component;

    [Fact]
    public void Bytes_are_counted_to_the_component_and_the_routine_that_allocated_them_only_while_a_part_is_set()
    {
        var root = new GameObject("counted");
        root.AddComponent<Allocating>();
        root.AddComponent<Quiet>();
        // Kept in a variable because the routine's bytes are booked under the runtime type of this
        // iterator.
        var body = Allocate();
        root.AddComponent<RoutineOwner>().StartRoutine(body);
        _host.Step(2);

        AllocationLedger.Part = "test";
        _host.Step(3);
        AllocationLedger.Part = null;
        _host.Step(3);

        var entries = AllocationLedger.Largest(100).ToList();
        Assert.All(entries, entry => Assert.Equal("test", entry.Part));
        // The upper bound shuts out a fourth frame, as four arrays with their overhead exceed
        // 16000 bytes. Counting all eight frames would give over 32000.
        Assert.InRange(Bytes(entries, typeof(Allocating)), 3 * FrameBytes, 4 * FrameBytes);
        Assert.InRange(Bytes(entries, body.GetType()), 3 * FrameBytes, 4 * FrameBytes);
        Assert.Equal(0, Bytes(entries, typeof(Quiet)));
        // The engine's update step ran the allocating component, so it holds those bytes too.
        Assert.True(Bytes(entries, typeof(LoopSteps.BehaviourUpdate)) >= 3 * FrameBytes);
    }

    [Fact]
    public void A_frame_counted_under_one_part_can_be_moved_to_another_and_joins_what_that_part_already_holds()
    {
        new GameObject("counted").AddComponent<Allocating>();
        _host.Step(2);
        AllocationLedger.Part = "shop";
        _host.Step(2);
        AllocationLedger.Part = "frame";
        _host.Step(1);
        AllocationLedger.Part = null;

        AllocationLedger.Reassign("frame", "shop");

        var entries = AllocationLedger.Largest(100).ToList();
        Assert.DoesNotContain(entries, entry => entry.Part == "frame");
        // Two frames under "shop" and one under "frame" add up to three, so the move must add
        // bytes and not replace them.
        Assert.InRange(Bytes(entries, typeof(Allocating)), 3 * FrameBytes, 4 * FrameBytes);
        // One entry for the type shows that the moved bytes were merged, not listed beside the old
        // ones.
        Assert.Single(entries, entry => entry.Source == typeof(Allocating));
    }

    private static long Bytes(List<(string Part, Type Source, long Bytes)> entries, Type source) =>
        entries.Where(entry => entry.Source == source).Sum(entry => entry.Bytes);

    private static IEnumerator Allocate()
    {
        while (true)
        {
            // Using the array keeps its allocation from being dropped as dead code.
            GC.KeepAlive(new byte[FrameBytes]);
            yield return null;
        }
    }
}

/*
 * Checks the frame events of `Lifecycle`, the hand-over of work to the main thread by
 * `EngineThreading`, and the delayed callbacks on components. Each test builds a host through
 * `NewHost`, subscribes or queues its work, then steps an exact number of frames and compares what
 * ran, when and on which thread. These hubs and the engine's time are static, so the class belongs
 * to the host collection and every test starts with a new host.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Vorn.Toolbox;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Toolbox;

[Collection(GameHostCollection.Name)]
public sealed class FrameHubTests
{
    private sealed class Owner : Component;

    private sealed class FrameHubProbeException() : Exception("update subscriber broke");

    /// <summary>
    /// Resets the static `Lifecycle` before hooking it into the player loop, and touches
    /// `EngineThreading` during the same start-up. The tests treat the thread that calls this as
    /// the main thread, so call it from the test's own thread, before subscribing to anything.
    /// </summary>
    private static HeadlessHost NewHost() => new(new HostOptions
    {
        EarlyStartup = () =>
        {
            Lifecycle.Reset();
            Lifecycle.ModifyPlayerLoop();
            EngineThreading.Touch();
        },
    });

    [Fact]
    public void A_failing_update_subscriber_does_not_stop_the_ones_after_it_in_that_frame_or_later()
    {
        var host = NewHost();
        using var log = new LogCapture();
        var later = 0;
        // The failing subscriber comes first, so each count of `later` proves that the event went
        // on past it. Three frames give three calls and three logged errors: the failing one stays
        // subscribed too.
        Lifecycle.OnUpdate += () => throw new FrameHubProbeException();
        Lifecycle.OnUpdate += () => later++;
        host.Step(3);
        Assert.Equal(3, later);
        // The exception type is private to this class, so errors that parallel tests log do not
        // add to the count.
        Assert.Equal(3, log.Count(LogLevel.Error, nameof(FrameHubProbeException)));
    }

    [Fact]
    public void Next_frame_subscribers_run_once_and_a_subscription_inside_the_callback_runs_the_frame_after()
    {
        var host = NewHost();
        var frames = new List<int>();
        void Again() => frames.Add(Time.FrameCount);
        Lifecycle.OnNextFrame += () =>
        {
            frames.Add(Time.FrameCount);
            // The outer callback runs in frame 1 and adds `Again` for frame 2. Frames 3 and 4 add
            // nothing, which shows that both subscriptions were dropped after one call.
            Lifecycle.OnNextFrame += Again;
        };
        host.Step(4);
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void The_second_event_fires_in_the_first_frame_of_each_new_real_second()
    {
        var host = NewHost();
        // Twelve frames of 0.25 s make 3 s, so the event falls in frames 4, 8 and 12. A quarter is
        // exact in binary, which lets the test compare the times without a tolerance.
        host.FrameSeconds = 0.25f;
        var seconds = new List<double>();
        Lifecycle.OnSecondPassed += () => seconds.Add(Time.RealtimeSinceStartup);
        host.Step(12);
        Assert.Equal([1.0, 2.0, 3.0], seconds);
    }

    [Fact]
    public async Task Work_from_the_main_thread_runs_before_the_call_returns_and_failures_come_back_wrapped()
    {
        NewHost();
        var ran = false;
        // No frame is stepped in this test, so the work can only have run inside the call itself.
        var done = EngineThreading.ExecuteOnMainThread(() => ran = true);
        Assert.True(ran);
        Assert.True(done.IsCompletedSuccessfully);

        var failed = EngineThreading.ExecuteOnMainThread(() => throw new FrameHubProbeException());
        // Three layers: the task's AggregateException holds the wrapper with the fixed message,
        // and the wrapper holds the exception the work threw.
        var error = Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
        Assert.Equal("Failed to execute task on main thread (see inner exception for details)", error.Message);
        Assert.IsType<FrameHubProbeException>(error.InnerException);
        var answer = EngineThreading.ExecuteOnMainThread(() => 42);
        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal(42, await answer);
    }

    [Fact]
    public void Work_from_other_threads_runs_in_order_on_the_main_thread_in_a_later_frame()
    {
        var host = NewHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var order = new List<int>();
        var threads = new List<int>();
        Task[] tasks = [];
        // Starts as true so that the check below fails if the worker never sets it.
        var isMainThreadThere = true;
        // A thread of its own: waiting on a pool task could run it inline on this, the main, thread.
        var worker = new Thread(() =>
        {
            isMainThreadThere = EngineThreading.IsMainThread;
            tasks = Enumerable.Range(0, 5).Select(i => EngineThreading.ExecuteOnMainThread(() =>
            {
                order.Add(i);
                threads.Add(Environment.CurrentManagedThreadId);
            })).ToArray();
        });
        worker.Start();
        // Join returns once all five calls are queued, and no frame has run by then, so `order`
        // must still be empty.
        worker.Join();
        Assert.False(isMainThreadThere);
        Assert.Empty(order);

        host.Step();
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
        Assert.Equal([0, 1, 2, 3, 4], order);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
        Assert.True(EngineThreading.IsMainThread);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void Waiting_for_frames_calls_back_after_that_many_ends_of_frame(int frames, int expectedFrame)
    {
        var host = NewHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var calledAt = -1;
        // The -1 stands for "not called". With 0 frames the callback has come while the frame
        // count is still 0, since Step(0) runs no frame; with 2 it comes in frame 2.
        owner.WaitForFrames(frames, () => calledAt = Time.FrameCount);
        host.Step(expectedFrame);
        Assert.Equal(expectedFrame, calledAt);
    }

    [Fact]
    public void Waiting_for_frames_does_not_call_back_before_the_second_end_of_frame()
    {
        var host = NewHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var called = false;
        owner.WaitForFrames(2, () => called = true);
        host.Step();
        Assert.False(called);
        host.Step();
        Assert.True(called);
    }

    [Fact]
    public void Waiting_for_seconds_counts_game_time_and_the_realtime_wait_counts_real_time()
    {
        var host = NewHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var game = false;
        var real = false;
        var condition = false;
        // With game time stopped, 0.6 s of frames can finish only the realtime wait, and the
        // condition wait follows from it.
        Time.TimeScale = 0;
        owner.WaitForSeconds(0.5f, () => game = true);
        owner.WaitForSecondsRealtime(0.5f, () => real = true);
        owner.WaitUntil(() => real, () => condition = true);
        host.StepSeconds(0.6f);
        Assert.False(game);
        Assert.True(real);
        Assert.True(condition);
        // The game-time wait has counted nothing so far, so it needs a further 0.5 s from here.
        Time.TimeScale = 1;
        host.StepSeconds(0.6f);
        Assert.True(game);
    }

    [Fact]
    public async Task A_component_lookup_from_another_thread_is_answered_on_the_main_thread()
    {
        var host = NewHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        Task<Owner?> lookup = null!;
        var worker = new Thread(() => lookup = owner.GameObject.GetComponentAsync<Owner>());
        worker.Start();
        worker.Join();
        // The worker has ended but no frame has run, so the lookup is queued and unanswered until
        // the step below.
        Assert.False(lookup.IsCompleted);
        host.Step();
        Assert.True(lookup.IsCompletedSuccessfully);
        Assert.Same(owner, await lookup);
    }
}

/*
 * Runs tweens through a headless host, one fixed frame at a time, and checks values, callbacks and
 * handle state after known amounts of time. A test typically starts a tween on a Box or a
 * GameObject, steps the host, then asserts. The runner, Time and the log are static, so the tests
 * share one xUnit collection and do not run beside each other. xUnit builds a new instance for
 * each case, and the new HeadlessHost made with it empties the runner, which is why absolute
 * checks on ActiveCount hold.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using TweenRunner = Engine.Tweens.Tweens;

namespace Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class TweenTests
{
    /// <summary>
    /// A plain class rather than an engine object, so it can be tweened without a scene; being a
    /// reference type, the setter changes the same instance the test reads.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    // Frames of an eighth of a second add up without rounding error.
    private const float Frame = 0.125f;
    /// <summary>
    /// Each step advances real time by exactly Frame, which makes the times and values below
    /// predictable.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions(), Frame);
    private readonly List<LogEntry> _errors = new();

    /// <summary>
    /// Collects entries of Warning level and above, so a test can assert that an operation was
    /// quiet.
    /// </summary>
    public TweenTests() => Log.Written += entry => { if (entry.Level >= LogLevel.Warning) _errors.Add(entry); };

    /// <summary>
    /// The box is passed as the target and handed back to both accessors, so the static lambdas
    /// capture nothing. The start value is not an argument: the runner reads it through the getter.
    /// </summary>
    private static Tween TweenValue(Box box, float end, float duration) =>
        TweenRunner.To(box, static b => b.Value, static (b, v) => b.Value = v, end, duration);

    /// <summary>
    /// Rounds to a whole number of frames, so pass multiples of 0.125: 0.5 seconds is 4 steps,
    /// while 0.05 would round to none.
    /// </summary>
    private void StepSeconds(float seconds) => _host.Step((int)MathF.Round(seconds / Frame));

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Stops halfway to show that overshooting eases do not finish early, then steps one second
    /// past the end to show that the callback is not repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_tween_reaches_its_end_value_with_every_ease_and_calls_back_once(Ease ease)
    {
        var box = new Box { Value = 2 };
        var calls = 0;
        var tween = TweenValue(box, 10, 1).SetEase(ease).OnComplete(() => calls++);
        StepSeconds(0.5f);
        Assert.Equal(0, calls);
        Assert.True(tween.IsActive);
        StepSeconds(0.5f);
        Assert.Equal(10f, box.Value, 4);
        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
        StepSeconds(1);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// At half time out-quad gives 1 - 0.5 * 0.5 = 0.75, whereas a linear ease would give 0.5.
    /// </summary>
    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var box = new Box();
        TweenValue(box, 1, 1);
        StepSeconds(0.5f);
        Assert.Equal(0.75f, box.Value, 4);
    }

    /// <summary>
    /// A quarter of the way from 0 to 8 is 2, and the value must still be 2 after the time at which
    /// the tween would have ended.
    /// </summary>
    [Fact]
    public void Killing_without_completion_leaves_the_value_where_it_is_and_never_calls_back()
    {
        var box = new Box();
        var calls = 0;
        var tween = TweenValue(box, 8, 1).SetEase(Ease.Linear).OnComplete(() => calls++);
        StepSeconds(0.25f);
        tween.Kill();
        StepSeconds(1);
        Assert.Equal(2f, box.Value, 4);
        Assert.Equal(0, calls);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back_once()
    {
        var box = new Box();
        var calls = 0;
        var tween = TweenValue(box, 8, 1).OnComplete(() => calls++);
        StepSeconds(0.25f);
        tween.Kill(complete: true);
        // The second kill meets a handle that is already finished and must do nothing, so calls
        // stays at 1.
        tween.Kill(complete: true);
        Assert.Equal(8f, box.Value);
        Assert.Equal(1, calls);
        StepSeconds(1);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// With SetSpeedBased the number 3 is read as units per second instead of a duration. X runs
    /// from 1 to 7, so it stands at 4 after one second.
    /// </summary>
    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        var go = new GameObject("mover");
        go.Transform.Position = new Vector2(1, 1);
        var done = false;
        // 6 units at 3 units per second: two seconds.
        go.Transform.DOMove(new Vector2(7, 1), 3).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);
        StepSeconds(1);
        Assert.Equal(4f, go.Transform.Position.X, 3);
        Assert.False(done);
        StepSeconds(1);
        Assert.True(done);
        Assert.Equal(new Vector2(7, 1), go.Transform.Position);
    }

    /// <summary>
    /// The second phase lasts 0.25 real seconds at scale 2. The game tween therefore gains 0.5 and
    /// goes from 0 to 0.5, while the unscaled one gains 0.25 and goes from 0.5 to 0.75.
    /// </summary>
    [Fact]
    public void Time_scale_zero_stops_game_time_tweens_but_not_real_time_ones()
    {
        var game = new Box();
        var real = new Box();
        TweenValue(game, 1, 1).SetEase(Ease.Linear);
        TweenValue(real, 1, 1).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Time.TimeScale = 0;
        StepSeconds(0.5f);
        Assert.Equal(0f, game.Value);
        Assert.Equal(0.5f, real.Value, 4);
        Time.TimeScale = 2;
        StepSeconds(0.25f);
        Assert.Equal(0.5f, game.Value, 4);
        Assert.Equal(0.75f, real.Value, 4);
    }

    /// <summary>
    /// Covers a tween whose target is a component and one whose target is the transform. Both must
    /// end without a completion callback, and without a warning or error from writing to the
    /// destroyed target.
    /// </summary>
    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_quietly()
    {
        var go = new GameObject("doomed");
        var renderer = go.AddComponent<SpriteRenderer>();
        var calls = 0;
        var fade = renderer.DOFade(0, 1).OnComplete(() => calls++);
        var move = go.Transform.DOMove(Vector2.One, 1).OnComplete(() => calls++);
        StepSeconds(0.25f);
        go.Destroy();
        StepSeconds(1);
        Assert.False(fade.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_begins()
    {
        var box = new Box();
        TweenValue(box, 10, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        StepSeconds(0.25f);
        Assert.Equal(0f, box.Value);
        box.Value = 6; // changed during the delay: the tween starts from here
        // The first 0.25 seconds use up the rest of the delay and the other 0.5 are half the
        // tween: 6 + (10 - 6) * 0.5 = 8. Had the start been captured at creation, the result would
        // be 5.
        StepSeconds(0.75f);
        Assert.Equal(8f, box.Value, 4);
    }

    /// <summary>
    /// Yoyo runs every second loop backwards, so an even count ends at the start value 0 and an odd
    /// count at 1; Restart ends at 1 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    public void Finite_loops_end_on_the_value_their_last_loop_reaches(int loops, LoopType type, float end)
    {
        var box = new Box();
        var calls = 0;
        TweenValue(box, 1, 0.5f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => calls++);
        StepSeconds(0.625f); // a quarter into the second loop
        Assert.Equal(type == LoopType.Yoyo ? 0.75f : 0.25f, box.Value, 4);
        // Together with the 0.625 seconds already run this passes the total length of 0.5 * loops,
        // so the tween has finished for each count.
        StepSeconds(0.5f * loops);
        Assert.Equal(end, box.Value, 4);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Twenty seconds are forty loops of half a second. An endless tween has no last loop, so
    /// completing it by hand settles on the end value 1.
    /// </summary>
    [Fact]
    public void Endless_loops_never_complete_until_killed_with_completion()
    {
        var box = new Box();
        var calls = 0;
        var tween = TweenValue(box, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++);
        StepSeconds(20);
        Assert.True(tween.IsActive);
        Assert.Equal(0, calls);
        tween.Kill(complete: true);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Sequences_run_their_steps_in_order()
    {
        var go = new GameObject("card");
        var box = new Box();
        var log = new List<(string, float)>();
        // Records the engine's time with each name, so the final assertion checks both the order
        // and the frame of each callback.
        void Note(string what) => log.Add((what, Time.TimeSinceStart));
        var sequence = TweenRunner.Sequence()
            .Append(go.Transform.DOScale(2, 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("grown")))
            .Join(TweenValue(box, 1, 0.25f).OnComplete(() => Note("joined")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("callback"))
            .Append(go.Transform.DOScale(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("shrunk")))
            .OnComplete(() => Note("done"));
        // 0.5 + 0.25 + 0.5 = 1.25. The joined tween starts together with the first scale and is
        // shorter, so it adds nothing.
        Assert.Equal(1.25f, sequence.Duration);
        StepSeconds(1);
        // The second scale starts from where the first one ended.
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 4);
        // Reaches the end exactly: the last step and the sequence complete in the same frame, and
        // the step's own callback must come first.
        StepSeconds(0.25f);
        Assert.Equal([("joined", 0.25f), ("grown", 0.5f), ("callback", 0.75f), ("shrunk", 1.25f), ("done", 1.25f)], log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// After one frame only the first step is under way. Completing the sequence must also play the
    /// callback and the second tween, which have not begun, so the box ends at 9 and not at 5.
    /// </summary>
    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_step_in_order()
    {
        var box = new Box();
        var log = new List<string>();
        var sequence = TweenRunner.Sequence()
            .Append(TweenValue(box, 5, 1).OnComplete(() => log.Add("first")))
            .AppendCallback(() => log.Add("callback"))
            .Append(TweenValue(box, 9, 1).OnComplete(() => log.Add("second")));
        _host.Step();
        sequence.Kill(complete: true);
        Assert.Equal(9f, box.Value);
        Assert.Equal(["first", "callback", "second"], log);
    }

    /// <summary>
    /// A step without an end would leave the sequence without a length, so Append rejects it at
    /// once instead of failing later during playback.
    /// </summary>
    [Fact]
    public void An_endless_tween_cannot_join_a_sequence()
    {
        var endless = TweenValue(new Box(), 1, 1).SetLoops(-1);
        var error = Assert.Throws<InvalidOperationException>(() => TweenRunner.Sequence().Append(endless));
        Assert.Contains("endless loops", error.Message);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.DOMove(Vector2.One, 1);
        a.Transform.DOScale(3, 1);
        var other = b.Transform.DOMove(Vector2.One, 1);
        // Returns how many tweens it stopped. No frame has run yet, so a keeps its initial
        // position and scale, while the tween on b plays out and becomes inactive by finishing.
        Assert.Equal(2, TweenRunner.Kill(a.Transform));
        StepSeconds(1);
        Assert.Equal(Vector2.Zero, a.Transform.Position);
        Assert.Equal(Vector2.One, a.Transform.LocalScale);
        Assert.Equal(Vector2.One, b.Transform.Position);
        Assert.False(other.IsActive);
    }

    /// <summary>
    /// Stops at half time, so the box stays at 2 of 4. The sequence is included to show that its
    /// own completion callback is suppressed as well.
    /// </summary>
    [Fact]
    public void Kill_all_without_completion_stops_every_tween_where_it_is()
    {
        var box = new Box();
        var calls = 0;
        TweenValue(box, 4, 1).SetEase(Ease.Linear).OnComplete(() => calls++);
        TweenRunner.Sequence().Append(TweenValue(new Box(), 1, 1)).OnComplete(() => calls++);
        StepSeconds(0.5f);
        TweenRunner.KillAll();
        StepSeconds(1);
        Assert.Equal(2f, box.Value, 4);
        Assert.Equal(0, calls);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }

    /// <summary>
    /// Tween handles can outlive their tween. The first one ends after a single frame, which frees
    /// its slot for the second. If the old handle still reached that slot, Kill would end the new
    /// tween at once, and SetDelay(100) would keep it from arriving within the second.
    /// </summary>
    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var first = TweenValue(new Box(), 1, 0.125f);
        _host.Step(2);
        Assert.False(first.IsActive);
        var box = new Box();
        var second = TweenValue(box, 1, 1);
        first.Kill(complete: true);
        first.SetDelay(100);
        Assert.True(second.IsActive);
        StepSeconds(1);
        Assert.Equal(1f, box.Value);
    }

    /// <summary>
    /// The routine may resume in the frame in which the tween completes or in the one after it,
    /// hence a range one frame wide.
    /// </summary>
    [Fact]
    public void A_routine_waits_for_completion()
    {
        var box = new Box();
        var log = new List<float>();
        IEnumerator Run()
        {
            yield return TweenValue(box, 1, 0.5f).WaitForCompletion();
            log.Add(Time.TimeSinceStart);
        }
        new GameObject("runner").AddComponent<Waiter>().StartRoutine(Run());
        StepSeconds(1);
        Assert.Single(log);
        Assert.InRange(log[0], 0.5f, 0.625f);
    }

    /// <summary>
    /// Adds nothing to Component; it exists only to have something on which to start a routine.
    /// </summary>
    private sealed class Waiter : Component;

    [Fact]
    public void Sprite_fades_change_only_the_alpha()
    {
        var renderer = new GameObject("s").AddComponent<SpriteRenderer>();
        renderer.Color = new Color(10, 20, 30, 255);
        renderer.DOFade(0, 0.5f);
        StepSeconds(0.5f);
        Assert.Equal(new Color(10, 20, 30, 0), renderer.Color);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var boxes = new Box[50];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            // Cycles through the ease values 0 to 12, so the allocation check covers many curves
            // and not only the default.
            TweenValue(boxes[i], 1, 100).SetEase((Ease)(i % 13));
            new GameObject("t" + i).Transform.DOMove(Vector2.One, 100).SetLoops(-1, LoopType.Yoyo);
        }
        // Lets one-time work, such as starting the tweens, happen before measuring. The 65 frames
        // come to about 8 seconds, so none of the 100-second tweens finishes or loops in between.
        _host.Step(5);
        // Counts bytes allocated on this thread only, so work done on other threads does not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(100, TweenRunner.ActiveCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The runner is static, so a tween would otherwise carry over into the next host and write to
    /// objects of an earlier test.
    /// </summary>
    [Fact]
    public void A_new_host_drops_every_tween()
    {
        var box = new Box();
        var tween = TweenValue(box, 1, 1);
        _ = new HeadlessHost(new HostOptions(), Frame);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenRunner.ActiveCount);
    }
}

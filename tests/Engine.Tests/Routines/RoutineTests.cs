/*
 * Checks when routines and delayed invokes run, stop and report errors. The test class is built
 * anew for each test, so each gets its own host and an empty event list. A test starts routines on
 * an Owner, steps the host by hand, and compares the list of names and frame numbers that Mark and
 * Fire wrote. Time, log and loop are reached through statics, so the shared test collection keeps
 * these tests from running in parallel with others that use the engine.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Platform;
using Engine.Routines;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Routines;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests
{
    /// <summary>
    /// Frames of 0.1 s make waits easy to count: a wait of 0.25 s ends in the third frame, at 0.3
    /// s.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions(), frameSeconds: 0.1f);
    private readonly List<string> _events = new();

    private sealed class Owner : Component
    {
        public Func<IEnumerator>? StartInUpdate;
        public List<string>? Events;

        protected internal override void Update()
        {
            // The delegate is cleared after use, so the routine starts in one Update and not again
            // in the next.
            if (StartInUpdate is null) return;
            StartRoutine(StartInUpdate());
            StartInUpdate = null;
        }

        public void Fire() => Events!.Add($"fired at {Engine.Time.TimeSinceStart:0.0}");
    }

    private Owner NewOwner() => new GameObject("owner").AddComponent(new Owner { Events = _events });

    /// <summary>
    /// Yields the given wait and then records the name with the frame it resumed in, so an entry
    /// tells when a wait ended. The same wait object is yielded on each of the rounds.
    /// </summary>
    private IEnumerator Mark(string name, object? wait, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            _events.Add($"{name} {Engine.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_and_then_ends_leaves_the_frame_running()
    {
        var owner = NewOwner();
        Routine? self = null;
        IEnumerator StopsItself()
        {
            // StartRoutine runs the body up to its first yield before it returns. Without this
            // yield, self would still be null at the Stop call.
            yield return null;
            self!.Stop();
            _events.Add("stopped");
        }
        self = owner.StartRoutine(StopsItself());
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };

        _host.Step(3);

        Assert.Equal(["stopped"], _events);
        Assert.True(self.IsDone);
        Assert.Empty(errors);
    }

    [Fact]
    public void Yield_null_resumes_on_the_next_frame_even_when_started_inside_an_update()
    {
        var owner = NewOwner();
        // The routine begins inside frame 1's Update, so resuming in that same frame would record
        // "resumed 1" and fail the empty check.
        owner.StartInUpdate = () => Mark("resumed", null);
        _host.Step(); // frame 1 starts the routine from Update
        Assert.Empty(_events);
        _host.Step();
        Assert.Equal(["resumed 2"], _events);
    }

    [Fact]
    public void With_time_stopped_game_waits_hold_while_real_waits_and_frames_go_on()
    {
        var owner = NewOwner();
        owner.StartRoutine(Mark("game", new WaitForSeconds(0.25f)));
        owner.StartRoutine(Mark("real", new WaitForSecondsRealtime(0.25f)));
        // Started last, so in frame 3 its entry comes after "real 3", whose 0.25 s of real time
        // ran out at 0.3 s.
        owner.StartRoutine(Mark("frame", null, times: 3));
        Engine.Time.TimeScale = 0;

        _host.Step(5);
        Assert.Equal(["frame 1", "frame 2", "real 3", "frame 3"], _events);

        // Five frames passed without moving game time, so the whole 0.25 s is still to wait:
        // frames 6, 7 and 8 bring 0.3 s.
        Engine.Time.TimeScale = 1;
        _host.Step(3);
        Assert.Equal("game 8", _events[^1]);
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        Loop.RenderCallback = () => _events.Add($"render {Engine.Time.FrameCount}");
        var owner = NewOwner();
        owner.StartRoutine(Mark("end of frame", WaitForEndOfFrame.Instance, times: 2));

        _host.Step(2);
        Assert.Equal(["render 1", "end of frame 1", "render 2", "end of frame 2"], _events);
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_a_yielded_routine_is_waited_for()
    {
        var owner = NewOwner();
#pragma warning disable IDE0059 // Read after the routine below sets it; the check does not follow writes from a local iterator.
        var waitedUntil = 0;
#pragma warning restore IDE0059
        IEnumerator Inner()
        {
            _events.Add("inner start");
            yield return null;
            _events.Add("inner end");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            _events.Add("after nested");
            // Reached in frame 1, at 0.1 s, so the wait is due at 0.45 s and ends in frame 5, at
            // 0.5 s.
            yield return owner.StartRoutine(Mark("other", new WaitForSeconds(0.35f)));
            _events.Add("after waited");
            waitedUntil = Engine.Time.FrameCount;
        }
        var outer = owner.StartRoutine(Outer());

        // The nested body has already run to its own first yield, before the host made a step.
        Assert.Equal(["inner start"], _events);
        _host.Step(7);
        Assert.Equal(["inner start", "inner end", "after nested", "other 5", "after waited"], _events);
        // The waiting routine resumes once the other is done: in the frame it ends or the next, depending on which ran first.
        Assert.InRange(waitedUntil, 5, 6);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_for_good()
    {
        var sleeper = NewOwner();
        var victim = NewOwner();
        var asleep = sleeper.StartRoutine(Mark("sleeper", null, times: 10));
        var killed = victim.StartRoutine(Mark("victim", null, times: 10));
        _host.Step();

        // Both routines have marked frame 1 and have nine rounds left, so a routine that lived on
        // would add entries in the three steps that follow.
        sleeper.GameObject.SetActive(false);
        victim.GameObject.Destroy();
        _host.Step();
        sleeper.GameObject.SetActive(true);
        _host.Step(2);

        Assert.Equal(["sleeper 1", "victim 1"], _events);
        Assert.True(asleep.IsDone);
        Assert.True(killed.IsDone);
    }

    [Fact]
    public void An_error_in_a_routine_stops_it_and_is_logged_with_its_owner()
    {
        var owner = NewOwner();
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        IEnumerator Faulty()
        {
            // Moves the throw out of the StartRoutine call and into a frame, where the engine
            // catches and logs it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        var routine = owner.StartRoutine(Faulty());
        _host.Step(2);

        Assert.True(routine.IsDone);
        var error = Assert.Single(errors);
        Assert.Contains("broken step", error);
        // The match is case-sensitive, so it is the object's name "owner" that must appear, not
        // the type name Owner.
        Assert.Contains("owner", error);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_game_seconds_and_can_be_cancelled()
    {
        var owner = NewOwner();
        owner.Invoke(nameof(Owner.Fire), 0.25f);
        Assert.True(owner.IsInvoking(nameof(Owner.Fire)));
        // After two frames 0.2 s have passed, less than the 0.25 s asked for; the third frame
        // reaches 0.3 s.
        _host.Step(2);
        Assert.Empty(_events);
        _host.Step();
        Assert.Equal(["fired at 0.3"], _events);
        Assert.False(owner.IsInvoking(nameof(Owner.Fire)));

        owner.Invoke(nameof(Owner.Fire), 0.1f);
        owner.CancelInvoke(nameof(Owner.Fire));
        _host.Step(3);
        // The one entry is from the first invoke; the cancelled one was due within these three
        // frames.
        Assert.Single(_events);
    }

    [Fact]
    public void Invoking_a_method_that_does_not_exist_is_logged_with_its_name()
    {
        var owner = NewOwner();
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        owner.Invoke("Explode", 0);
        // No frame is stepped: the missing method is reported by the Invoke call itself.
        var error = Assert.Single(errors);
        Assert.Contains("'Explode'", error);
        Assert.Contains(nameof(Owner), error);
    }
}

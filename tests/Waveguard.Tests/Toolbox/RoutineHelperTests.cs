/*
 * Checks the routine helpers: `ToRecursive` flattens nested enumerators into one, `ExecuteInline`
 * runs a routine to its end within the call, and `WaitForAll` joins several operations into one.
 * No host is needed, because the tests call MoveNext and Complete by hand. `Steps` writes each
 * stage to a list, whose order shows which routine ran in which step.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Vorn.Toolbox;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Toolbox;

public sealed class RoutineHelperTests
{
    /// <summary>
    /// The body runs only from the first MoveNext, so a routine passed as an argument logs nothing
    /// until something steps it.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, params object?[] yields)
    {
        log.Add(name + " begins");
        foreach (var y in yields)
        {
            yield return y;
            log.Add(name + " resumed");
        }
        log.Add(name + " ends");
    }

    [Fact]
    public void A_recursive_routine_runs_nested_routines_in_the_same_step_and_passes_other_waits_on()
    {
        var log = new List<string>();
        var wait = new WaitForSeconds(1);
        var routine = Steps(log, "outer", Steps(log, "inner", wait), null).ToRecursive()!;

        Assert.True(routine.MoveNext());
        Assert.Same(wait, routine.Current);
        Assert.Equal(["outer begins", "inner begins"], log);
        // This single step resumes and ends the inner routine, then runs the outer one to its next
        // yield, so a nested routine's end costs no extra frame.
        Assert.True(routine.MoveNext());
        Assert.Null(routine.Current);
        Assert.Equal(["outer begins", "inner begins", "inner resumed", "inner ends", "outer resumed"], log);
        Assert.False(routine.MoveNext());
        // Converting a routine that is already recursive returns the same object, so it is not
        // wrapped twice.
        Assert.Same(routine, routine.ToRecursive());
        Assert.Null(((IEnumerator?)null).ToRecursive());
    }

    [Fact]
    public void A_recursive_routine_waits_a_frame_at_a_time_for_a_yielded_operation()
    {
        var log = new List<string>();
        var operation = new AsyncOperation();
        var routine = Steps(log, "r", operation).ToRecursive()!;
        Assert.True(routine.MoveNext());
        // The first step reaches the operation, the second finds it incomplete and yields again
        // without resuming the routine.
        Assert.True(routine.MoveNext());
        Assert.DoesNotContain("r resumed", log);
        operation.Complete();
        Assert.False(routine.MoveNext());
        Assert.Contains("r ends", log);
    }

    [Fact]
    public void Executing_inline_runs_to_the_end_ignoring_waits()
    {
        var log = new List<string>();
        // The 60 s wait is skipped, while the nested routine is run. The explicit array passes one
        // null to yield; a bare null would become the `yields` array itself and break the loop in
        // `Steps`.
        Steps(log, "outer", new WaitForSeconds(60), Steps(log, "inner", new object?[] { null })).ExecuteInline(msTimeout: 0);
        Assert.Equal(["outer begins", "outer resumed", "inner begins", "inner resumed", "inner ends", "outer resumed", "outer ends"], log);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Executing_inline_past_its_timeout_logs_and_stops()
    {
        using var capture = new LogCapture();
        // The routine never ends by itself, so only the timeout lets this call return.
        Forever().ExecuteInline(msTimeout: 20);
        Assert.Equal(1, capture.Count(LogLevel.Error, "[Enumerator] Enumerator '"));
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("timed-out while executing inline") && m.Contains(nameof(Forever)));
    }

    [Fact]
    public void Waiting_for_all_completes_with_the_last_operation_and_at_once_for_none()
    {
        var none = Array.Empty<IAsyncOperation>().WaitForAll();
        Assert.False(none.KeepWaiting);
        var calledAtOnce = false;
        // With nothing to wait for the operation is already complete, and a late subscriber is
        // called during the subscription.
        none.OnCompleted += () => calledAtOnce = true;
        Assert.True(calledAtOnce);

        var a = new AsyncOperation();
        var b = new AsyncOperation();
        var all = new IAsyncOperation[] { a, b }.WaitForAll();
        var completions = 0;
        all.OnCompleted += () => completions++;
        a.Complete();
        Assert.True(all.KeepWaiting);
        b.Complete();
        // Completing `b` again must not raise the joint completion a second time.
        b.Complete();
        Assert.False(all.KeepWaiting);
        Assert.Equal(1, completions);
    }
}

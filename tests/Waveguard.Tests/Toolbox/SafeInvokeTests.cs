/*
 * Pins how SafeInvoke walks the subscribers of an Action: they run in the order they were added,
 * an exception from one becomes an error in the log instead of reaching the caller, and the walk
 * keeps to the subscribers present when it began. The tests subscribe lambdas that append to a
 * list, then compare the list, so a skipped, repeated or misplaced call shows up.
 */
using Engine.Platform;
using Vorn.Toolbox;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Toolbox;

public sealed class SafeInvokeTests
{
    private sealed class SafeInvokeProbeException(string message) : Exception(message);

    [Fact]
    public void A_failing_subscriber_is_logged_and_the_later_ones_still_run()
    {
        using var log = new LogCapture();
        var calls = new List<string>();
        Action<int, string> action = (n, s) => calls.Add($"first {n}{s}");
        action += (_, _) => throw new SafeInvokeProbeException("subscriber broke");
        action += (n, s) => calls.Add($"third {n}{s}");

        action.SafeInvoke(1, "x");
        Assert.Equal(["first 1x", "third 1x"], calls);
        Assert.Equal(1, log.Count(LogLevel.Error, "SafeInvokeProbeException"));
    }

    [Fact]
    public void Subscribers_added_or_removed_during_the_call_do_not_change_the_walk()
    {
        var calls = new List<string>();
        Action? action = null;
        Action second = () => calls.Add("second");
        action += () =>
        {
            calls.Add("first");
            // Delegates are immutable, so these two lines only give the captured variable a new
            // delegate. The walk under way still holds first and second.
            action -= second;
            action += () => calls.Add("late");
        };
        action += second;

        action.SafeInvoke();
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Every_arity_passes_its_arguments()
    {
        var seen = new List<string>();
        ((Action<int>)(a => seen.Add($"{a}"))).SafeInvoke(1);
        ((Action<int, int, int>)((a, b, c) => seen.Add($"{a}{b}{c}"))).SafeInvoke(1, 2, 3);
        ((Action<int, int, int, int>)((a, b, c, d) => seen.Add($"{a}{b}{c}{d}"))).SafeInvoke(1, 2, 3, 4);
        ((Action?)null).SafeInvoke();
        Assert.Equal(["1", "123", "1234"], seen);
    }
}

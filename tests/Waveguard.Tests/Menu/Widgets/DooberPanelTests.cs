/*
 * Runs bursts of flying elements from an origin to a target on a headless host and checks their
 * timing, landing point, events, reuse and cancellation. Start builds a fresh scene and fills the
 * static fields, so it has to come first in a test. A test then subscribes to a payload's events,
 * hands the payload to the panel and steps the host, since flights only advance with its frames.
 * The shared collection keeps tests that use the same static state from running side by side.
 */
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.UI;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Menu.Widgets;

[Collection(GameHostCollection.Name)]
public sealed class DooberPanelTests
{
    private static DooberPanel _panel = null!;
    private static RectTransform _origin = null!, _target = null!;

    /// <summary>
    /// The callback runs while the host loads its first scene, so the three fields are set by the
    /// time this returns. Origin and target lie apart on both axes, (-300, -500) and (300, 800), so
    /// a landing check can't pass by standing still.
    /// </summary>
    private static Engine.Hosting.HeadlessHost Start() => WidgetScene.Start(canvas =>
    {
        _panel = UiObjects.CreateElement("Flights", canvas, stretch: true).GameObject.AddComponent<DooberPanel>();
        _origin = UiObjects.CreateElement("Chest", canvas, new Vector2(50, 50));
        _origin.AnchoredPosition = new Vector2(-300, -500);
        _target = UiObjects.CreateElement("Counter", canvas, new Vector2(50, 50));
        _target.AnchoredPosition = new Vector2(300, 800);
    });

    [Fact]
    public void A_burst_of_three_leaves_over_the_burst_time_reports_each_third_and_completes_after_the_last()
    {
        var host = Start();
        var payload = new DooberPayload<RectTransform, RectTransform>(null, new Vector2(40, 40), _origin, _target);
        var events = new List<string>();
        payload.DooberReachedTarget += f => events.Add($"{Time.TimeSinceStart:0.00}:{f:0.00}");
        payload.DooberCompleted += () => events.Add("done");
        var start = Time.TimeSinceStart;

        _panel.PlayDoober(payload, 3, 0.6f);
        // Three elements over 0.6 s leave 0.2 s apart. At 0.3 s the first two are in the air and
        // the third, due at 0.4 s, has not left.
        host.StepSeconds(0.3f);
        var flying = new List<DooberElement>();
        _panel.GameObject.GetComponentsInChildren(flying);
        Assert.Equal(2, flying.Count);
        // This brings the clock to 1.8 s, well past the last landing at 0.4 + 0.65 = 1.05 s.
        host.StepSeconds(1.5f);

        Assert.Equal(4, events.Count);
        Assert.Equal("done", events[3]);
        var arrivals = events.Take(3).Select(e => e.Split(':')).ToArray();
        Assert.Equal(["0.33", "0.67", "1.00"], arrivals.Select(a => a[1]).ToArray());
        // Each element flies for the curve's 0.65 s after leaving at 0, 0.2 and 0.4 s.
        var times = arrivals.Select(a => float.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture) - start).ToArray();
        // Only the gaps between arrivals are compared. The tolerance absorbs the frame length and
        // the rounding of the recorded times to two decimals.
        Assert.Equal(0.2f, times[1] - times[0], 0.05f);
        Assert.Equal(0.2f, times[2] - times[1], 0.05f);
        Assert.Equal(0, _panel.ActiveCount);
    }

    [Fact]
    public void An_element_lands_exactly_on_the_target()
    {
        var host = Start();
        DooberElement? seen = null;
        var payload = new DooberPayload(null, new Vector2(40, 40), _origin, _target);
        // The element is caught inside the arrival event, while it can still be found as a child
        // of the panel. Its position is read after the flight, so it must stay where it landed.
        payload.DooberReachedTarget += _ => seen = _panel.GameObject.GetComponentInChildren<DooberElement>();

        _panel.PlayDoober(payload);
        host.StepSeconds(1f);

        Assert.NotNull(seen);
        Assert.Equal(_target.Transform.Position.X, seen!.Transform.Position.X, 0.5f);
        Assert.Equal(_target.Transform.Position.Y, seen.Transform.Position.Y, 0.5f);
    }

    // Coins fly at every wave's end: once a burst of that size has flown, the next one builds nothing while it flies.
    [Fact]
    public void A_burst_flown_again_allocates_nothing_from_its_start_to_its_completion()
    {
        var host = Start();
        // This first flight builds the elements and lets them land, so the measured one can reuse
        // them. The second payload and its handlers are also created before the count starts, as
        // they allocate too.
        _panel.PlayDoober(new DooberPayload(null, new Vector2(40, 40), _origin, _target), 3, 0.6f);
        host.StepSeconds(1.5f);
        var again = new DooberPayload(null, new Vector2(40, 40), _origin, _target);
        var (arrived, completed) = (0, 0);
        again.DooberReachedTarget += _ => arrived++;
        again.DooberCompleted += () => completed++;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _panel.PlayDoober(again, 3, 0.6f);
        host.StepSeconds(1.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked before the allocation, because a burst that never flew would also allocate
        // nothing.
        Assert.Equal((3, 1), (arrived, completed));
        Assert.Equal(0, allocated);
    }

    // The game's panel reserves its largest burst when placed, so the first wave's coins are not built while they fly.
    [Fact]
    public void A_reserved_burst_flies_the_elements_built_ahead()
    {
        var host = Start();
        _panel.Reserve(3);
        var built = Elements();
        Assert.Equal(3, built.Count);
        Assert.All(built, element => Assert.False(element.GameObject.ActiveSelf));

        var payload = new DooberPayload(null, new Vector2(40, 40), _origin, _target);
        var arrived = 0;
        payload.DooberReachedTarget += _ => arrived++;
        _panel.PlayDoober(payload, 3, 0.6f);
        // At 0.5 s all three have left, the last at 0.4 s, and the first does not land until 0.65
        // s, so all are active together.
        host.StepSeconds(0.5f);
        var flying = Elements().Where(element => element.GameObject.ActiveSelf).ToList();
        host.StepSeconds(1f);

        Assert.Equal(3, flying.Count);
        Assert.Equal(3, arrived);
        // Equal sets mean the flight neither built a further element nor destroyed a reserved one;
        // order does not matter.
        Assert.Equal(built.ToHashSet(), Elements().ToHashSet());
    }

    /// <summary>
    /// Includes inactive elements, which is how reserved ones wait before they fly.
    /// </summary>
    private static List<DooberElement> Elements()
    {
        var found = new List<DooberElement>();
        _panel.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Switching_the_panel_off_mid_flight_cancels_and_never_completes()
    {
        var host = Start();
        var payload = new DooberPayload(null, new Vector2(40, 40), _origin, _target);
        var (cancelled, completed) = (0, 0);
        payload.DooberCancelled += () => cancelled++;
        payload.DooberCompleted += () => completed++;

        _panel.PlayDoober(payload, 2, 0.2f);
        // Two elements over 0.2 s leave at 0 and 0.1 s, so both are in flight here. The single
        // cancel expected below is for the burst, not for each element.
        host.StepSeconds(0.2f);
        _panel.GameObject.SetActive(false);
        host.StepSeconds(1f);

        Assert.Equal((1, 0), (cancelled, completed));
    }

    [Fact]
    public void A_target_no_provider_knows_is_logged_and_nothing_flies()
    {
        var host = Start();
        using var log = new LogCapture();
        var payload = new DooberPayload(null, new Vector2(40, 40), _origin, "the shop");
        var events = 0;
        payload.DooberReachedTarget += _ => events++;
        payload.DooberCompleted += () => events++;

        _panel.PlayDoober(payload);
        host.StepSeconds(1f);

        Assert.Equal(0, events);
        // Exactly one entry after a full second shows that the failed lookup is not retried and
        // logged on every frame.
        Assert.Equal(1, log.Count(LogLevel.Error, "Non-Fatal: Position is null for target object 'the shop' of type 'System.String'"));
    }

    [Fact]
    public void Providers_are_asked_highest_priority_first()
    {
        Start();
        _panel.TryRegisterPositionProvider<string>(new FixedProvider(0, new Vector2(1, 1)));
        // The higher priority is registered second, so asking in order of registration would
        // return (1, 1).
        _panel.TryRegisterPositionProvider<string>(new FixedProvider(5, new Vector2(2, 2)));

        Assert.Equal(new Vector2(2, 2), _panel.GetPosition("x", typeof(string), null));
        // One call removes both providers of the type, which is why the next lookup finds none.
        Assert.True(_panel.UnregisterPositionProvider<string>());
        Assert.Null(_panel.GetPosition("x", typeof(string), null));
    }

    private sealed class FixedProvider(int priority, Vector2 point) : DooberPositionProvider<string>
    {
        public override int DooberProviderPriority => priority;
        public override Vector2? GetScreenPosition(string forVal, Engine.Rendering.WorldCamera? cam) => point;
    }
}

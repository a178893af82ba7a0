/*
 * Checks which callbacks a component gets, in what order and in which frame. Recorder writes its
 * Id and the callback's name to a static list; tests add recorders, step the host and compare that
 * list. NewHost must come first in a test, since it empties the list and builds the world the
 * objects live in. Small components such as Spawner and DestroyOnUpdate act from inside Update, to
 * cause changes in the middle of a frame.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so the calls of different recorders land in one list in the order they happened,
        /// even after their objects are destroyed.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id { get; set; } = "";
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        protected internal override void Update()
        {
            // Spawns once only; otherwise each later frame would add another object and more
            // calls.
            if (Spawned is not null) return;
            Spawned = new GameObject("late").AddComponent(new Recorder { Id = "late" });
        }
    }

    private static HeadlessHost NewHost()
    {
        // Cleared before the host is built, so the calls made while the previous world is torn
        // down stay in the list. The restart test reads them there.
        Recorder.Calls.Clear();
        // 0.02 s frames make exactly one physics step per frame.
        return new HeadlessHost(new HostOptions(), frameSeconds: 0.02f);
    }

    private static Recorder Add(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        // Id is set before the component is added, because Awake and OnEnable run inside
        // AddComponent on an active object and would otherwise log an empty id.
        return go.AddComponent(new Recorder { Id = id });
    }

    [Fact]
    public void A_frame_runs_awake_enable_then_start_fixed_update_update_late_update_in_that_order()
    {
        var host = NewHost();
        Add("a");
        // No frame has run yet: waking and enabling belong to adding the component, while Start
        // waits for the step.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var host = NewHost();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.Step(); // the spawner starts and, in its first Update, adds a component
        Assert.Equal(["late.Awake", "late.OnEnable"], Recorder.Calls);
        host.Step();
        // Entries 0 and 1 are the Awake and OnEnable of the frame before, so Start must be the
        // first call of the new frame.
        Assert.Equal("late.Start", Recorder.Calls[2]);
        Assert.Contains("late.Update", Recorder.Calls);
        Assert.NotNull(spawner.Spawned);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_start_them_twice()
    {
        var host = NewHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        Add("child", child);
        host.Step();
        Recorder.Calls.Clear();

        parent.SetActive(false);
        // The parent's state shows only in ActiveInHierarchy; the child's own flag stays set,
        // which is why it comes back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // The step taken while inactive adds nothing, and the return brings OnEnable without a
        // second Awake or Start.
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.FixedUpdate", "child.Update", "child.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        var host = NewHost();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        Add("s", go);
        host.Step();
        Assert.Empty(Recorder.Calls);
        // Awake was held back until now and runs inside this call, without waiting for a frame.
        go.SetActive(true);
        Assert.Equal(["s.Awake", "s.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_stops_the_object_at_once_and_calls_on_destroy_at_the_end_of_the_frame()
    {
        var host = NewHost();
        var killer = new GameObject("killer").AddComponent<DestroyOnUpdate>();
        var victim = Add("v");
        killer.Victim = victim.GameObject;
        host.Step(); // both start; killer destroys the victim in its Update

        // IndexOf gives -1 for a missing call, so this asks that OnDisable happened and was not
        // the first entry. The list is passed as the message to show the real order on failure.
        Assert.True(Recorder.Calls.IndexOf("v.OnDisable") > 0, string.Join(", ", Recorder.Calls));
        Assert.Equal("v.OnDestroy", Recorder.Calls[^1]);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(SceneManager.FindByName("v"));
        Recorder.Calls.Clear();
        host.Step();
        Assert.Empty(Recorder.Calls);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Victim;
        protected internal override void Update()
        {
            Victim?.Destroy();
            // Cleared so that the victim is destroyed in one frame only.
            Victim = null;
        }
    }

    [Fact]
    public void A_disabled_component_keeps_its_object_running_but_gets_no_updates()
    {
        var host = NewHost();
        var r = Add("r");
        host.Step();
        Recorder.Calls.Clear();
        // OnDisable is the only call expected: the step after it must add no updates.
        r.Enabled = false;
        host.Step();
        Assert.Equal(["r.OnDisable"], Recorder.Calls);
    }

    [Fact]
    public void A_restart_tears_down_the_previous_world_so_nothing_stays_subscribed()
    {
        NewHost();
        SceneManager.Register("arena", _ => Add("plain"));
        SceneManager.Load("arena");
        var survivor = new GameObject("survivor");
        // Keeps the object through scene loads, so its teardown below can only come from the new
        // host.
        survivor.DontDestroyOnLoad();
        Add("kept", survivor);
        // Drops the wake-up calls, leaving the teardown to be seen by itself.
        Recorder.Calls.Clear();

        NewHost();

        Assert.Contains("kept.OnDisable", Recorder.Calls);
        Assert.Contains("kept.OnDestroy", Recorder.Calls);
        Assert.Contains("plain.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void An_error_in_one_update_does_not_stop_the_others()
    {
        var host = NewHost();
        // Added before "good", so the failing component is already there when the good one joins
        // the updates.
        new GameObject("bad").AddComponent<Throws>();
        Add("good");
        var errors = new List<string>();
        Platform.Log.Written += e => { if (e.Level == Platform.LogLevel.Error) errors.Add(e.Message); };
        host.Step();
        Assert.Contains("good.Update", Recorder.Calls);
        Assert.Single(errors);
        // The exception text is "boom", so "bad" can only come from the name of the object.
        Assert.Contains("bad", errors[0]);
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    // Met only by the test below, so that no other test has taught the engine its callbacks first.
    private sealed class FirstMet : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_component_of_a_type_never_seen_before_starts_and_joins_the_updates_without_allocating()
    {
        var host = NewHost();
        host.Step(); // the frame's own first-use work
        var first = new GameObject("first").AddComponent<FirstMet>();

        // Read after the component was added, so creating it is not measured. The counter covers
        // this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the component did run in the measured frame; without this, zero bytes would
        // prove little.
        Assert.Equal(1, first.Updates);
        // Its callbacks were looked up when it was added to its object: the frame it starts in does no reflection.
        Assert.Equal(0, allocated);
    }
}

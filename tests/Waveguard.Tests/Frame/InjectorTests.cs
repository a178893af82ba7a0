// The injector fills these fields by reflection, which the compiler cannot see.
#pragma warning disable CS0649

using Engine.Platform;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Frame;

/// <summary>
/// Exercises the injector alone, without a host or a scene. The small nested classes are clients
/// and services whose counters show when a hook ran, and the tests make their own Injector so that
/// bindings cannot leak between them.
/// </summary>
public sealed class InjectorTests
{
    private sealed class Clock;
    private sealed class Weather;

    /// <summary>
    /// Waits for a single service; ReadyCount tells whether the ready hook ran, and how often.
    /// </summary>
    private sealed class NeedsClock : IInjectionReady
    {
        [Inject] private Clock? _clock;
        public Clock? Clock => _clock;
        public int ReadyCount;
        public void OnReady() => ReadyCount++;
    }

    /// <summary>
    /// Two fields of one type are filled by a single bind, which could wrongly run the hook once
    /// per field.
    /// </summary>
    private sealed class NeedsClockTwice : IInjectionReady
    {
        [Inject] private Clock? _first;
        [Inject] private Clock? _second;
        public bool BothFilled => _first is not null && _second is not null;
        public int ReadyCount;
        public void OnReady() => ReadyCount++;
    }

    private sealed class NeedsClockAndWeather : IInjectionReady
    {
        [Inject] private Clock? _clock;
        [Inject] private Weather? _weather;
        public bool Filled => _clock is not null && _weather is not null;
        public int ReadyCount;
        public void OnReady() => ReadyCount++;
    }

    private sealed class NoFields : IInjectionReady
    {
        public int ReadyCount;
        public void OnReady() => ReadyCount++;
    }

    private sealed class NeedsNamedClock
    {
        [Inject("night")] private Clock? _clock;
        public Clock? Clock => _clock;
    }

    /// <summary>
    /// The marked field is private to this base class. Reflection on a derived type does not return
    /// private base fields, so the injector has to look at the base type as well.
    /// </summary>
    private class BaseNeeds
    {
        [Inject] private Weather? _weather;
        public Weather? BaseWeather => _weather;
    }

    private sealed class DerivedNeeds : BaseNeeds
    {
        [Inject] private Clock? _clock;
        /// <summary>
        /// Marked but public, so the injector must leave it null.
        /// </summary>
        [Inject] public Clock? PublicClock;
        public Clock? Clock => _clock;
    }

    /// <summary>
    /// Several recorders share one list, so the list shows the order in which their hooks ran.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls) : IInjectionReady
    {
        [Inject] private Clock? _clock;
        public bool HasClock => _clock is not null;
        public void OnReady() => calls.Add(name);
    }

    private sealed class Unbindable : IUnbind
    {
        public int UnbindCount;
        public void OnUnbind() => UnbindCount++;
    }

    /// <summary>
    /// Its ready hook calls Bind while an outer Bind is still running, which makes the injector
    /// change its pending entries during its own pass over them.
    /// </summary>
    private sealed class BindsWeatherWhenReady(Injector injector, Weather weather) : IInjectionReady
    {
        [Inject] private Clock? _clock;
        public bool HasClock => _clock is not null;
        public void OnReady() => injector.Bind(weather);
    }

    [Fact]
    public void An_object_injected_before_the_bind_gets_its_service_and_ready_hook_during_the_bind()
    {
        var injector = new Injector();
        var client = new NeedsClock();
        // No clock is bound yet, so the client is kept as pending and its hook does not run.
        injector.Inject(client);
        Assert.Equal(0, client.ReadyCount);

        var clock = new Clock();
        injector.Bind(clock);
        Assert.Same(clock, client.Clock);
        Assert.Equal(1, client.ReadyCount);
        Assert.True(injector.HasResolvedAll());
    }

    [Fact]
    public void An_object_injected_after_the_bind_gets_its_service_and_ready_hook_during_inject()
    {
        var injector = new Injector();
        var clock = new Clock();
        injector.Bind(clock);
        var client = new NeedsClock();
        injector.Inject(client);
        Assert.Same(clock, client.Clock);
        Assert.Equal(1, client.ReadyCount);
    }

    [Fact]
    public void Two_pending_fields_of_one_type_give_one_ready_hook_when_the_bind_fills_both()
    {
        var injector = new Injector();
        var client = new NeedsClockTwice();
        injector.Inject(client);
        // Both fields must be filled before the hook runs, so ReadyCount is 1 and not 2.
        injector.Bind(new Clock());
        Assert.True(client.BothFilled);
        Assert.Equal(1, client.ReadyCount);
    }

    [Fact]
    public void An_object_pending_on_two_types_is_ready_only_after_the_second_bind()
    {
        var injector = new Injector();
        var client = new NeedsClockAndWeather();
        injector.Inject(client);
        // Weather fills one field, but the clock is still missing, so the hook has to wait for the
        // next bind.
        injector.Bind(new Weather());
        Assert.Equal(0, client.ReadyCount);
        injector.Bind(new Clock());
        Assert.True(client.Filled);
        Assert.Equal(1, client.ReadyCount);
    }

    [Fact]
    public void An_object_without_marked_fields_is_ready_at_every_inject()
    {
        var injector = new Injector();
        var client = new NoFields();
        // With nothing to wait for, the hook runs within Inject itself. No memory of earlier calls
        // is kept, so two calls give a count of 2.
        injector.Inject(client);
        injector.Inject(client);
        Assert.Equal(2, client.ReadyCount);
    }

    [Fact]
    public void Injecting_twice_while_pending_records_the_entry_once()
    {
        using var log = new LogCapture();
        var injector = new Injector();
        var client = new NeedsClock();
        injector.Inject(client);
        // A second pending entry for the same field would make the check below log the error
        // twice.
        injector.Inject(client);
        Assert.False(injector.HasResolvedAll());
        Assert.Equal(1, log.Count(LogLevel.Error, $"Class {typeof(NeedsClock).FullName} is missing injection of type {typeof(Clock).FullName}"));
    }

    [Fact]
    public void Missing_injections_are_reported_at_every_check_until_filled()
    {
        using var log = new LogCapture();
        var injector = new Injector();
        injector.Inject(new NeedsClock());
        var message = $"Class {typeof(NeedsClock).FullName} is missing injection of type {typeof(Clock).FullName}";
        // HasResolvedAll also logs an error for a missing injection, so these two calls are made
        // for their log entries and their results are ignored.
        injector.HasResolvedAll();
        injector.HasResolvedAll();
        Assert.Equal(2, log.Count(LogLevel.Error, message));
        injector.Bind(new Clock());
        Assert.True(injector.HasResolvedAll());
        // The successful check adds no entry, so the count stays at 2.
        Assert.Equal(2, log.Count(LogLevel.Error, message));
    }

    [Fact]
    public void Lookups_with_and_without_id_never_fall_back_to_each_other()
    {
        var injector = new Injector();
        var plain = new Clock();
        injector.Bind(plain);
        var named = new NeedsNamedClock();
        // A clock is bound, but without an id, so the field that asks for "night" stays pending.
        injector.Inject(named);
        Assert.Null(named.Clock);

        var night = new Clock();
        injector.Bind(night, "night");
        Assert.Same(night, named.Clock);
        Assert.Same(plain, injector.Get<Clock>());
        Assert.Same(night, injector.Get<Clock>("night"));
        Assert.Null(injector.Get<Clock>("day"));

        // The "night" clock is still bound after this, yet a lookup without an id must not return
        // it.
        injector.Unbind(plain, typeof(Clock));
        Assert.Null(injector.Get<Clock>());
    }

    [Fact]
    public void Two_objects_under_one_type_return_the_first_with_a_warning_and_unbinding_it_makes_the_second_the_answer()
    {
        using var log = new LogCapture();
        var injector = new Injector();
        var first = new Weather();
        var second = new Weather();
        injector.Bind(first);
        injector.Bind(second);
        var warning = $"More than one object of type {typeof(Weather).FullName} found in injector, return first element";

        // The warning comes at each lookup while two objects are bound, not once per type: two
        // calls, two warnings.
        Assert.Same(first, injector.Get<Weather>());
        Assert.Same(first, injector.Get<Weather>());
        Assert.Equal(2, log.Count(LogLevel.Warning, warning));

        injector.Unbind(first, typeof(Weather));
        // Only the second object is left, so this lookup is unambiguous and the warning count
        // stays at 2.
        Assert.Same(second, injector.Get<Weather>());
        Assert.Equal(2, log.Count(LogLevel.Warning, warning));
    }

    [Fact]
    public void One_object_bound_with_and_without_id_is_unbound_one_binding_at_a_time_plain_first()
    {
        var injector = new Injector();
        var clock = new Clock();
        injector.Bind(clock);
        injector.Bind(clock, "night");

        // Unbind takes no id, so the injector itself picks which binding of the object to drop.
        // The plain one goes first, and the same call again removes "night".
        injector.Unbind(clock, typeof(Clock));
        Assert.Null(injector.Get<Clock>());
        Assert.Same(clock, injector.Get<Clock>("night"));

        injector.Unbind(clock, typeof(Clock));
        Assert.Null(injector.Get<Clock>("night"));
    }

    /// <summary>
    /// The placeholder in both messages is filled with the full type name. A null id means a plain
    /// binding, both for Bind and for Get.
    /// </summary>
    [Theory]
    [InlineData(null, "Object {0} already registered in injector")]
    [InlineData("night", "Object {0} with id night already registered in injector")]
    public void Binding_twice_fails_with_its_message_and_leaves_the_registry_unchanged(string? id, string message)
    {
        var injector = new Injector();
        var clock = new Clock();
        injector.Bind(clock, id);
        // The same object twice without an id, or any object under an id the type already has.
        var second = id is null ? clock : new Clock();
        var error = Assert.Throws<InvalidOperationException>(() => injector.Bind(second, id));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, typeof(Clock).FullName), error.Message);
        // The failed bind must not replace or remove the first clock.
        Assert.Same(clock, injector.Get<Clock>(id));
    }

    [Fact]
    public void Unbinding_an_unbound_object_fails_without_calling_its_unbind_hook()
    {
        var injector = new Injector();
        var service = new Unbindable();
        // The registration check comes before the hook, so the failed call leaves UnbindCount at
        // 0. The proper bind and unbind below then raise it to 1.
        var error = Assert.Throws<InvalidOperationException>(() => injector.Unbind(service, typeof(Unbindable)));
        Assert.Equal($"Object of type {typeof(Unbindable).FullName} was not registered for injection", error.Message);
        Assert.Equal(0, service.UnbindCount);

        injector.Bind(service);
        injector.Unbind(service, typeof(Unbindable));
        Assert.Equal(1, service.UnbindCount);
    }

    [Fact]
    public void Keys_are_exact_types_so_a_service_bound_under_its_class_does_not_fill_an_interface_field()
    {
        var injector = new Injector();
        // The type argument is the key, not the runtime type: this clock is filed under object, so
        // a field of type Clock does not find it.
        injector.Bind<object>(new Clock());
        var client = new NeedsClock();
        injector.Inject(client);
        Assert.Null(client.Clock);
    }

    [Fact]
    public void Marked_non_public_fields_of_base_classes_are_injected_and_public_fields_never_are()
    {
        var injector = new Injector();
        var clock = new Clock();
        var weather = new Weather();
        injector.Bind(clock);
        injector.Bind(weather);
        var client = new DerivedNeeds();
        injector.Inject(client);
        Assert.Same(clock, client.Clock);
        Assert.Same(weather, client.BaseWeather);
        Assert.Null(client.PublicClock);
    }

    [Fact]
    public void Objects_readied_by_one_bind_get_their_hooks_latest_recorded_first()
    {
        var injector = new Injector();
        var calls = new List<string>();
        injector.Inject(new Recorder("a", calls));
        injector.Inject(new Recorder("b", calls));
        injector.Inject(new Recorder("c", calls));
        // The clients were recorded as a, b, c and one bind completes them all, so the hooks run
        // as c, b, a. Code that relies on hook order depends on this.
        injector.Bind(new Clock());
        Assert.Equal(["c", "b", "a"], calls);
    }

    [Fact]
    public void A_ready_hook_that_binds_readies_the_objects_waiting_for_that_bind_within_the_same_outer_bind()
    {
        var injector = new Injector();
        var weather = new Weather();
        var binder = new BindsWeatherWhenReady(injector, weather);
        var waiter = new NeedsClockAndWeather();
        injector.Inject(binder);
        // The waiter needs both services, but the test binds only the clock. The weather comes
        // from the binder's hook during that bind, so the waiter must still be found as pending
        // there and be readied exactly once.
        injector.Inject(waiter);

        injector.Bind(new Clock());
        Assert.True(binder.HasClock);
        Assert.True(waiter.Filled);
        Assert.Equal(1, waiter.ReadyCount);
        Assert.True(injector.HasResolvedAll());
    }

    [Fact]
    public void Unbinding_leaves_filled_fields_alone()
    {
        var injector = new Injector();
        var clock = new Clock();
        injector.Bind(clock);
        var client = new NeedsClock();
        injector.Inject(client);
        // Unbind only changes what later lookups and injections find. A client filled earlier
        // keeps its reference to the clock.
        injector.Unbind(clock, typeof(Clock));
        Assert.Same(clock, client.Clock);
    }

    [Fact]
    public void Instantiate_creates_and_injects()
    {
        var injector = new Injector();
        injector.Bind(new Clock());
        // The clock is already bound, so the new object comes back filled and its hook has run
        // once.
        var client = injector.Instantiate<NeedsClock>();
        Assert.NotNull(client.Clock);
        Assert.Equal(1, client.ReadyCount);
    }
}

/*
 * Tests how StatusEffects applies, stacks, times and ends statuses on one carrier. A test applies
 * effects built by StatusFixtures, moves time on with Run or Step, then reads the state from
 * _statuses and the damage from _host, which records each tick. Time passes in steps of 0.02 s and
 * no clock is involved, so results depend on the number of steps alone. Waits run a little past a
 * duration, so that rounding in the summed steps cannot leave a status just short of its end.
 */
using Project.Game.Status;
using static Waveguard.Tests.Status.StatusFixtures;

namespace Waveguard.Tests.Status;

public sealed class StatusEffectsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so recorded ticks and active
    /// statuses do not carry over.
    /// </summary>
    private readonly RecordingHost _host = new();
    private readonly StatusEffects _statuses;

    public StatusEffectsTests() => _statuses = new StatusEffects(_host);

    /// <summary>
    /// First row: 10 × 0.6 is 6 damage, and 2 s at 0.5 s per tick gives 4 ticks of 1.5.
    /// </summary>
    [Theory]
    // hit, fraction of the hit over the whole burn, duration, tick interval → ticks and damage of each
    [InlineData(10f, 0.6f, 2f, 0.5f, 4, 1.5f)]
    [InlineData(10f, 0.6f, 2f, 1f, 2, 3f)]
    [InlineData(8f, 1f, 1f, 0.25f, 4, 2f)]
    public void A_burn_deals_its_fraction_of_the_hit_in_even_ticks_over_its_duration(float hit, float fraction, float duration, float tick, int ticks, float perTick)
    {
        _statuses.Apply(Burn(fraction, duration, tick), hit);

        _statuses.Run(duration + 0.1f);

        Assert.Equal(ticks, _host.Ticks.Count);
        Assert.All(_host.Ticks, t => Assert.Equal(perTick, t.Damage, 3));
        Assert.Equal(hit * fraction, _host.Total, 3);
        // The burn was built inline, so the effect is taken from a recorded tick. This needs at
        // least one tick, which the count above has ensured.
        Assert.False(_statuses.Has(_host.Ticks[0].Effect));
    }

    [Fact]
    public void A_burn_refreshed_halfway_burns_a_whole_duration_again_at_the_stronger_of_the_two_rates()
    {
        // The default burn turns a hit of 10 into 6 damage over 2 s, or 3 per second. The later
        // hit of 2 would give 0.6 per second, so the 6 damage after the refresh shows that the
        // stronger rate was kept.
        var burn = Burn();
        _statuses.Apply(burn, 10f);
        _statuses.Run(1f);
        var afterOneSecond = _host.Total;

        // A weaker hit refreshes the time but keeps the stronger burn.
        Assert.True(_statuses.Apply(burn, 2f));
        _statuses.Run(2.1f);

        Assert.Equal(3f, afterOneSecond, 3);
        Assert.Equal(3f + 6f, _host.Total, 3);
        Assert.Equal(0, _statuses.StacksOf(burn));
    }

    [Fact]
    public void Refreshing_a_burn_again_and_again_never_stops_its_ticks()
    {
        var burn = Burn();
        _statuses.Apply(burn, 10f);
        // A flame that touches the enemy every step: the tick clock keeps running through the refreshes.
        for (var step = 0; step < 100; step++)
        {
            // 100 steps make 2 s, which is 4 ticks of 0.5 s. If a refresh restarted the tick
            // clock, it would stand at 0.02 s after each step and no tick would come.
            _statuses.Apply(burn, 10f);
            _statuses.Step(0.02f);
        }

        Assert.Equal(4, _host.Ticks.Count);
    }

    [Fact]
    public void Poison_stacks_add_up_to_the_most_allowed_and_then_replace_the_one_closest_to_running_out()
    {
        var poison = Poison(maxStacks: 3);
        // 10 damage at 0.4 over 4 s: 1 damage per second per stack.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_statuses.Apply(poison, 10f));
            _statuses.Run(0.5f);
        }
        Assert.Equal(3, _statuses.StacksOf(poison));

        // A fourth replaces the first, which had 2.5 s left; the other two run out 3 s and 3.5 s from now.
        Assert.True(_statuses.Apply(poison, 10f));
        Assert.Equal(3, _statuses.StacksOf(poison));
        // TimeLeft gives the time of the stack that lasts longest, here the new one with its full
        // 4 s.
        Assert.Equal(4f, _statuses.TimeLeft(poison), 3);

        // The stacks were applied at 0.5, 1 and 1.5 s and end at 4.5, 5 and 5.5 s. This run
        // reaches 4.6 s, past the first of them, and the next reaches 5.6 s, past them all.
        _statuses.Run(3.1f);
        Assert.Equal(2, _statuses.StacksOf(poison));
        _statuses.Run(1f);
        Assert.Equal(0, _statuses.StacksOf(poison));
        // Three whole stacks of 4 damage, and the one tick the replaced stack dealt before it lost the rest.
        Assert.Equal(12f + 1f, _host.Total, 2);
    }

    /// <summary>
    /// Factors multiply: two stacks give 0.5 × 0.5 = 0.25. Five applications with at most three
    /// stacks give 0.125, and under Refresh a second application leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(StatusStacking.Refresh, 1, 2, 0.5f)]
    [InlineData(StatusStacking.Stack, 3, 2, 0.25f)]
    [InlineData(StatusStacking.Stack, 3, 5, 0.125f)]
    public void Slows_keep_half_the_speed_per_stack_and_wear_off(StatusStacking stacking, int maxStacks, int applications, float speed)
    {
        var slow = Slow(stacking, maxStacks);
        for (var i = 0; i < applications; i++) _statuses.Apply(slow, 5f);

        Assert.Equal(speed, _statuses.SpeedFactor, 4);
        Assert.False(_statuses.StopsActions);
        _statuses.Run(2.1f);
        Assert.Equal(1f, _statuses.SpeedFactor);
        Assert.Empty(_host.Ticks);
    }

    [Fact]
    public void A_freeze_is_a_short_stop_that_cannot_be_extended_and_is_resisted_for_a_while_after()
    {
        var freeze = Freeze(duration: 1f, resistance: 3f);
        Assert.True(_statuses.Apply(freeze, 5f));
        Assert.True(_statuses.StopsActions);
        Assert.Equal(0f, _statuses.SpeedFactor);

        _statuses.Run(0.5f);
        // A refused application must also leave the timer alone, so 0.5 s remain.
        Assert.False(_statuses.Apply(freeze, 5f));
        Assert.Equal(0.5f, _statuses.TimeLeft(freeze), 3);

        // At 1.1 s the freeze has ended and its resistance runs until 4 s; the run of 3 s further
        // down reaches 4.1 s, where a new freeze is accepted.
        _statuses.Run(0.6f);
        Assert.False(_statuses.StopsActions);
        Assert.True(_statuses.IsResisting(freeze));
        Assert.False(_statuses.Apply(freeze, 5f));

        _statuses.Run(3f);
        Assert.False(_statuses.IsResisting(freeze));
        Assert.True(_statuses.Apply(freeze, 5f));
    }

    [Fact]
    public void A_carrier_holds_four_kinds_at_once_and_refuses_a_fifth_until_one_wears_off()
    {
        var burn = Burn(duration: 1f);
        Assert.True(_statuses.Apply(burn, 10f));
        Assert.True(_statuses.Apply(Poison(), 10f));
        Assert.True(_statuses.Apply(Slow(), 10f));
        // Without resistance the freeze leaves nothing behind when it ends, so it cannot go on
        // holding a place.
        Assert.True(_statuses.Apply(Freeze(resistance: 0f), 10f));
        // Also a burn, but a separate effect with its own Id, so it counts as a fifth kind and
        // does not refresh the first.
        var other = Burn();
        other.Id = "data_status_other_test";

        Assert.False(_statuses.Apply(other, 10f));
        // Rounds to 52 steps, about 1.04 s: enough for the burn and the freeze to end, while
        // poison and slow go on.
        _statuses.Run(1.05f);
        Assert.True(_statuses.Apply(other, 10f));
    }

    [Fact]
    public void The_shown_status_is_the_latest_applied_and_changes_are_told_only_when_one_comes_on_or_wears_off()
    {
        var burn = Burn(duration: 1f);
        var slow = Slow();
        var changes = 0;
        _statuses.Changed += () => changes++;

        _statuses.Apply(burn, 10f);
        // A refresh, which raises no Changed; the count of 2 comes from burn and slow starting.
        _statuses.Apply(burn, 10f);
        _statuses.Apply(slow, 10f);
        Assert.Same(slow, _statuses.Shown);
        Assert.Equal(2, changes);

        // Refreshing burn makes it the shown status again without raising Changed. When it ends,
        // the display falls back to slow and the count becomes 3.
        _statuses.Apply(burn, 10f);
        Assert.Same(burn, _statuses.Shown);
        _statuses.Run(1.05f);
        Assert.Same(slow, _statuses.Shown);
        Assert.Equal(3, changes);

        _statuses.Clear();
        Assert.Null(_statuses.Shown);
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Clearing_removes_stacks_and_resistance_at_once()
    {
        var freeze = Freeze();
        _statuses.Apply(freeze, 1f);
        // Past the 1 s freeze and inside its resistance, where another freeze would be refused;
        // after Clear it is accepted at once.
        _statuses.Run(1.1f);
        Assert.True(_statuses.IsResisting(freeze));

        _statuses.Clear();

        Assert.False(_statuses.IsResisting(freeze));
        Assert.True(_statuses.Apply(freeze, 1f));
    }

    [Fact]
    public void A_longer_duration_scale_makes_an_application_last_and_deal_proportionally_more()
    {
        // The scale stretches the time and not the rate: 2 s × 1.5 is 3 s, so 6 ticks of 1.5 make
        // 9 damage.
        _statuses.Apply(Burn(), 10f, durationScale: 1.5f);
        _statuses.Run(3.1f);

        Assert.Equal(6, _host.Ticks.Count);
        Assert.Equal(9f, _host.Total, 3);
    }

    [Fact]
    public void Applying_and_stepping_allocate_nothing()
    {
        var burn = Burn();
        var poison = Poison();
        var freeze = Freeze();
        // Applying and stepping once before the measurement keeps one-time setup costs out of it.
        _statuses.Apply(burn, 10f);
        _statuses.Run(0.1f);
        // Room for the ticks is reserved up front, because growth of the recording list would be
        // counted as an allocation of the statuses.
        _host.Ticks.Capacity = 1000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            _statuses.Apply(burn, 10f);
            _statuses.Apply(poison, 10f);
            _statuses.Apply(freeze, 10f);
            _statuses.Step(0.02f);
        }
        _statuses.Clear();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

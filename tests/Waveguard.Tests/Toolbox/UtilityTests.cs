/*
 * Covers the small helpers for ids, timer text, ranges, modulo, weighted choice, lists,
 * dictionaries and reflection. The first class needs no host and passes its own seeded source
 * where the outcome depends on the draw. The second uses the generator shared with the engine, so
 * it joins the host collection and checks sets, counts and sorted contents, which hold for
 * whatever numbers are drawn.
 */
using Engine;
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

public sealed class UtilityTests
{
    [Fact]
    public void Uids_have_the_requested_length_and_only_allowed_characters()
    {
        var first = UidGenerator.GetUid();
        Assert.Equal(8, first.Length);
        Assert.All(first, c => Assert.Contains(c, UidGenerator.AllowedChars));
        Assert.NotEqual(first, UidGenerator.GetUid());
        Assert.Equal("", UidGenerator.GetUid(0));
        Assert.Equal(20, UidGenerator.GetUid(20).Length);
    }

    [Fact]
    public void Uids_drawn_from_many_threads_are_well_formed()
    {
        var uids = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 2000, _ => uids.Add(UidGenerator.GetUid()));
        Assert.All(uids, uid => Assert.Matches("^[a-v0-9]{8}$", uid));
        // Eight characters out of 32 give about 1.1 trillion ids, so 2000 draws should hardly ever
        // collide. The small allowance tolerates chance repeats, while threads that drew the same
        // sequence would fall far below it.
        Assert.True(uids.Distinct().Count() > 1990);
    }

    /// <summary>
    /// Units after the largest non-zero one are shown even when zero: 1 day and 30 minutes at
    /// precision 2 gives 1d0h, and the minutes are cut. Nothing is rounded, so 59m59s at precision
    /// 1 stays 59m. A precision larger than the units left, such as 9, simply ends at the seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 2, "0s")]
    [InlineData(0, 0, 0, 42, 2, "42s")]
    [InlineData(0, 0, 3, 7, 2, "3m7s")]
    [InlineData(0, 1, 0, 0, 2, "1h0m")]
    [InlineData(1, 2, 0, 0, 2, "1d2h")]
    [InlineData(1, 0, 30, 0, 2, "1d0h")]
    [InlineData(0, 2, 5, 9, 3, "2h5m9s")]
    [InlineData(1, 2, 3, 4, 9, "1d2h3m4s")]
    [InlineData(0, 0, 59, 59, 1, "59m")]
    public void Timer_text_starts_at_the_largest_unit_and_shows_precision_units(int days, int hours, int minutes, int seconds, int precision, string expected) =>
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).ToTimerText(precision));

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(4f, 4f)]
    [InlineData(12f, 10f)]
    public void Ranges_clamp_into_min_and_max(float value, float expected)
    {
        Assert.Equal(expected, new MinMaxFloat(0, 10).Clamp(value));
        Assert.Equal(expected, new MinMaxInt(0, 10).Clamp(value));
    }

    /// <summary>
    /// The % operator of C# keeps the sign of its left operand, so -90 % 360 is -90. Mod has to
    /// bring that up into the range from 0 to below the modulus, here 270.
    /// </summary>
    [Theory]
    [InlineData(-90f, 360f, 270f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-1f, 360f, 359f)]
    [InlineData(720f, 360f, 0f)]
    public void Mod_is_never_negative_for_a_positive_modulus(float x, float m, float expected) =>
        Assert.Equal(expected, MathUtils.Mod(x, m), 4);

    [Fact]
    public void Weighted_choice_follows_the_weights()
    {
        var weights = new Dictionary<string, int> { ["A"] = 1, ["B"] = 3 };
        var random = new RandomSource(7);
        var a = 0;
        for (var i = 0; i < 8000; i++)
            if (weights.GetWeightedRandomElement(random).Key == "A") a++;
        // A has 1 of 4 parts, so its share should be near 0.25. Over 8000 draws the standard
        // deviation is about 0.005, which leaves the band some six deviations wide on either side,
        // and the fixed seed makes the run repeatable.
        Assert.InRange(a / 8000.0, 0.22, 0.28);
    }

    [Fact]
    public void Weighted_choice_over_zero_weights_picks_the_first()
    {
        // With a total of zero there is no share to draw from, yet the call must return a key
        // instead of throwing.
        var weights = new Dictionary<string, float> { ["A"] = 0, ["B"] = 0 };
        Assert.Equal("A", weights.GetWeightedRandomKey());
    }

    [Fact]
    public void Integer_weights_that_overflow_fail()
    {
        // The sum is one above int.MaxValue. Unchecked addition would wrap to a negative total, so
        // the helper has to add with overflow checking.
        var weights = new Dictionary<string, int> { ["A"] = int.MaxValue, ["B"] = 1 };
        Assert.Throws<OverflowException>(() => weights.GetWeightedRandomKey());
    }

    [Fact]
    public void Swapping_exchanges_entries_and_fails_for_a_missing_element_or_index()
    {
        var list = new List<string> { "a", "b", "c" };
        list.SwapElements("a", "c");
        Assert.Equal(["c", "b", "a"], list);
        list.SwapElementsAt(0, 1);
        Assert.Equal(["b", "c", "a"], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.SwapElements("a", "z"));
        // Index 3 is one past the end of a list of three.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.SwapElementsAt(0, 3));
    }

    private sealed class Secretive
    {
        private readonly int _hidden = 7;
        public string Shown { get; } = "shown";
        public int Sum => _hidden;
    }

    [Fact]
    public void Reflection_reads_a_non_public_field_and_a_public_property_by_name()
    {
        var target = new Secretive();
        Assert.Equal(7, ReflectionUtils.GetField<int>(target, "_hidden"));
        Assert.Equal("shown", ReflectionUtils.GetProperty<string>(target, "Shown"));
        Assert.Null(ReflectionUtils.GetProperty<string>(target, "Missing"));
        // Shown is a property, and its backing field has a compiler-made name, so the field lookup
        // finds nothing and yields the default, 0, without throwing.
        Assert.Equal(0, ReflectionUtils.GetField<int>(target, "Shown"));
    }

    [Fact]
    public void Add_helpers_skip_null_and_duplicates()
    {
        var list = new List<string>();
        Assert.False(list.AddIfNotNull(null));
        Assert.True(list.AddUnique("a"));
        Assert.False(list.AddUnique("a"));
        Assert.False(list.AddUniqueIfNotNull(null));
        Assert.Equal(["a"], list);
    }

    [Fact]
    public void Add_range_keeps_the_pairs_before_a_duplicate_key()
    {
        var dict = new Dictionary<string, int>();
        // The third pair throws, and the two added before it stay: a failed call is not rolled
        // back.
        Assert.Throws<ArgumentException>(() => dict.AddRange(new[] { ("a", 1), ("b", 2), ("a", 3) }));
        Assert.Equal(2, dict.Count);
    }
}

/// <summary>Draws from the engine's shared generator, which host tests reseed, so these run with them, one at a time.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EngineRandomUtilityTests
{
    [Theory]
    [InlineData(false, new[] { 1, 2 })]
    [InlineData(true, new[] { 1, 2, 3 })]
    public void An_int_range_draws_below_max_unless_max_is_inclusive(bool inclusive, int[] expected)
    {
        var range = new MinMaxInt(1, 3, inclusive);
        var seen = new SortedSet<int>();
        // With 400 draws the chance of missing one of at most three values is negligible. The
        // sorted set drops repeats and puts the values in the order of the expected array.
        for (var i = 0; i < 400; i++) seen.Add(range.GetValue());
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Random_item_and_remove_random_fail_on_an_empty_list_with_their_messages()
    {
        var empty = new List<int>();
        Assert.Equal("Cannot select a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RandomItem()).Message);
        Assert.Equal("Cannot remove a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => empty.RemoveRandom()).Message);
    }

    [Fact]
    public void Remove_random_takes_the_item_out_of_the_list()
    {
        var list = new List<int> { 1, 2, 3 };
        var removed = list.RemoveRandom();
        Assert.DoesNotContain(removed, list);
        Assert.Equal(2, list.Count);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Shuffle_keeps_every_entry(int[] entries)
    {
        var list = entries.ToList();
        list.Shuffle();
        // Both sides are sorted because only the contents are promised. Comparing the order itself
        // would fail at random.
        Assert.Equal(entries.OrderBy(x => x), list.OrderBy(x => x));
    }
}

/*
 * Pins down the random numbers the engine gives: the same seed yields the same draws, ranges keep
 * their bounds, and a source can be resumed from its seed and draw count. The first tests use the
 * static Random, whose state is shared, so each test that depends on the sequence seeds it first.
 * The last one works on separate RandomSource objects.
 */
using Engine.Hosting;

namespace Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class RandomTests
{
    private static (float, int)[] Draws(int count)
    {
        // Each pair takes a float and then an integer, so the comparison covers both kinds of draw
        // in a fixed order.
        var draws = new (float, int)[count];
        for (var i = 0; i < count; i++) draws[i] = (Random.Value, Random.Range(0, 1000));
        return draws;
    }

    [Fact]
    public void A_seed_replays_the_same_draws_and_every_host_start_begins_from_it_again()
    {
        Random.InitState(1234);
        var first = Draws(50);

        Random.InitState(1234);
        Assert.Equal(first, Draws(50));

        // Nothing reseeds after this, so constructing the host has to put the generator back at
        // the start by itself.
        _ = new HeadlessHost(new HostOptions());
        Assert.Equal(first, Draws(50));

        Random.InitState(4321);
        Assert.NotEqual(first, Draws(50));
    }

    [Theory]
    [InlineData(-2, 2)]
    [InlineData(0, 1)]
    [InlineData(10, 13)]
    public void An_integer_range_gives_every_value_from_min_up_to_but_not_including_max(int min, int max)
    {
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var value = Random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // For -2 and 2 the values are -2, -1, 0 and 1, so four must be seen. A thousand draws from
        // a fixed seed make the outcome repeatable.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_integer_range_gives_its_min(int min, int max) => Assert.Equal(min, Random.Range(min, max));

    [Fact]
    public void Float_draws_stay_inside_their_bounds()
    {
        Random.InitState(99);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(Random.Value, 0f, 1f);
            Assert.InRange(Random.Range(-3f, 2f), -3f, 2f);
        }
    }

    [Fact]
    public void A_source_restored_to_its_seed_and_draws_goes_on_with_the_same_draws_whatever_kinds_came_before()
    {
        var source = new RandomSource(99);
        for (var i = 0; i < 40; i++)
        {
            _ = source.Value;
            _ = source.Range(-5, 5);
            _ = source.Range(int.MinValue, int.MaxValue); // a range wider than an int takes two samples
            _ = source.Fraction();
            _ = source.Range(3, 3); // an empty range takes none
        }
        // Begins with a different seed, so matching draws show that Restore replaces the seed as
        // well as the position.
        var restored = new RandomSource(1);
        restored.Restore(source.Seed, source.Draws);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(source.Range(int.MinValue, int.MaxValue), restored.Range(int.MinValue, int.MaxValue));
            Assert.Equal(source.Value, restored.Value);
            Assert.Equal(source.Fraction(), restored.Fraction());
        }
        // The count must also agree after further draws, so that the restored source could itself
        // be saved and resumed.
        Assert.Equal(source.Draws, restored.Draws);
    }
}

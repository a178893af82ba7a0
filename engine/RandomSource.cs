namespace Engine;

/// <summary>
/// A generator of the game's random draws from a seed of its own. <see cref="Random"/> is the shared one; a
/// separate source serves where draws must not disturb the shared sequence (a shuffle, a test's own data).
/// A source always knows its seed and how many samples it has drawn, so its state can be written down and rebuilt
/// (a replay starts its run from exactly the generator the run had).
/// </summary>
#pragma warning disable RS0030 // The one place the framework's generator is used: everything else draws through here.
public sealed class RandomSource
{
    private System.Random _generator;

    public RandomSource(int seed)
    {
        Seed = seed;
        _generator = new System.Random(seed);
    }

    /// <summary>A source with a fresh seed from the platform.</summary>
    public RandomSource() : this(System.Random.Shared.Next(int.MinValue, int.MaxValue)) { }

    /// <summary>The seed the source started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Samples drawn from the seed so far; with <see cref="Seed"/> the whole state of the source.</summary>
    public long Draws { get; private set; }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(_generator.Next(0, 16_777_217) / 16_777_216.0);
        }
    }

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // The seeded generator takes two samples for a range wider than a non-negative int.
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return _generator.Next(min, max);
    }

    /// <summary>A double in [0, 1), 1 never drawn.</summary>
    public double Fraction()
    {
        Draws++;
        return _generator.NextDouble();
    }

    /// <summary>Puts the source where it stood after <paramref name="draws"/> samples from <paramref name="seed"/>.</summary>
    public void Restore(int seed, long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        Seed = seed;
        _generator = new System.Random(seed);
        for (var i = 0L; i < draws; i++) _generator.NextDouble();
        Draws = draws;
    }
}

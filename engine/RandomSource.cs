namespace Engine;

/// <summary>
/// A generator of the game's random draws from a seed of its own. <see cref="Random"/> is the shared one; a
/// separate source serves where draws must not disturb the shared sequence (a shuffle, a test's own data).
/// </summary>
#pragma warning disable RS0030 // The one place the framework's generator is used: everything else draws through here.
public sealed class RandomSource
{
    private readonly System.Random _generator;

    public RandomSource(int seed) => _generator = new System.Random(seed);

    /// <summary>A source with a fresh seed from the platform.</summary>
    public RandomSource() => _generator = new System.Random();

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => (float)(_generator.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    /// <summary>A double in [0, 1), 1 never drawn.</summary>
    public double Fraction() => _generator.NextDouble();
}


namespace Engine;

/// <summary>The engine's shared random generator; seedable so a whole run can be replayed from one number.</summary>
public static class Random
{
    static Random() => EngineResets.OnReset(() => Shared = Seed is { } s ? new RandomSource(s) : new RandomSource());

    /// <summary>The source every shared draw comes from.</summary>
    public static RandomSource Shared { get; private set; } = new();

    /// <summary>The seed every reset starts from; null draws a fresh one each time.</summary>
    public static int? Seed { get; private set; }

    public static void InitState(int seed)
    {
        Seed = seed;
        Shared = new RandomSource(seed);
    }

    /// <summary>Puts the shared source where it stood after <paramref name="draws"/> samples from <paramref name="seed"/> (a replay's start).</summary>
    public static void Restore(int seed, long draws) => Shared.Restore(seed, draws);

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => Shared.Value;

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => Shared.Range(min, max);
}

using Engine.Hosting;

namespace Engine;

/// <summary>The engine's shared random generator; seedable so a whole run can be replayed from one number.</summary>
public static class Random
{
    private static System.Random _generator = new();

    static Random() => EngineRuntime.OnReset(() => _generator = Seed is { } s ? new System.Random(s) : new System.Random());

    /// <summary>The seed every reset starts from; null draws a fresh one each time.</summary>
    public static int? Seed { get; private set; }

    public static void InitState(int seed)
    {
        Seed = seed;
        _generator = new System.Random(seed);
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => (float)(_generator.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);
}

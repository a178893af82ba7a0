namespace Waveguard.Tools.Sound.Dsp;

/// <summary>xorshift64*: a tiny seeded generator whose sequence never changes between runtimes, so every sound is reproducible.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 1;

    public double NextDouble()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>White noise in [-1, 1).</summary>
    public double Noise() => NextDouble() * 2 - 1;
}

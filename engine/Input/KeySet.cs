using Microsoft.Xna.Framework.Input;

namespace Engine.Input;

/// <summary>A set of keyboard keys as 256 bits, so snapshots copy by value and never allocate.</summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong _b0, _b1, _b2, _b3;

    public readonly bool Contains(Keys key)
    {
        var index = (int)key & 255;
        var word = (index >> 6) switch { 0 => _b0, 1 => _b1, 2 => _b2, _ => _b3 };
        return (word & (1UL << (index & 63))) != 0;
    }

    public void Set(Keys key, bool down)
    {
        var index = (int)key & 255;
        var bit = 1UL << (index & 63);
        ref var word = ref _b0;
        switch (index >> 6)
        {
            case 1: word = ref _b1; break;
            case 2: word = ref _b2; break;
            case 3: word = ref _b3; break;
        }
        word = down ? word | bit : word & ~bit;
    }

    /// <summary>One of the four 64-bit words of the set (keys 64·i to 64·i+63), for writing a set down.</summary>
    public readonly ulong Word(int index) => index switch
    {
        0 => _b0,
        1 => _b1,
        2 => _b2,
        3 => _b3,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A key set has words 0 to 3."),
    };

    /// <summary>The set written down as its four words by <see cref="Word"/>.</summary>
    public static KeySet FromWords(ulong word0, ulong word1, ulong word2, ulong word3) =>
        new() { _b0 = word0, _b1 = word1, _b2 = word2, _b3 = word3 };

    public readonly bool Equals(KeySet other) => _b0 == other._b0 && _b1 == other._b1 && _b2 == other._b2 && _b3 == other._b3;
    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(_b0, _b1, _b2, _b3);
    public static bool operator ==(KeySet left, KeySet right) => left.Equals(right);
    public static bool operator !=(KeySet left, KeySet right) => !left.Equals(right);

    public void UnionWith(in KeySet other)
    {
        _b0 |= other._b0;
        _b1 |= other._b1;
        _b2 |= other._b2;
        _b3 |= other._b3;
    }
}

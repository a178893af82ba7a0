namespace Project.Data;

/// <summary>The game's shared number rules: "no change" comparison and rounding with exact halves to the even neighbour.</summary>
public static class FloatMath
{
    // float.Epsilon is the smallest positive float; eight of them keeps comparisons near zero from being exact.
    private const float SmallestDifference = 8f * float.Epsilon;

    /// <summary>True when a and b differ by less than a millionth of the larger magnitude (or by a few smallest floats near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), SmallestDifference);

    /// <summary>
    /// Whether a number reads as whole: 0.15 shown as a percentage is 15.0000006 in single precision and must read
    /// "15", not "15.0".
    /// </summary>
    public static bool IsWhole(float value) => Approximately(value, RoundToEven(value));

    /// <summary>Nearest whole number, exact halves to the even neighbour (2.5 → 2, 3.5 → 4), in single precision.</summary>
    public static float RoundToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Nearest whole number as an integer, halves to even, computed on the value widened to double.</summary>
    public static int RoundToEvenInt(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Keeps <paramref name="decimals"/> decimal places: scaled, rounded halves-to-even and scaled back in double precision.</summary>
    public static float RoundToDecimals(float value, int decimals)
    {
        var scale = Math.Pow(10, decimals);
        return (float)(Math.Round(value * scale, MidpointRounding.ToEven) / scale);
    }

    /// <summary>Smallest whole number not below the value.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}

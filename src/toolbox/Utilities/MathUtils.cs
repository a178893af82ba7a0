namespace Vorn.Toolbox;

public static class MathUtils
{
    /// <summary>The remainder in [0, m) for positive m, also for negative x: Mod(-1, 360) = 359.</summary>
    public static float Mod(float x, float m) => ((x % m) + m) % m;
}

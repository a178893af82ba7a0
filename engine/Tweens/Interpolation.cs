using Microsoft.Xna.Framework;

namespace Engine.Tweens;

/// <summary>Blending and distance for the value types tweens can drive. Blends are unclamped so back and elastic eases overshoot.</summary>
internal static class Interpolation<T>
{
    public static readonly Func<T, T, float, T> Lerp;
    /// <summary>How far apart two values are, for speed-based timing (units, degrees or colour channels per second).</summary>
    public static readonly Func<T, T, float> Distance;

    static Interpolation()
    {
        if (typeof(T) == typeof(float))
        {
            Lerp = (Func<T, T, float, T>)(object)(Func<float, float, float, float>)(static (a, b, t) => a + (b - a) * t);
            Distance = (Func<T, T, float>)(object)(Func<float, float, float>)(static (a, b) => MathF.Abs(b - a));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            Lerp = (Func<T, T, float, T>)(object)(Func<Vector2, Vector2, float, Vector2>)(static (a, b, t) => a + (b - a) * t);
            Distance = (Func<T, T, float>)(object)(Func<Vector2, Vector2, float>)Vector2.Distance;
        }
        else if (typeof(T) == typeof(Color))
        {
            // Color(Vector4) clamps each channel, so an overshooting ease cannot wrap a byte around.
            Lerp = (Func<T, T, float, T>)(object)(Func<Color, Color, float, Color>)(static (a, b, t) => new Color(Vector4.Lerp(a.ToVector4(), b.ToVector4(), t)));
            Distance = (Func<T, T, float>)(object)(Func<Color, Color, float>)(static (a, b) => Vector4.Distance(a.ToVector4(), b.ToVector4()));
        }
        else
        {
            throw new NotSupportedException($"Tweens cannot drive values of type {typeof(T).Name}; use float, Vector2 or Color.");
        }
    }
}

/*
 * Represents a 2D transform as two axis rows plus a translation, immutable once built. FromTrs
 * makes one from position, angle and scale, Multiply chains two, and Inverse gives the way back
 * for Apply and ApplyVector.
 */
using Microsoft.Xna.Framework;

namespace Engine.Scenes;

/// <summary>A 2D affine transform; points are row vectors, so A·B applies A first, then B.</summary>
public readonly struct Affine2
{
    /// <summary>
    /// A default value is all zeros, not Identity, and sends every point to the origin.
    /// </summary>
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Tx = tx; Ty = ty;
    }

    public static Affine2 Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate.</summary>
    public static Affine2 FromTrs(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        var r = MathHelper.ToRadians(rotationDegrees);
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        // With 90 degrees and scale (2, 3), (1, 0) lands near (0, 2) and (0, 1) near (-3, 0).
        return new Affine2(scale.X * c, scale.X * s, -scale.Y * s, scale.Y * c, position.X, position.Y);
    }

    /// <summary>The same turn and scale, moved to <paramref name="position"/>.</summary>
    public Affine2 WithTranslation(Vector2 position) => new(M11, M12, M21, M22, position.X, position.Y);

    public static Affine2 Multiply(in Affine2 a, in Affine2 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21,
        a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21,
        a.M21 * b.M12 + a.M22 * b.M22,
        a.Tx * b.M11 + a.Ty * b.M21 + b.Tx,
        a.Tx * b.M12 + a.Ty * b.M22 + b.Ty);

    public Vector2 Apply(Vector2 p) => new(p.X * M11 + p.Y * M21 + Tx, p.X * M12 + p.Y * M22 + Ty);

    /// <summary>
    /// Leaves out Tx and Ty, so directions and offsets turn and scale but do not move.
    /// </summary>
    public Vector2 ApplyVector(Vector2 v) => new(v.X * M11 + v.Y * M21, v.X * M12 + v.Y * M22);

    public float Determinant => M11 * M22 - M12 * M21;

    public Affine2 Inverse()
    {
        var det = Determinant;
        // A zero scale on either axis flattens the plane and cannot be undone; Identity avoids
        // dividing by zero.
        if (det == 0) return Identity;
        var inv = 1f / det;
        var i11 = M22 * inv;
        var i12 = -M12 * inv;
        var i21 = -M21 * inv;
        var i22 = M11 * inv;
        // The old translation goes through the inverted rows before negation, because the inverse
        // must subtract it first.
        return new Affine2(i11, i12, i21, i22, -(Tx * i11 + Ty * i21), -(Tx * i12 + Ty * i22));
    }
}

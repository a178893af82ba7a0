using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>
/// Overlap tests between a projectile's hit shape (a capsule: a segment along its flight with a radius; a plain
/// circle when the segment has no length) and the circle and box colliders it can meet.
/// </summary>
internal static class HitShapes
{
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static bool CapsuleTouchesCircle(Vector2 a, Vector2 b, float radius, Vector2 center, float circleRadius)
    {
        var reach = radius + circleRadius;
        return Vector2.DistanceSquared(ClosestOnSegment(a, b, center), center) <= reach * reach;
    }

    /// <param name="right">Unit x axis of the box in world space.</param>
    public static bool CapsuleTouchesBox(Vector2 a, Vector2 b, float radius, Vector2 center, Vector2 halfSize, Vector2 right)
    {
        // Alternating closest points between a segment and a convex box settle within two rounds for shapes as small as bullets.
        var onSegment = ClosestOnSegment(a, b, center);
        var onBox = ClosestOnBox(onSegment, center, halfSize, right);
        onSegment = ClosestOnSegment(a, b, onBox);
        onBox = ClosestOnBox(onSegment, center, halfSize, right);
        return Vector2.DistanceSquared(onSegment, onBox) <= radius * radius;
    }

    private static Vector2 ClosestOnBox(Vector2 point, Vector2 center, Vector2 halfSize, Vector2 right)
    {
        var up = new Vector2(-right.Y, right.X);
        var local = point - center;
        var x = Math.Clamp(Vector2.Dot(local, right), -halfSize.X, halfSize.X);
        var y = Math.Clamp(Vector2.Dot(local, up), -halfSize.Y, halfSize.Y);
        return center + right * x + up * y;
    }
}

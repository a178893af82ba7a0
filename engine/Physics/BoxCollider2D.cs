using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle collider, turned with its transform; its size scales with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    // A box without area breaks the polygon maths of the physics library; a tiny one stands in for objects scaled to nothing.
    private const float MinimumHalfSize = 0.0001f;
    private Vector2 _size = Vector2.One;
    private Vector2 _fittedHalfSize = new(0.5f);
    private Vector2 _fittedCenter;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || float.IsNaN(value.X) || float.IsNaN(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider size on '{GameObject?.Path}' must not be negative.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector2 scale)
    {
        var shape = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
        FitShape(shape, scale);
        return shape;
    }

    internal override void FitShape(Shape shape, Vector2 scale)
    {
        _fittedHalfSize = new Vector2(
            MathF.Max(MinimumHalfSize, _size.X * MathF.Abs(scale.X) / 2),
            MathF.Max(MinimumHalfSize, _size.Y * MathF.Abs(scale.Y) / 2));
        _fittedCenter = Offset * scale;
        ((PolygonShape)shape).Vertices = PolygonTools.CreateRectangle(_fittedHalfSize.X, _fittedHalfSize.Y, _fittedCenter.ToAether(), 0f);
    }

    internal override bool OverlapsCircle(AVector2 center, float radius)
    {
        // Closest point of the box to the circle's centre, in the body's frame.
        var local = Body!.Body.GetLocalPoint(center) - _fittedCenter.ToAether();
        var closest = new AVector2(
            Math.Clamp(local.X, -_fittedHalfSize.X, _fittedHalfSize.X),
            Math.Clamp(local.Y, -_fittedHalfSize.Y, _fittedHalfSize.Y));
        return AetherMath.DistanceSquared(local, closest) <= radius * radius;
    }
}

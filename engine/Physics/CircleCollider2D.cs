using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Physics;

/// <summary>A circle collider; its radius scales with the larger of the transform's two scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    // A circle of radius zero has no area for the physics library; a tiny one stands in for objects scaled to nothing.
    private const float MinimumRadius = 0.0001f;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Circle collider radius on '{GameObject?.Path}' must be zero or positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector2 scale)
    {
        var shape = new CircleShape(MinimumRadius, 0f);
        FitShape(shape, scale);
        return shape;
    }

    internal override void FitShape(Shape shape, Vector2 scale)
    {
        var circle = (CircleShape)shape;
        circle.Radius = MathF.Max(MinimumRadius, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        circle.Position = (Offset * scale).ToAether();
    }

    internal override bool OverlapsCircle(AVector2 center, float radius)
    {
        var circle = (CircleShape)Fixture!.Shape;
        var own = Body!.Body.GetWorldPoint(circle.Position);
        var reach = circle.Radius + radius;
        return AetherMath.DistanceSquared(own, center) <= reach * reach;
    }
}

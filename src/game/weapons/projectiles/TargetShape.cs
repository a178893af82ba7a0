using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>A collider's shape in world space as it stands this frame: a circle, or a turned box.</summary>
internal readonly struct TargetShape
{
    public Collider2D Collider { get; init; }
    /// <summary>The bit of the collider's layer in a layer mask, read once a frame rather than in every projectile's test.</summary>
    public int LayerBit { get; init; }
    public Vector2 Center { get; init; }
    public bool IsBox { get; init; }
    public float Radius { get; init; }
    public Vector2 HalfSize { get; init; }
    /// <summary>The box's x axis in world space.</summary>
    public Vector2 Right { get; init; }
    /// <summary>Radius of a circle around the centre that holds the whole shape.</summary>
    public float BoundingRadius => IsBox ? HalfSize.Length() : Radius;

    public static TargetShape Of(Collider2D collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var center = transform.TransformPoint(collider.Offset);
        var layerBit = 1 << collider.GameObject.Layer;
        if (collider is BoxCollider2D box)
            return new TargetShape
            {
                Collider = collider,
                LayerBit = layerBit,
                Center = center,
                IsBox = true,
                HalfSize = new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) * 0.5f,
                Right = transform.Right,
            };
        var radius = collider is CircleCollider2D circle ? circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 0f;
        return new TargetShape { Collider = collider, LayerBit = layerBit, Center = center, Radius = radius };
    }

    public bool Touches(Vector2 a, Vector2 b, float radius) => IsBox
        ? HitShapes.CapsuleTouchesBox(a, b, radius, Center, HalfSize, Right)
        : HitShapes.CapsuleTouchesCircle(a, b, radius, Center, Radius);
}

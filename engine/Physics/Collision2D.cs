using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>One solid contact as seen from one side: <see cref="Collider"/> is the other object's collider.</summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was touched (on the other object).</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }
    /// <summary>The other body's velocity minus this body's, after the step.</summary>
    public Vector2 RelativeVelocity { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}

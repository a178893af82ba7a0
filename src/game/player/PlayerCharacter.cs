using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Rooms;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The hero's body and its movement: the stick vector accelerates it (a half-deflected stick half as fast, up to
/// half the top speed), reversing the stick stops it dead, letting go brakes it, and the room keeps its whole body
/// on the floor and in the player's sight.
/// </summary>
public sealed class PlayerCharacter : Component
{
    /// <summary>Vectors shorter than this count as no direction at all.</summary>
    private const float MinDirectionLength = 0.00001f;

    public Rigidbody2D Rigidbody = null!;
    /// <summary>Top speed in world units per second for a fully deflected stick.</summary>
    public float MaxSpeed { get; set; } = 5f;
    /// <summary>Speed gained per second per unit of stick deflection.</summary>
    public float Acceleration = 30f;
    /// <summary>Damping per second while the stick is released.</summary>
    public float Drag = 10f;
    /// <summary>Multiplier of the top speed.</summary>
    public float SpeedPercentage { get; set; } = 1f;
    /// <summary>The body kept clear of the walls and the heads-up display: its centre above the feet, and its radius.</summary>
    public Vector2 BodyCentre;
    public float BodyRadius;

    [Inject] private RoomManager _roomManager = null!;

    public Vector2 Velocity { get; private set; }
    /// <summary>Length of <see cref="Velocity"/> after the last step.</summary>
    public float MovementSpeed { get; private set; }
    /// <summary>Facing: 1 right, −1 left.</summary>
    public int HorizontalDirection { get; private set; } = 1;

    /// <summary>One movement step with the stick vector (horizontal, vertical axis) over this frame's game time.</summary>
    public void SetMovementDirection(Vector2 direction)
    {
        var dt = Engine.Time.DeltaTime;
        var deflection = direction.Length();
        var velocity = Velocity;
        if (FloatMath.Approximately(deflection, 0f)) velocity *= 1 - Drag * dt;
        else if (Vector2.Dot(Normalized(velocity), Normalized(direction)) < 0) velocity = Vector2.Zero;
        else velocity += direction * (Acceleration * dt);

        if (direction.X > 0) HorizontalDirection = 1;
        else if (direction.X < 0) HorizontalDirection = -1;

        // The cap follows the deflection, so a released stick stops the hero within this step.
        var cap = deflection * MaxSpeed * SpeedPercentage;
        if (velocity.LengthSquared() > cap * cap) velocity = Normalized(velocity) * cap;
        MovementSpeed = velocity.Length();

        var position = Rigidbody.Position + velocity * dt;
        var centre = position + BodyCentre;
        var kept = _roomManager.KeepInSight(centre, BodyRadius);
        var clampedX = kept.X != centre.X;
        var clampedY = kept.Y != centre.Y;
        if (clampedX || clampedY) position = kept - BodyCentre;
        if (clampedX) velocity.X = 0;
        if (clampedY) velocity.Y = 0;
        Velocity = velocity;
        Rigidbody.Position = position;
    }

    private static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length < MinDirectionLength ? Vector2.Zero : v / length;
    }
}

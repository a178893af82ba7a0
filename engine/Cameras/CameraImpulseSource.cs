using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>A component that starts camera shakes with its own duration and reach.</summary>
public sealed class CameraImpulseSource : Component
{
    /// <summary>Real seconds each shake lasts.</summary>
    public float Duration { get; set; } = CameraImpulse.DefaultDuration;
    /// <summary>Distance from the camera at which a shake is no longer felt.</summary>
    public float DissipationDistance { get; set; } = CameraImpulse.DefaultDissipationDistance;
    /// <summary>Strength used by <see cref="GenerateImpulse()"/>.</summary>
    public Vector2 DefaultVelocity { get; set; } = new(0.2f, 0.2f);

    public void GenerateImpulse() => GenerateImpulseAt(Transform.Position, DefaultVelocity);

    public void GenerateImpulse(Vector2 velocity) => GenerateImpulseAt(Transform.Position, velocity);

    public void GenerateImpulseAt(Vector2 position, Vector2 velocity) =>
        CameraImpulse.GenerateAt(position, velocity, Duration, DissipationDistance);
}

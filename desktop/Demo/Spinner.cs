using Engine.Scenes;

namespace Waveguard.Desktop.Demo;

/// <summary>Turns its object at a steady rate of game time.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; init; }

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Engine.Time.DeltaTime;
}

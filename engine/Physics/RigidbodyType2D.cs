namespace Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, velocity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}

public enum ForceMode2D
{
    /// <summary>A force over the next step (mass × acceleration).</summary>
    Force,
    /// <summary>An instantaneous change of momentum: velocity grows by impulse / mass at once.</summary>
    Impulse,
}

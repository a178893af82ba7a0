using Microsoft.Xna.Framework;

namespace Project.Game.Rooms;

/// <summary>The playable rectangle of a room in world units: lower-left corner and size.</summary>
public readonly record struct RoomRect(float XMin, float YMin, float Width, float Height)
{
    public float XMax => XMin + Width;
    public float YMax => YMin + Height;
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(XMin + (Width / 2), YMin + (Height / 2));

    /// <summary>The rectangle of a room of <paramref name="size"/> centred on the world origin.</summary>
    public static RoomRect Centered(Vector2 size) => new(-size.X / 2, -size.Y / 2, size.X, size.Y);
}

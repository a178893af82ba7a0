using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Rooms;

/// <summary>
/// One wall of the room: a tiled wall strip and its lighter top edge. The wall is longer than the side it closes
/// by its own thickness at both ends, so neighbouring walls overlap at the corners.
/// </summary>
public sealed class RoomWall : Component
{
    public SpriteRenderer edge = null!;
    public SpriteRenderer wall = null!;
    /// <summary>Stops the hero, enemies and thrown bombs; as long as the wall sprite.</summary>
    public BoxCollider2D? collider;

    public void Initialize(Vector2 position, float length)
    {
        Transform.Position = position;
        edge.Size = new Vector2(length, edge.Size.Y);
        var thickness = wall.Size.Y;
        wall.Size = new Vector2(2 * thickness + length, thickness);
        if (collider is not null) collider.Size = wall.Size;
    }
}

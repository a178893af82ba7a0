using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Rooms;

/// <summary>The look of a level's room: floor and wall tint, and which floor tile the room is laid with.</summary>
public sealed class RoomData : DataAsset
{
    public const string DefaultFloorSprite = "room_floor";

    public Color GroundColor { get; internal set; } = Color.White;
    public Color WallColor { get; internal set; } = Color.White;
    /// <summary>Atlas region tiled over the floor.</summary>
    public string FloorSprite { get; internal set; } = DefaultFloorSprite;
}

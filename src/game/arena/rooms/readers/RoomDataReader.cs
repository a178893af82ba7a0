using Microsoft.Xna.Framework;
using Project.Data.Loading;

namespace Project.Game.Rooms.Readers;

/// <summary>A room's look: "groundColor" and "wallColor" as hex colours, "floorSprite" an atlas region.</summary>
[AssetType("RoomData")]
internal sealed class RoomDataReader : AssetReader<RoomData>
{
    protected override void Read(RoomData asset, AssetFields fields)
    {
        asset.GroundColor = fields.Color("groundColor", Color.White);
        asset.WallColor = fields.Color("wallColor", Color.White);
        asset.FloorSprite = fields.Sprite("floorSprite") ?? RoomData.DefaultFloorSprite;
    }
}

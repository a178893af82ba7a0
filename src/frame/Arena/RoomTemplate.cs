/*
 * Assembles the room under one root object and returns its RoomManager. Floor and walls come
 * first, because the manager and the view are handed references to those same renderers and walls.
 * The AutoBinder then registers the manager with the process-wide injector for as long as the root
 * exists, and the AutoInjector fills the marked fields of manager and view.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Rooms;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// Builds the room: a tiled floor, four walls (each turned so its lit rim faces the floor) with colliders on the
/// wall layer, the room manager (bound for the hero and the enemies) and the view that colours it all.
/// </summary>
public static class RoomTemplate
{
    public const string FloorSprite = RoomData.DefaultFloorSprite;
    public const string WallSprite = "room_wall";
    public const string EdgeSprite = "room_wall_edge";
    /// <summary>
    /// Floor, wall and edge rise from -100 through -90 to -89, so walls cover the floor and each
    /// rim shows on top of its wall.
    /// </summary>
    public const int FloorOrder = -100;
    public const int WallOrder = -90;
    public const int EdgeOrder = -89;
    private const float EdgeHeight = 0.25f;

    public static RoomManager Build(Transform? parent = null)
    {
        var root = new GameObject("Room", parent);
        var floorObject = new GameObject("Floor", root.Transform);
        var floor = floorObject.AddComponent(new SpriteRenderer
        {
            Sprite = Find(FloorSprite), DrawMode = SpriteDrawMode.Tiled, SortingOrder = FloorOrder,
        });

        var walls = new RoomWall[4];
        string[] names = ["WallNorth", "WallEast", "WallSouth", "WallWest"];
        // The rim is on each wall's local −y side; these turns put it towards the floor.
        float[] turns = [0, 270, 180, 90];
        // Names, turns and walls share one index, and the manager below reads it as north, east,
        // south, west; reorder all of them together. For the east wall, 270 degrees
        // counterclockwise takes local (0, -1) to (-1, 0), which points west at the floor.
        for (var i = 0; i < walls.Length; i++) walls[i] = BuildWall(names[i], turns[i], root.Transform);

        var manager = root.AddComponent(new RoomManager
        {
            wallNorth = walls[0], wallEast = walls[1], wallSouth = walls[2], wallWest = walls[3], floor = floor,
        });
        // Both arrays keep the wall order, so the same index means the same wall in each.
        var view = root.AddComponent(new RoomViewController
        {
            groundRenderers = [floor],
            wallRenderers = Array.ConvertAll(walls, w => w.wall),
            edgeRenderers = Array.ConvertAll(walls, w => w.edge),
        });
        // Bound under its exact class, so only fields typed RoomManager receive it.
        root.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(manager)] });
        root.AddComponent(new AutoInjector { injectedBehaviors = [manager, view] });
        return manager;
    }

    private static RoomWall BuildWall(string name, float turn, Transform parent)
    {
        var wallObject = new GameObject(name, parent) { Layer = GameLayers.Wall };
        wallObject.Transform.LocalRotation = turn;
        var wall = wallObject.AddComponent(new SpriteRenderer
        {
            Sprite = Find(WallSprite), DrawMode = SpriteDrawMode.Tiled, SortingOrder = WallOrder, Size = Vector2.One,
        });
        var edgeObject = new GameObject("Edge", wallObject.Transform);
        // Puts the strip flush with the wall's lower side: the centre is -0.5 + 0.125 = -0.375, so
        // it spans -0.5 to -0.25 of a wall one unit high.
        edgeObject.Transform.LocalPosition = new Vector2(0, -0.5f + EdgeHeight / 2);
        var edge = edgeObject.AddComponent(new SpriteRenderer
        {
            Sprite = Find(EdgeSprite), DrawMode = SpriteDrawMode.Tiled, SortingOrder = EdgeOrder, Size = new Vector2(1, EdgeHeight),
        });
        // Same one-unit size as the wall sprite, so the solid area and the drawn one match as
        // built.
        var collider = wallObject.AddComponent(new BoxCollider2D { Size = Vector2.One });
        return wallObject.AddComponent(new RoomWall { wall = wall, edge = edge, collider = collider });
    }

    internal static Sprite? Find(string name) => Sprites.TryGet(name, out var sprite) ? sprite : null;
}

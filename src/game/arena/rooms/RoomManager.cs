using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Project.Game.Rooms;

/// <summary>
/// The arena: a rectangle centred on the world origin, sized by the level, closed by four walls half a unit
/// outside it. Answers where things may stand: clamping into the room, random points inside it, and the part of it the
/// player sees, where the hero walks and enemies arrive.
/// </summary>
public sealed class RoomManager : Component, IInjectionReady
{
    /// <summary>Below this length a random direction counts as none.</summary>
    private const float MinDirectionLength = 0.00001f;

    public RoomWall wallNorth = null!;
    public RoomWall wallEast = null!;
    public RoomWall wallSouth = null!;
    public RoomWall wallWest = null!;
    public SpriteRenderer floor = null!;
    /// <summary>Authored for the camera rig; the room itself never reads it.</summary>
    public Transform? CameraBounds;

    [Inject] private IArenaLevel _level = null!;

    public RoomRect Rect { get; private set; } = RoomRect.Centered(new Vector2(14, 14));

    /// <summary>What the player watches a wave through, given by the arena camera; without it the whole room counts as in sight.</summary>
    public Func<ArenaSight>? Sight { get; set; }

    /// <summary>
    /// The nearest place for a round body of <paramref name="radius"/> centred at <paramref name="centre"/> to lie
    /// wholly on the floor and in the player's sight, clear of the walls and of the heads-up display.
    /// </summary>
    public Vector2 KeepInSight(Vector2 centre, float radius) => ArenaSight.Keep(centre, radius, Rect, Sight?.Invoke());

    public void OnReady() => _level.Initialized += OnLevelInitialized;

    protected override void OnDestroy()
    {
        if (_level is not null) _level.Initialized -= OnLevelInitialized;
    }

    private void OnLevelInitialized() => BuildRoom(_level.RoomSize);

    /// <summary>Sizes the floor and places the walls for a room of <paramref name="roomSize"/>.</summary>
    public void BuildRoom(Vector2 roomSize)
    {
        var rect = RoomRect.Centered(roomSize);
        Rect = rect;
        floor.Size = new Vector2(roomSize.X + 1, roomSize.Y + 1);
        wallNorth.Initialize(new Vector2(0, rect.YMax + 0.5f), rect.Width);
        wallSouth.Initialize(new Vector2(0, rect.YMin - 0.5f), rect.Width);
        wallEast.Initialize(new Vector2(rect.XMax + 0.5f, 0), rect.Height);
        wallWest.Initialize(new Vector2(rect.XMin - 0.5f, 0), rect.Height);
    }

    /// <summary>The position limited to the room; a flag is set only for an axis that actually moved.</summary>
    public Vector2 ClampToRoomRect(Vector2 position, out bool didClampX, out bool didClampY)
    {
        var rect = Rect;
        var x = Math.Clamp(position.X, rect.XMin, rect.XMax);
        var y = Math.Clamp(position.Y, rect.YMin, rect.YMax);
        didClampX = x != position.X;
        didClampY = y != position.Y;
        return new Vector2(x, y);
    }

    /// <summary>Whether the position lies strictly beyond an edge of the room.</summary>
    public bool WillClamp(Vector2 position)
    {
        var rect = Rect;
        return position.X < rect.XMin || position.X > rect.XMax || position.Y < rect.YMin || position.Y > rect.YMax;
    }

    /// <summary>A uniformly random point of the room.</summary>
    public Vector2 GetRandomPosition()
    {
        var rect = Rect;
        var x = Random.Range(rect.XMin, rect.XMax);
        var y = Random.Range(rect.YMin, rect.YMax);
        return new Vector2(x, y);
    }

    /// <summary>
    /// A point at a random direction and a random distance in [min, max] from the reference, pushed into the room;
    /// near a wall it may therefore lie on the room's edge.
    /// </summary>
    public Vector2 GetValidPositionInRadius(Vector2 referencePosition, float minRadius, float maxRadius)
    {
        var direction = RandomPointInUnitCircle();
        var length = direction.Length();
        direction = length <= MinDirectionLength ? Vector2.Zero : direction / length;
        var distance = Random.Range(minRadius, maxRadius);
        return ClampToRoomRect(referencePosition + direction * distance, out _, out _);
    }

    private static Vector2 RandomPointInUnitCircle()
    {
        // Rejection keeps the point uniform over the disc without a square root per draw.
        while (true)
        {
            var point = new Vector2(Random.Value * 2 - 1, Random.Value * 2 - 1);
            if (point.LengthSquared() <= 1) return point;
        }
    }
}

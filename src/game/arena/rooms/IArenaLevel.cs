using Microsoft.Xna.Framework;

namespace Project.Game.Rooms;

/// <summary>
/// The level as the arena takes its shape from it: when a level is set up, the room's size and look. The level's
/// controller provides it, so the room, its colours and the camera follow the level without knowing how it is run.
/// </summary>
public interface IArenaLevel
{
    /// <summary>The stage being played, counted from 0; it picks the fallback look of a level without one of its own.</summary>
    int CurrentLevelIndex { get; }
    /// <summary>Width and height of the current level's room in world units.</summary>
    Vector2 RoomSize { get; }
    /// <summary>The current level's own look; none takes a fallback by stage.</summary>
    RoomData? RoomData { get; }

    /// <summary>A level was set up: the arena takes its size and look.</summary>
    event Action? Initialized;
}

using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Rooms;
using Vorn.Injection;

namespace Project.Game.Cameras;

/// <summary>
/// The arena camera: a close wave-intro view between waves and a gameplay view that follows the hero during a
/// wave, both kept inside a box sized from the level's room. The camera brain blends between them.
/// </summary>
public sealed class CameraManager : Component, IInjectionReady
{
    public const int ActivePriority = 100;
    public const int InactivePriority = 0;

    public CameraBrain Camera = null!;
    public VirtualCamera GameplayCam = null!;
    public VirtualCamera WaveIntroCam = null!;
    /// <summary>The box the camera stays in; only its shape is read.</summary>
    public BoxCollider2D CameraBounds = null!;
    /// <summary>Added to the room size to get the box size.</summary>
    public Vector2 CameraBoundsPadding;
    /// <summary>Added to the box's offset when a level is set up.</summary>
    public Vector2 CameraBoundsOffset;
    public CameraConfiner Confiner = null!;

    [Inject] private IArenaLevel _level = null!;
    [Inject] private RoomManager _roomManager = null!;

    /// <summary>True while the gameplay view has the camera.</summary>
    public bool IsZoomedOut => GameplayCam.Priority > WaveIntroCam.Priority;

    public void OnReady()
    {
        ZoomIn();
        _level.Initialized += OnLevelInitialized;
        _roomManager.Sight = GameplaySight;
    }

    /// <summary>The part of the arena the gameplay view shows now, even while the close view still has the camera: the view a wave is played in.</summary>
    public ArenaSight GameplaySight()
    {
        var aspect = WorldCamera.Main.Aspect;
        var size = GameplayCam.OrthographicSize;
        return new ArenaSight(GameplayCam.ViewCentre(aspect), new Vector2(size * aspect, size));
    }

    protected override void OnDestroy()
    {
        if (_level is not null) _level.Initialized -= OnLevelInitialized;
        if (_roomManager is not null) _roomManager.Sight = null;
    }

    /// <summary>The close wave-intro view takes over (when ready, after a wave and when the level is complete).</summary>
    public void ZoomIn()
    {
        WaveIntroCam.Priority = ActivePriority;
        GameplayCam.Priority = InactivePriority;
    }

    /// <summary>The gameplay view takes over (when a wave begins).</summary>
    public void ZoomOut()
    {
        GameplayCam.Priority = ActivePriority;
        WaveIntroCam.Priority = InactivePriority;
    }

    private void OnLevelInitialized() => FitBounds(_level.RoomSize);

    /// <summary>Sizes the camera box for a room of <paramref name="roomSize"/>.</summary>
    public void FitBounds(Vector2 roomSize)
    {
        CameraBounds.Size = roomSize + CameraBoundsPadding;
        CameraBounds.Offset += CameraBoundsOffset;
        Confiner.InvalidateCache();
    }
}

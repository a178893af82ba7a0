using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Cameras;

/// <summary>
/// The arena camera: a close wave-intro view between waves and a gameplay view that follows the hero during a
/// wave, kept inside a box sized from the level's room.
/// </summary>
public sealed class CameraManager : Component
{
    public const int ActivePriority = 100;
    public const int InactivePriority = 0;

    /// <summary>Added to the room size to get the size of the box the camera stays in.</summary>
    public Vector2 CameraBoundsPadding;
    /// <summary>Added to the box's offset when the level is set up.</summary>
    public Vector2 CameraBoundsOffset;

    public int GameplayPriority { get; private set; }
    public int WaveIntroPriority { get; private set; } = ActivePriority;

    /// <summary>The close wave-intro view takes over (between waves and when the level is complete).</summary>
    public void ZoomIn()
    {
        WaveIntroPriority = ActivePriority;
        GameplayPriority = InactivePriority;
    }

    /// <summary>The gameplay view takes over (when a wave begins).</summary>
    public void ZoomOut()
    {
        GameplayPriority = ActivePriority;
        WaveIntroPriority = InactivePriority;
    }
}

using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// The orthographic camera that shows the world: a centre and a half-height in world units over a screen of
/// known pixel size. Screen coordinates are pixels with the origin at the bottom-left of the game's view, y up.
/// </summary>
public sealed class WorldCamera
{
    static WorldCamera() => EngineResets.OnReset(() => Main = new WorldCamera());

    public static WorldCamera Main { get; private set; } = new();

    public Vector2 Position { get; set; }
    /// <summary>Half of the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Size of the game's view in pixels; set by the host (headless hosts use the default portrait size).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public Color Background { get; set; } = new(20, 18, 30);

    public float Aspect => ScreenSize.Y <= 0 ? 1 : ScreenSize.X / ScreenSize.Y;
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1 : ScreenSize.Y / (2 * OrthographicSize);
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world) => (world - Position) * PixelsPerUnit + ScreenSize / 2;
    public Vector2 ScreenToWorld(Vector2 screen) => (screen - ScreenSize / 2) / PixelsPerUnit + Position;
}

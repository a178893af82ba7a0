using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>The graphics device of the host that draws; null when running headless, where textures are never loaded.</summary>
public static class RenderDevice
{
    public static GraphicsDevice? Current { get; internal set; }
}

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>What a draw pass gets from the host that owns the graphics device.</summary>
public sealed class DrawContext
{
    public DrawContext(GraphicsDevice device, SpriteBatch batch, Texture2D whitePixel)
    {
        Device = device;
        Batch = batch;
        WhitePixel = whitePixel;
    }

    public GraphicsDevice Device { get; }
    public SpriteBatch Batch { get; }
    /// <summary>A 1×1 white texture for solid fills.</summary>
    public Texture2D WhitePixel { get; }
    /// <summary>The area of the back buffer the game draws into (letterboxed), in back-buffer pixels, top-left origin.</summary>
    public Rectangle Viewport { get; set; }
}

/// <summary>One pass of drawing per frame (the world sprites, each UI canvas); passes run by ascending order.</summary>
public interface IDrawPass
{
    int Order { get; }
    void Draw(DrawContext context);
}

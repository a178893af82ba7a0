using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Receives the quads of sprite drawing, with the arguments of <see cref="SpriteBatch"/>'s full Draw call
/// (position and origin in view pixels, y down). The world pass sends them to a sprite batch; tests record them.
/// </summary>
internal interface IQuadTarget
{
    void Draw(Texture2D? texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects);
}

/// <summary>Forwards quads to a sprite batch between Begin and End; quads of sprites without a texture are skipped.</summary>
internal sealed class SpriteBatchTarget : IQuadTarget
{
    public SpriteBatch? Batch { get; set; }

    public void Draw(Texture2D? texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (texture is null || Batch is null) return;
        Batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
    }
}

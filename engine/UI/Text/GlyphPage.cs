using Engine.Rendering;
using FontStashSharp;

namespace Engine.UI;

/// <summary>
/// The glyph packing that every typeface shares: the free rows of the sprite atlas's texture. Text then draws from
/// the same texture as the sprites and plain fills, so a screen of panels, icons and labels is one batch.
/// </summary>
internal static class GlyphPage
{
    private static SpriteAtlas? _atlas;
    private static FontAtlas? _page;

    /// <summary>The shared packing, made for the atlas loaded now; null when no atlas has a texture (headless).</summary>
    public static FontAtlas? Shared()
    {
        var atlas = Sprites.SharedPage;
        if (atlas?.Texture is not { } texture || atlas.FreeSpace.IsEmpty) return null;
        if (_atlas == atlas) return _page;
        _atlas = atlas;
        _page = new FontAtlas(texture.Width, texture.Height, 256, texture);
        // Everything above the free rows is taken: the sprites and the white block.
        _page.AddSkylineLevel(0, 0, 0, texture.Width, atlas.FreeSpace.Y);
        return _page;
    }
}

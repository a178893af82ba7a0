/*
 * Draw asks Font for the title font each time and draws nothing without it; Font reads the file on
 * the first request and keeps the font system for later ones.
 */
using Engine.Platform;
using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Waveguard.Desktop.Demo;

/// <summary>Writes the game's name over the demo scene with the game's title font, when the font is there.</summary>
public sealed class DemoTitlePass : IDrawPass
{
    private const string Title = "Waveguard";
    private FontSystem? _fonts;
    private bool _triedLoading;

    public int Order => 1000;

    public void Draw(DrawContext context)
    {
        var font = Font();
        if (font is null) return;
        var view = context.Viewport;
        var size = font.MeasureString(Title);
        // Centred across, 8% down: a 300 wide title in a 540 by 960 view starts at (120, 76.8).
        var position = new Vector2((view.Width - size.X) / 2, view.Height * 0.08f);
        context.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        // The shadow goes first because deferred sprites are drawn in call order, so the title
        // covers all but its offset edge.
        context.Batch.DrawString(font, Title, position + new Vector2(0, 4), new Color(0, 0, 0, 140));
        context.Batch.DrawString(font, Title, position, new Color(255, 214, 90));
        context.Batch.End();
    }

    private SpriteFontBase? Font()
    {
        if (!_triedLoading)
        {
            // Set before the file check, so a missing font is looked up and warned about once, not
            // every frame.
            _triedLoading = true;
            var path = ContentFolder.Combine("fonts", "Fredoka-Bold.ttf");
            if (File.Exists(path))
            {
                _fonts = new FontSystem();
                _fonts.AddFont(File.ReadAllBytes(path));
            }
            else Log.Warning($"The demo title is not drawn: font '{path}' is missing.");
        }
        return _fonts?.GetFont(64);
    }
}

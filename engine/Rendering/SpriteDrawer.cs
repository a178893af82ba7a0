using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Turns one sprite renderer into sprite-batch quads. Every mode is cut into patches: a source rectangle
/// and the world-unit rectangle it covers around the pivot (y up). The world's y-up is flipped here, once.
/// </summary>
internal static class SpriteDrawer
{
    private const int MaxTilesPerAxis = 512;

    private struct Placement
    {
        public Texture2D? Texture;
        public Vector2 ScreenPosition;
        public float Rotation;
        public Vector2 Scale; // absolute world scale times the camera's pixels per unit
        public bool MirrorX, MirrorY;
        public Color Color;
        public Vector2 ViewSize; // patches of an unrotated sprite wholly outside (0,0)–ViewSize are not sent
    }

    public static void Draw(IQuadTarget batch, SpriteRenderer renderer, WorldCamera camera)
    {
        var sprite = renderer.Sprite;
        if (sprite is null) return;
        var transform = renderer.Transform;
        var lossy = transform.LossyScale;
        var screen = camera.WorldToScreen(transform.Position);
        var place = new Placement
        {
            Texture = sprite.Texture,
            ScreenPosition = new Vector2(screen.X, camera.ScreenSize.Y - screen.Y),
            // World rotation is counter-clockwise with y up; on the y-down screen that is a negative angle.
            Rotation = -MathHelper.ToRadians(transform.Rotation),
            Scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * camera.PixelsPerUnit,
            MirrorX = renderer.FlipX ^ (lossy.X < 0),
            MirrorY = renderer.FlipY ^ (lossy.Y < 0),
            Color = Premultiply(renderer.Color),
            ViewSize = camera.ScreenSize,
        };
        if (place.Color.A == 0 || place.Scale.X == 0 || place.Scale.Y == 0) return;

        if (renderer.DrawMode == SpriteDrawMode.Simple)
        {
            var size = sprite.WorldSize;
            var min = -sprite.Pivot * size;
            DrawPatch(batch, place, sprite.Source, min.X, min.Y, min.X + size.X, min.Y + size.Y);
        }
        else
        {
            DrawNineCells(batch, place, sprite, renderer.Size, tiled: renderer.DrawMode == SpriteDrawMode.Tiled);
        }
    }

    private static Color Premultiply(Color c) => c.A == 255 ? c : Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    /// <summary>Sliced: corners keep their size, edges and centre stretch. Tiled: edges and centre repeat at the sprite's own size.</summary>
    private static void DrawNineCells(IQuadTarget batch, in Placement place, Sprite sprite, Vector2 size, bool tiled)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var src = sprite.Source;
        var ppu = sprite.PixelsPerUnit;
        var border = sprite.Border;
        var min = -sprite.Pivot * size;

        // Borders shrink together when the drawn size is smaller than the two borders of an axis.
        float left = border.Left / ppu, right = border.Right / ppu, bottom = border.Bottom / ppu, top = border.Top / ppu;
        var fitX = left + right > size.X ? size.X / (left + right) : 1f;
        var fitY = bottom + top > size.Y ? size.Y / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;

        Span<float> xs = [min.X, min.X + left, min.X + size.X - right, min.X + size.X];
        Span<float> ys = [min.Y, min.Y + bottom, min.Y + size.Y - top, min.Y + size.Y];
        Span<int> srcXs = [src.Left, src.Left + border.Left, src.Right - border.Right, src.Right];
        // Source rows run top-down in the image: row 0 of the cells (bottom) is the image's last rows.
        Span<int> srcYs = [src.Bottom, src.Bottom - border.Bottom, src.Top + border.Top, src.Top];

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cellSource = new Rectangle(srcXs[col], srcYs[row + 1], srcXs[col + 1] - srcXs[col], srcYs[row] - srcYs[row + 1]);
                if (cellSource.Width <= 0 || cellSource.Height <= 0 || xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                var tileX = tiled && col == 1;
                var tileY = tiled && row == 1;
                if (!tileX && !tileY) DrawPatch(batch, place, cellSource, xs[col], ys[row], xs[col + 1], ys[row + 1]);
                else DrawTiles(batch, place, cellSource, ppu, xs[col], ys[row], xs[col + 1], ys[row + 1], tileX, tileY);
            }
        }
    }

    /// <summary>Repeats <paramref name="source"/> at its own size from the cell's bottom-left, cropping the last tile of each axis.</summary>
    private static void DrawTiles(IQuadTarget batch, in Placement place, Rectangle source, float ppu, float x0, float y0, float x1, float y1, bool tileX, bool tileY)
    {
        var tileWidth = tileX ? source.Width / ppu : x1 - x0;
        var tileHeight = tileY ? source.Height / ppu : y1 - y0;
        var countX = 0;
        for (var x = x0; x < x1 && countX < MaxTilesPerAxis; x += tileWidth, countX++)
        {
            var xEnd = MathF.Min(x + tileWidth, x1);
            var width = tileX ? Math.Max(1, (int)MathF.Round(source.Width * (xEnd - x) / tileWidth)) : source.Width;
            var countY = 0;
            for (var y = y0; y < y1 && countY < MaxTilesPerAxis; y += tileHeight, countY++)
            {
                var yEnd = MathF.Min(y + tileHeight, y1);
                var height = tileY ? Math.Max(1, (int)MathF.Round(source.Height * (yEnd - y) / tileHeight)) : source.Height;
                // A cropped tile keeps its left and bottom part; the bottom of an image region is its last rows.
                var cropped = new Rectangle(source.Left, source.Bottom - height, width, height);
                DrawPatch(batch, place, cropped, x, y, xEnd, yEnd);
            }
        }
    }

    private static bool IsOffScreen(in Placement place, float x0, float y0, float x1, float y1)
    {
        var left = place.ScreenPosition.X + x0 * place.Scale.X;
        var right = place.ScreenPosition.X + x1 * place.Scale.X;
        // The screen runs y down from the top: local y up becomes screen y up from the position.
        var top = place.ScreenPosition.Y - y1 * place.Scale.Y;
        var bottom = place.ScreenPosition.Y - y0 * place.Scale.Y;
        return right < 0 || left > place.ViewSize.X || bottom < 0 || top > place.ViewSize.Y;
    }

    /// <summary>Draws <paramref name="source"/> over the local rectangle (x0, y0)–(x1, y1), world units around the pivot, y up.</summary>
    private static void DrawPatch(IQuadTarget batch, in Placement place, Rectangle source, float x0, float y0, float x1, float y1)
    {
        // Mirroring flips the patch about the pivot; the batch's flip effect then mirrors the texture inside it.
        if (place.MirrorX) (x0, x1) = (-x1, -x0);
        if (place.MirrorY) (y0, y1) = (-y1, -y0);
        var width = x1 - x0;
        var height = y1 - y0;
        if (width <= 0 || height <= 0) return;
        // A tiled floor runs far past the screen: tiles of an unturned sprite that cannot be seen are skipped.
        if (place.Rotation == 0 && IsOffScreen(place, x0, y0, x1, y1)) return;
        var scale = new Vector2(width * place.Scale.X / source.Width, height * place.Scale.Y / source.Height);
        // The batch rotates and scales about the origin, given in source pixels from the patch's top-left.
        var origin = new Vector2(-x0 / width * source.Width, y1 / height * source.Height);
        var effects = (place.MirrorX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                    | (place.MirrorY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(place.Texture, place.ScreenPosition, source, place.Color, place.Rotation, origin, scale, effects);
    }
}

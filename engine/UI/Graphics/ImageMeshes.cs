/*
 * Turns a sprite and a rectangle into vertices and triangles appended to a UiMesh, for stretched,
 * 9-sliced and partly filled images. Image.PopulateMesh chooses Simple, Sliced or Filled, and
 * Filled passes any method other than horizontal or vertical on to Radial. They work in fractions
 * measured from the bottom-left, and SpriteUV is the one place that flips these into top-down
 * texture coordinates. No state is kept between calls. Vertices are white because the graphic's
 * own colour multiplies them when drawn.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Builds the meshes of <see cref="Image"/>: simple, 9-sliced and filled (bar or radial).</summary>
internal static class ImageMeshes
{
    /// <summary>Texture coordinates of the point (fx, fy) of a sprite, fractions from its bottom-left; image rows run top-down.</summary>
    public static Vector2 SpriteUV(Sprite? sprite, float fx, float fy)
    {
        if (sprite is null) return new Vector2(fx, 1 - fy);
        var src = sprite.Source;
        var texture = sprite.Texture;
        float width = texture?.Width ?? 1, height = texture?.Height ?? 1;
        // Maps into the sprite's region of its texture, not the whole texture. With src.Y = 32,
        // src.Height = 16 and a texture 64 high, fy = 0 gives 48/64 = 0.75 (the region's bottom)
        // and fy = 1 gives 32/64 = 0.5 (its top).
        return new Vector2((src.X + fx * src.Width) / width, (src.Y + (1 - fy) * src.Height) / height);
    }

    /// <summary>
    /// A null sprite gives a null texture, which the mesh takes as a plain white fill, so this also
    /// draws images without a sprite.
    /// </summary>
    public static void Simple(UiMesh mesh, Sprite? sprite, RectF rect) =>
        mesh.AddRect(sprite?.Texture, rect, SpriteUV(sprite, 0, 0), SpriteUV(sprite, 1, 1), Color.White);

    public static void Sliced(UiMesh mesh, Sprite sprite, RectF rect, float pixelsPerUnit, bool fillCenter)
    {
        var border = sprite.Border;
        var src = sprite.Source;
        float left = border.Left / pixelsPerUnit, right = border.Right / pixelsPerUnit;
        float bottom = border.Bottom / pixelsPerUnit, top = border.Top / pixelsPerUnit;
        // When the rectangle is smaller than two borders, the borders shrink together instead of overlapping.
        if (left + right > rect.Width) { var f = rect.Width / (left + right); left *= f; right *= f; }
        // Both borders take the same factor, so their ratio holds: 20 + 20 in a height of 30 gives
        // f = 0.75 and 15 each. The middle row then has no height and is skipped below.
        if (bottom + top > rect.Height) { var f = rect.Height / (bottom + top); bottom *= f; top *= f; }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        // Texture cuts use the unscaled border pixels, so a corner that was shrunk or scaled still
        // shows all of its border art.
        Span<float> us = [0, border.Left / (float)src.Width, 1 - border.Right / (float)src.Width, 1];
        Span<float> vs = [0, border.Bottom / (float)src.Height, 1 - border.Top / (float)src.Height, 1];
        var texture = sprite.Texture;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1) continue;
                // Skips cells without area, such as those of a zero border or of a middle squeezed
                // away.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                var cell = RectF.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
                mesh.AddRect(texture, cell, SpriteUV(sprite, us[col], vs[row]), SpriteUV(sprite, us[col + 1], vs[row + 1]), Color.White);
            }
        }
    }

    public static void Filled(UiMesh mesh, Sprite? sprite, RectF rect, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = origin == 1;
                // The same fractions cut the rectangle and the sprite, so the image is uncovered
                // rather than squeezed. An amount of 0.25 from the right gives f0 = 0.75 and f1 =
                // 1: the right quarter of both.
                float f0 = fromRight ? 1 - amount : 0, f1 = fromRight ? 1 : amount;
                var part = new RectF(rect.X + rect.Width * f0, rect.Y, rect.Width * (f1 - f0), rect.Height);
                mesh.AddRect(sprite?.Texture, part, SpriteUV(sprite, f0, 0), SpriteUV(sprite, f1, 1), Color.White);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = origin == 1;
                float f0 = fromTop ? 1 - amount : 0, f1 = fromTop ? 1 : amount;
                var part = new RectF(rect.X, rect.Y + rect.Height * f0, rect.Width, rect.Height * (f1 - f0));
                mesh.AddRect(sprite?.Texture, part, SpriteUV(sprite, 0, f0), SpriteUV(sprite, 1, f1), Color.White);
                break;
            }
            default:
                Radial(mesh, sprite, rect, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre over the part of the rectangle swept from the origin's direction. The outline
    /// runs along the rectangle's edges, with a vertex at each corner passed, so the full fill is the whole quad.
    /// </summary>
    private static void Radial(UiMesh mesh, Sprite? sprite, RectF rect, int origin, float amount, bool clockwise)
    {
        // Angles run counter-clockwise from the right with y up. The mask keeps any origin within
        // the four cases, so 4 acts as 0.
        var startAngle = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sweep = amount * MathF.Tau;
        var direction = clockwise ? -1f : 1f;
        var center = rect.Center;
        var half = rect.Size / 2;
        var texture = sprite?.Texture;

        Span<float> cornerDeltas = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var cornerCount = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? half.X : -half.X, i < 2 ? half.Y : -half.Y);
            // Angular distance from the start to the corner, measured in the sweep direction. For
            // a square, origin 0 and clockwise, the bottom-left corner lies at -135 degrees: (-135
            // + 90) * -1 = 45. The top-left comes at 135, so a half fill of 180 degrees passes
            // just these two.
            var delta = Wrap((MathF.Atan2(corner.Y, corner.X) - startAngle) * direction);
            if (delta <= 0 || delta >= sweep) continue;
            // Insertion keeps the corners in sweep order.
            var at = cornerCount++;
            while (at > 0 && cornerDeltas[at - 1] > delta)
            {
                cornerDeltas[at] = cornerDeltas[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerDeltas[at] = delta;
            corners[at] = corner;
        }

        // The fan shares one centre vertex, and each triangle reuses the previous outline vertex.
        // Without the corner vertices a triangle would cut straight across the corner.
        var centerIndex = mesh.AddVertex(Vertex(sprite, rect, center));
        var previous = mesh.AddVertex(Vertex(sprite, rect, center + EdgePoint(startAngle, half)));
        for (var i = 0; i < cornerCount; i++)
        {
            var next = mesh.AddVertex(Vertex(sprite, rect, center + corners[i]));
            mesh.AddTriangle(texture, centerIndex, previous, next);
            previous = next;
        }
        var last = mesh.AddVertex(Vertex(sprite, rect, center + EdgePoint(startAngle + sweep * direction, half)));
        mesh.AddTriangle(texture, centerIndex, previous, last);
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the dividend, so negative angles need a full turn added:
        // -225 degrees becomes 135.
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves a rectangle of half-size <paramref name="half"/>.</summary>
    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The nearer side decides where the ray leaves. A direction almost parallel to a side gets
        // a huge distance instead of a division by zero, leaving the choice to the other axis.
        // With half = (50, 20) at 45 degrees, ty is the smaller and the point is (20, 20).
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private static UiVertex Vertex(Sprite? sprite, RectF rect, Vector2 position)
    {
        // Texture coordinates follow from the position in the rectangle, so the picture stays
        // still while the sweep grows. A side without length yields 0 instead of dividing by zero.
        var fx = rect.Width <= 0 ? 0 : (position.X - rect.X) / rect.Width;
        var fy = rect.Height <= 0 ? 0 : (position.Y - rect.Y) / rect.Height;
        return new UiVertex(position, Color.White, SpriteUV(sprite, fx, fy));
    }

}

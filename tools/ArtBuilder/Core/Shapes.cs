using SkiaSharp;

namespace Waveguard.Tools.Art.Core;

/// <summary>Path shapes shared by several painters.</summary>
public static class Shapes
{
    /// <summary>A star with `points` tips, first tip straight up; `jitter` (0..1, seeded) roughens the tips for fire shapes.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float jitter = 0, int seed = 0)
    {
        var rng = new Random(seed);
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + Math.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            if (jitter > 0) r *= 1 - jitter * (float)rng.NextDouble();
            var pt = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }
}

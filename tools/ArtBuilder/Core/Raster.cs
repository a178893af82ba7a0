using SkiaSharp;

namespace Waveguard.Tools.Art.Core;

/// <summary>Small raster operations shared by the painters: fitting vector art, outlines, silhouettes, tints.</summary>
public static class Raster
{
    public static SKBitmap New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) =>
        new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>Draws a picture of the given view box centred in `box`, keeping its aspect, turned by `degrees`.</summary>
    public static void DrawFit(SKCanvas canvas, SKPicture picture, (float W, float H) view, SKRect box, float degrees = 0, float scaleX = 1, float scaleY = 1)
    {
        float scale = Math.Min(box.Width / view.W, box.Height / view.H);
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale * scaleX, scale * scaleY);
        canvas.Translate(-view.W / 2, -view.H / 2);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Same shape, every visible pixel in one colour (alpha kept).</summary>
    public static SKBitmap Silhouette(SKBitmap src, SKColor color)
    {
        var dst = New(src.Width, src.Height);
        using var canvas = new SKCanvas(dst);
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        canvas.DrawBitmap(src, 0, 0, paint);
        return dst;
    }

    /// <summary>Adds a round outline of `radius` pixels around the visible shape (drawn behind it).</summary>
    public static SKBitmap Outlined(SKBitmap src, float radius, SKColor color)
    {
        var dst = New(src.Width, src.Height);
        using var canvas = new SKCanvas(dst);
        using var mask = Silhouette(src, color);
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            double a = Math.PI * 2 * i / steps;
            canvas.DrawBitmap(mask, (float)(Math.Cos(a) * radius), (float)(Math.Sin(a) * radius));
        }
        canvas.DrawBitmap(src, 0, 0);
        return dst;
    }

    /// <summary>Soft drop shadow below the shape, for icons that sit on coloured backers.</summary>
    public static SKBitmap WithDropShadow(SKBitmap src, float dy, SKColor color)
    {
        var dst = New(src.Width, src.Height);
        using var canvas = new SKCanvas(dst);
        using var shadow = Silhouette(src, color);
        canvas.DrawBitmap(shadow, 0, dy);
        canvas.DrawBitmap(src, 0, 0);
        return dst;
    }

    /// <summary>Keeps the alpha of `mask` and fills it with a vertical gradient (toy-plastic look).</summary>
    public static SKBitmap GradientFill(SKBitmap mask, SKColor top, SKColor bottom)
    {
        var dst = New(mask.Width, mask.Height);
        using var canvas = new SKCanvas(dst);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, mask.Height), new[] { top, bottom }, SKShaderTileMode.Clamp);
        canvas.DrawBitmap(mask, 0, 0);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.SrcIn };
        canvas.DrawRect(0, 0, mask.Width, mask.Height, paint);
        return dst;
    }

    /// <summary>Hue rotation that keeps luminance (the usual luma-preserving matrix).</summary>
    public static SKColorFilter HueRotate(float degrees)
    {
        double a = degrees * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        float F(double v) => (float)v;
        return SKColorFilter.CreateColorMatrix(new[]
        {
            F(0.213 + c * 0.787 - s * 0.213), F(0.715 - c * 0.715 - s * 0.715), F(0.072 - c * 0.072 + s * 0.928), 0, 0,
            F(0.213 - c * 0.213 + s * 0.143), F(0.715 + c * 0.285 + s * 0.140), F(0.072 - c * 0.072 - s * 0.283), 0, 0,
            F(0.213 - c * 0.213 - s * 0.787), F(0.715 - c * 0.715 + s * 0.715), F(0.072 + c * 0.928 + s * 0.072), 0, 0,
            0, 0, 0, 1, 0,
        });
    }

    public static SKBitmap Filtered(SKBitmap src, SKColorFilter filter)
    {
        var dst = New(src.Width, src.Height);
        using var canvas = new SKCanvas(dst);
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.DrawBitmap(src, 0, 0, paint);
        return dst;
    }

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}

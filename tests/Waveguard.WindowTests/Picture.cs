using StbImageSharp;

namespace Waveguard.WindowTests;

/// <summary>A decoded screenshot with the few measures the tests judge it by.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>Pixels of the area that <paramref name="match"/> accepts.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
                if (match(At(x, y))) count++;
        return count;
    }

    /// <summary>How far apart two colours are: the sum of the channels' differences.</summary>
    public static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>Distinct colours in the area, each channel rounded to 16 levels so that blending noise does not count.</summary>
    public int DistinctColours(int x0, int y0, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = At(x, y);
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
            }
        return seen.Count;
    }

    /// <summary>Share of the area's pixels that differ from <paramref name="background"/> by more than a small tolerance.</summary>
    public double ShareNotLike((byte R, byte G, byte B) background, int x0, int y0, int width, int height)
    {
        var differing = 0;
        for (var y = y0; y < y0 + height; y++)
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = At(x, y);
                if (Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 12) differing++;
            }
        return differing / (double)(width * height);
    }
}

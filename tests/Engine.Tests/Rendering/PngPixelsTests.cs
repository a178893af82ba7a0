/*
 * Holds the engine's own PNG reader against known pixels and against StbImageSharp. The reader has
 * three outcomes: true with RGBA pixels, false for a file it leaves to the general decoder, and
 * InvalidDataException for a damaged one. TestPng encodes generated pixels with a chosen filter
 * for each row, and single tests then alter the file's bytes or choose a bad filter.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngPixelsTests
{
    private const int Width = 7;
    private const int Height = 6;

    [Theory]
    [InlineData(4, Width, 256)]
    [InlineData(3, Width, 256)]
    // Wide enough for the RGBA rows' whole-vector steps and a remainder after them.
    [InlineData(4, 37, 256)]
    // Few levels: the Paeth predictor's ties, which it breaks towards left, then up, come up again and again.
    [InlineData(4, 37, 5)]
    public void Every_row_filter_reads_back_the_pixels_the_general_decoder_reads(int channels, int imageWidth, int levels)
    {
        var image = Pixels(channels, imageWidth, levels);
        // Six rows cycle through all five filters, so each is undone on a row that has one above it.
        var file = TestPng.Encode(image, imageWidth, Height, channels, row => (byte)(row % 5));

        Assert.True(PngPixels.TryReadRgba(file, out var pixels, out var width, out var height));

        Assert.Equal((imageWidth, Height), (width, height));
        // Checked against the source pixels as well as the other decoder, so a mistake common to
        // both decoders would still be found.
        Assert.Equal(AsRgba(image, channels, imageWidth), pixels);
        Assert.Equal(StbImageSharp.ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data, pixels);
    }

    [Theory]
    [InlineData(8, 3, 0)] // palette
    [InlineData(16, 6, 0)] // 16 bits a channel
    [InlineData(8, 6, 1)] // interlaced
    [InlineData(8, 0, 0)] // grey
    public void Other_kinds_of_png_are_left_to_the_general_decoder(byte bitDepth, byte colorType, byte interlace)
    {
        var file = TestPng.Encode(Pixels(4, Width, 256), Width, Height, 4, _ => 0);
        // The header's 13 data bytes start at 16, after the 8-byte signature and the chunk's
        // 4-byte length and 4-byte type. The span is a view, so the writes below change the file
        // itself. The header's checksum is not recomputed.
        var header = file.AsSpan(16, 13);
        header[8] = bitDepth;
        header[9] = colorType;
        header[12] = interlace;

        Assert.False(PngPixels.TryReadRgba(file, out _, out _, out _));
        Assert.False(PngPixels.TryReadRgba("GIF89a not a png at all"u8.ToArray(), out _, out _, out _));
    }

    [Fact]
    public void A_png_cut_short_or_with_an_unknown_row_filter_is_refused_with_the_reason()
    {
        var file = TestPng.Encode(Pixels(4, Width, 256), Width, Height, 4, _ => 0);
        var cut = file[..(file.Length - 40)];
        // PNG defines row filters 0 to 4, so 7 is unknown. It sits on row 2, counted from zero,
        // and the message has to name that row.
        var badFilter = TestPng.Encode(Pixels(4, Width, 256), Width, Height, 4, row => row == 2 ? (byte)7 : (byte)0);

        Assert.Contains("past the end", Assert.Throws<InvalidDataException>(() => PngPixels.TryReadRgba(cut, out _, out _, out _)).Message);
        Assert.Contains("row 2", Assert.Throws<InvalidDataException>(() => PngPixels.TryReadRgba(badFilter, out _, out _, out _)).Message);
    }

    private static byte[] Pixels(int channels, int width, int levels)
    {
        // A fixed seed gives the same image on each run. The upper bound is exclusive, so 256
        // levels give 0 to 255, which fits a byte.
        var random = new RandomSource(5);
        var pixels = new byte[width * Height * channels];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)random.Range(0, levels);
        return pixels;
    }

    private static byte[] AsRgba(byte[] image, int channels, int width)
    {
        // Four-channel input is already in the expected form and is returned as it is, not copied.
        if (channels == 4) return image;
        var rgba = new byte[width * Height * 4];
        for (var p = 0; p < width * Height; p++)
        {
            // Three bytes move to a four-byte slot: pixel 2 goes from bytes 6 to 8 into bytes 8 to
            // 10, and its alpha of 255 lands at 11.
            image.AsSpan(p * 3, 3).CopyTo(rgba.AsSpan(p * 4));
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Rendering;

/// <summary>
/// Reads the kind of PNG the game's art is saved as (8 bits a channel, RGBA or RGB, not interlaced) with the
/// runtime's native zlib, several times faster than a general decoder written in C#: the sprite atlas is the largest
/// thing the game reads before its first frame. Any other kind of PNG is left to the general decoder.
/// </summary>
internal static class PngPixels
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte ColorTypeRgb = 2;
    private const byte ColorTypeRgba = 6;

    /// <summary>
    /// The image's pixels as RGBA bytes, row by row from the top, or false when the file is a kind of PNG this reader
    /// leaves to the general decoder (or not a PNG at all).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is a PNG of the supported kind whose data is cut short or damaged.</exception>
    public static bool TryReadRgba(byte[] file, out byte[] pixels, out int width, out int height)
    {
        pixels = [];
        width = height = 0;
        if (!file.AsSpan().StartsWith(Signature)) return false;

        var channels = 0;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        while (true)
        {
            if (position + 8 > file.Length) throw new InvalidDataException("the PNG ends before its last chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(position));
            var type = file.AsSpan(position + 4, 4);
            var data = position + 8;
            if (length < 0 || data + (long)length + 4 > file.Length) throw new InvalidDataException("a PNG chunk runs past the end of the file");
            position = data + length + 4;

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("the PNG header is too short");
                var header = file.AsSpan(data, 13);
                width = BinaryPrimitives.ReadInt32BigEndian(header);
                height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
                var (bitDepth, colorType, interlace) = (header[8], header[9], header[12]);
                if (bitDepth != 8 || interlace != 0 || (colorType != ColorTypeRgb && colorType != ColorTypeRgba)) return false;
                if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / 4) throw new InvalidDataException($"the PNG's size {width}×{height} cannot be read");
                channels = colorType == ColorTypeRgba ? 4 : 3;
            }
            else if (channels == 0)
            {
                throw new InvalidDataException("the PNG does not begin with its header");
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // A transparent colour key on an RGB image: rare, and the general decoder knows it.
                return false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(file, data, length);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        var stride = width * channels;
        var filtered = new byte[(long)(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            try
            {
                inflater.ReadExactly(filtered);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("the PNG's image data ends early");
            }
        }
        pixels = new byte[width * height * 4];
        Unfilter(filtered, stride, channels, height, pixels);
        return true;
    }

    // Each row starts with its filter byte; a filter predicts every byte from the one to its left (a pixel back), the
    // one above and the one above-left, and the file stores the difference. RGBA rows are undone straight into the
    // pixels; RGB rows in a row of their own, then spread out with an opaque alpha.
    private static void Unfilter(byte[] filtered, int stride, int channels, int height, byte[] rgba)
    {
        var rgbRows = channels == 4 ? null : new[] { new byte[stride], new byte[stride] };
        for (var y = 0; y < height; y++)
        {
            var rowStart = y * (stride + 1);
            var raw = filtered.AsSpan(rowStart + 1, stride);
            var current = rgbRows is null ? rgba.AsSpan(y * stride, stride) : rgbRows[y & 1];
            ReadOnlySpan<byte> previous = y == 0 ? new byte[stride] : rgbRows is null ? rgba.AsSpan((y - 1) * stride, stride) : rgbRows[(y - 1) & 1];
            UnfilterRow(filtered[rowStart], raw, previous, current, channels, y);
            if (rgbRows is not null) SpreadRgb(current, rgba.AsSpan(y * (stride / 3) * 4, stride / 3 * 4));
        }
    }

    private static void UnfilterRow(byte filter, ReadOnlySpan<byte> raw, ReadOnlySpan<byte> previous, Span<byte> current, int channels, int y)
    {
        var stride = raw.Length;
        switch (filter)
        {
            case 0:
                raw.CopyTo(current);
                break;
            case 1 when channels == 4:
                SubRgba(raw, current);
                break;
            case 1:
                raw[..channels].CopyTo(current);
                for (var i = channels; i < stride; i++) current[i] = (byte)(raw[i] + current[i - channels]);
                break;
            case 2:
                AddBytes(raw, previous, current);
                break;
            case 3:
                for (var i = 0; i < channels; i++) current[i] = (byte)(raw[i] + (previous[i] >> 1));
                for (var i = channels; i < stride; i++) current[i] = (byte)(raw[i] + ((current[i - channels] + previous[i]) >> 1));
                break;
            case 4 when channels == 4:
                PaethRgba(raw, previous, current);
                break;
            case 4:
                // With nothing to the left, the prediction is the byte above.
                for (var i = 0; i < channels; i++) current[i] = (byte)(raw[i] + previous[i]);
                for (var i = channels; i < stride; i++) current[i] = (byte)(raw[i] + Paeth(current[i - channels], previous[i], previous[i - channels]));
                break;
            default:
                throw new InvalidDataException($"row {y} of the PNG has an unknown filter {filter}");
        }
    }

    // The atlas is RGBA and most of its rows are Sub or Paeth rows, each pixel depending on the one before it: its four
    // channels are undone together, in one 32-bit word (Sub) or one vector (Paeth), instead of byte by byte.
    private static void SubRgba(ReadOnlySpan<byte> raw, Span<byte> current)
    {
        var rawPixels = MemoryMarshal.Cast<byte, uint>(raw);
        var pixels = MemoryMarshal.Cast<byte, uint>(current);
        var left = 0u;
        for (var p = 0; p < rawPixels.Length; p++) pixels[p] = left = AddBytewise(rawPixels[p], left);
    }

    private static void AddBytes(ReadOnlySpan<byte> raw, ReadOnlySpan<byte> previous, Span<byte> current)
    {
        var i = 0;
        for (; i <= raw.Length - Vector128<byte>.Count; i += Vector128<byte>.Count)
            (Vector128.Create(raw[i..]) + Vector128.Create(previous[i..])).CopyTo(current[i..]);
        for (; i < raw.Length; i++) current[i] = (byte)(raw[i] + previous[i]);
    }

    // Paeth's choice per channel, as in Paeth() below: the left pixel, the one above or the one above-left, whichever
    // is nearest to left + up - upLeft (ties in that order). Before the first pixel, left and upLeft are zero.
    private static void PaethRgba(ReadOnlySpan<byte> raw, ReadOnlySpan<byte> previous, Span<byte> current)
    {
        var rawPixels = MemoryMarshal.Cast<byte, uint>(raw);
        var upPixels = MemoryMarshal.Cast<byte, uint>(previous);
        var pixels = MemoryMarshal.Cast<byte, uint>(current);
        var left = Vector128<short>.Zero;
        var upLeft = Vector128<short>.Zero;
        for (var p = 0; p < rawPixels.Length; p++)
        {
            var up = Widen(upPixels[p]);
            var toLeft = Vector128.Abs(up - upLeft);
            var toUp = Vector128.Abs(left - upLeft);
            var toUpLeft = Vector128.Abs(left + up - upLeft - upLeft);
            var takeLeft = Vector128.LessThanOrEqual(toLeft, toUp) & Vector128.LessThanOrEqual(toLeft, toUpLeft);
            var takeUp = Vector128.LessThanOrEqual(toUp, toUpLeft);
            var predicted = Vector128.ConditionalSelect(takeLeft, left, Vector128.ConditionalSelect(takeUp, up, upLeft));
            var pixel = AddBytewise(rawPixels[p], Vector128.Narrow(predicted.AsUInt16(), predicted.AsUInt16()).AsUInt32().ToScalar());
            pixels[p] = pixel;
            left = Widen(pixel);
            upLeft = up;
        }
    }

    private static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte()).AsInt16();

    /// <summary>The four bytes of each word added without carrying into the next.</summary>
    private static uint AddBytewise(uint a, uint b) => ((a & 0x7F7F7F7Fu) + (b & 0x7F7F7F7Fu)) ^ ((a ^ b) & 0x80808080u);

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }

    private static void SpreadRgb(ReadOnlySpan<byte> row, Span<byte> rgba)
    {
        for (int source = 0, target = 0; target < rgba.Length; source += 3, target += 4)
        {
            rgba[target] = row[source];
            rgba[target + 1] = row[source + 1];
            rgba[target + 2] = row[source + 2];
            rgba[target + 3] = 255;
        }
    }
}

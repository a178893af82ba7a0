/*
 * Builds a complete PNG in memory. Encode filters the pixels row by row, compresses the result
 * with zlib and wraps it in IHDR, IDAT and IEND chunks, for which Chunk adds the length and the
 * checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Writes small PNG files of 8-bit RGBA or RGB pixels for tests, with the row filters a test asks for.</summary>
internal static class TestPng
{
    /// <summary>A PNG of the image, each row stored with the filter <paramref name="filterOf"/> gives it (one the format lacks is written as given, over unfiltered bytes).</summary>
    public static byte[] Encode(byte[] image, int width, int height, int channels, Func<int, byte> filterOf)
    {
        var stride = width * channels;
        // Each row takes one byte more than its pixels, for the filter number in front.
        var rows = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            var filter = filterOf(y);
            rows[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours outside the image count as 0, as the format demands for the first row
                // and first pixel.
                int At(int row, int column) => row < 0 || column < 0 ? 0 : image[row * stride + column];
                // Left means the same channel of the previous pixel, hence a step of channels
                // bytes.
                var (left, up, upLeft) = (At(y, i - channels), At(y - 1, i), At(y - 1, i - channels));
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast wraps modulo 256: 5 - 10 is stored as 251, and a decoder gets 251 + 10
                // = 261, which wraps back to 5.
                rows[y * (stride + 1) + 1 + i] = (byte)(image[y * stride + i] - predicted);
            }
        }
        using var compressed = new MemoryStream();
        // The zlib stream must be disposed before compressed is read, as its last bytes are
        // written then; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(rows);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB; the three header bytes after it stay 0.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var (toLeft, toUp, toUpLeft) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - upLeft));
        // Ties go to left, then up. For left 10, up 20 and upLeft 15 the estimate is 15, so upLeft
        // wins.
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers type and data, while the length counts the data alone.
        var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typeAndData));
        file.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFF_FFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB8_8320u : crc >> 1;
        }
        return ~crc;
    }
}

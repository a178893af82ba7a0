/*
 * Reads the atlas description for the content tests. Load parses the JSON and then asks PngSize
 * for the real dimensions of the image it names, so tests can compare the regions with the actual
 * picture. Values are not judged here beyond being present and of the right kind; AtlasTests
 * checks their ranges.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Content.Tests;

/// <summary>
/// Border entries 0 and 2 are taken from the width, 1 and 3 from the height. Ppu is null when the
/// region has no value of its own.
/// </summary>
internal sealed record Region(string Name, int X, int Y, int W, int H, float[] Pivot, int[] Border, int? Ppu);

/// <summary>The atlas as the engine sees it: the JSON regions plus the PNG's size read from its header.</summary>
internal sealed record Atlas(string Image, int PixelsPerUnit, IReadOnlyList<Region> Regions, int Width, int Height)
{
    /// <summary>
    /// A missing required property throws; only ppu may be absent.
    /// </summary>
    public static Atlas Load(string jsonPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(jsonPath));
        var root = doc.RootElement;
        string image = root.GetProperty("image").GetString()!;
        // ToList reads everything now, because the elements become unusable once the document is
        // disposed on return.
        var regions = root.GetProperty("regions").EnumerateArray().Select(r => new Region(
            r.GetProperty("name").GetString()!,
            r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
            r.GetProperty("w").GetInt32(), r.GetProperty("h").GetInt32(),
            r.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray(),
            r.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray(),
            r.TryGetProperty("ppu", out var ppu) ? ppu.GetInt32() : null)).ToList();
        // The image name is relative to the folder of the JSON file.
        var (w, h) = PngSize(Path.Combine(Path.GetDirectoryName(jsonPath)!, image));
        return new Atlas(image, root.GetProperty("pixelsPerUnit").GetInt32(), regions, w, h);
    }

    /// <summary>Width and height from the IHDR chunk, which a valid PNG puts right after the 8-byte signature.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        // 24 bytes reach exactly to the end of the height: 8 signature, 4 chunk length, 4 chunk
        // type, 4 width, 4 height.
        var head = new byte[24];
        using (var f = File.OpenRead(path))
            if (f.Read(head, 0, head.Length) != head.Length) throw new InvalidDataException($"{path} is too short to be a PNG");
        byte[] signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        if (!head.AsSpan(0, 8).SequenceEqual(signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new InvalidDataException($"{path} does not start with a PNG signature and IHDR chunk");
        // PNG stores integers with the high byte first, so 00 00 04 00 reads as 1024.
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}

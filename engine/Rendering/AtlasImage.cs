namespace Engine.Rendering;

/// <summary>
/// The pixels of an atlas image, premultiplied by their alpha as the sprite batch blends them. Decoding a large atlas
/// is the longest part of a start, so a start that is about to open its window can begin it on a worker thread
/// (<see cref="BeginReading"/>); the load on the graphics thread then only waits for what is left of it.
/// </summary>
internal static class AtlasImage
{
    private static Task<(string Path, byte[] Pixels, int Width, int Height)>? _reading;

    /// <summary>Starts reading the image of the atlas in <paramref name="directory"/> on a worker thread.</summary>
    public static void BeginReading(string directory) =>
        _reading = Task.Run(() =>
        {
            var path = SpriteAtlas.ImagePathOf(directory);
            var (pixels, width, height) = Read(path);
            return (path, pixels, width, height);
        });

    /// <summary>
    /// The image at <paramref name="path"/>: the one read ahead if it is that one and it was read, otherwise read now
    /// (so a fault is reported here, the same way either way).
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Take(string path)
    {
        var reading = Interlocked.Exchange(ref _reading, null);
        if (reading is not null)
        {
            try
            {
                var read = reading.GetAwaiter().GetResult();
                if (read.Path == path) return (read.Pixels, read.Width, read.Height);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                // Read again below, where the fault is reported with the atlas's own words.
            }
        }
        return Read(path);
    }

    private static (byte[] Pixels, int Width, int Height) Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Sprite atlas image '{path}' does not exist.", path);
        var (pixels, width, height) = Decode(path);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 255) continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return (pixels, width, height);
    }

    // The art's own kind of PNG through the fast reader, anything else through the general decoder.
    private static (byte[] Pixels, int Width, int Height) Decode(string path)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            if (PngPixels.TryReadRgba(file, out var pixels, out var width, out var height)) return (pixels, width, height);
            var image = StbImageSharp.ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return (image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            throw new InvalidDataException($"Sprite atlas image '{path}' could not be decoded: {e.Message}", e);
        }
    }
}

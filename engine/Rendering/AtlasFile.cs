using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>The JSON beside an atlas image: the image name, a default pixels-per-unit and the named regions.</summary>
internal sealed class AtlasFile
{
    [JsonPropertyName("image")] public string? Image { get; init; }
    [JsonPropertyName("pixelsPerUnit")] public float PixelsPerUnit { get; init; } = 100f;
    [JsonPropertyName("regions")] public List<AtlasRegion>? Regions { get; init; }

    public static AtlasFile Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Sprite atlas description '{path}' does not exist.", path);
        try
        {
            return JsonSerializer.Deserialize<AtlasFile>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"Sprite atlas description '{path}' is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Sprite atlas description '{path}' is not valid JSON: {e.Message}", e);
        }
    }
}

/// <summary>One region: x, y from the image's top-left, size, normalised pivot from the bottom-left, borders left/bottom/right/top.</summary>
internal sealed class AtlasRegion
{
    [JsonPropertyName("name")] public string? Name { get; init; }
    [JsonPropertyName("x")] public int X { get; init; }
    [JsonPropertyName("y")] public int Y { get; init; }
    [JsonPropertyName("w")] public int W { get; init; }
    [JsonPropertyName("h")] public int H { get; init; }
    [JsonPropertyName("pivot")] public float[]? Pivot { get; init; }
    [JsonPropertyName("border")] public int[]? Border { get; init; }
    [JsonPropertyName("ppu")] public float? PixelsPerUnit { get; init; }
}

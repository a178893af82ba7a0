using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// The JSON beside an atlas image: the image name, a default pixels-per-unit and the named regions. Read field by
/// field from the parsed document rather than by the serializer, which would first learn the two types by reflection:
/// the description is read on the way to the first frame, twice (the atlas image's reader and the content check), and
/// that learning cost about a tenth of a second each time.
/// </summary>
internal sealed class AtlasFile
{
    public string? Image { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;
    public List<AtlasRegion>? Regions { get; init; }

    public static AtlasFile Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Sprite atlas description '{path}' does not exist.", path);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) throw new InvalidDataException($"Sprite atlas description '{path}' is empty.");
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the description is a {root.ValueKind}, not an object");
            return new AtlasFile
            {
                Image = OptionalString(root, "image"),
                PixelsPerUnit = OptionalSingle(root, "pixelsPerUnit") ?? 100f,
                Regions = root.TryGetProperty("regions", out var regions) && regions.ValueKind != JsonValueKind.Null
                    ? regions.EnumerateArray().Select(AtlasRegion.Of).ToList()
                    : null,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"Sprite atlas description '{path}' is not valid JSON: {e.Message}", e);
        }
    }

    // The value kinds the serializer took, a null standing for a missing field; any other kind is a fault.
    internal static string? OptionalString(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetString() : null;

    internal static float? OptionalSingle(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.GetSingle() : null;

    internal static T[]? OptionalArray<T>(JsonElement owner, string name, Func<JsonElement, T> item) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value.EnumerateArray().Select(item).ToArray() : null;
}

/// <summary>One region: x, y from the image's top-left, size, normalised pivot from the bottom-left, borders left/bottom/right/top.</summary>
internal sealed class AtlasRegion
{
    public string? Name { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public int W { get; init; }
    public int H { get; init; }
    public float[]? Pivot { get; init; }
    public int[]? Border { get; init; }
    public float? PixelsPerUnit { get; init; }

    public static AtlasRegion Of(JsonElement region)
    {
        if (region.ValueKind != JsonValueKind.Object) throw new JsonException($"a region is a {region.ValueKind}, not an object");
        return new AtlasRegion
        {
            Name = AtlasFile.OptionalString(region, "name"),
            X = Integer(region, "x"),
            Y = Integer(region, "y"),
            W = Integer(region, "w"),
            H = Integer(region, "h"),
            Pivot = AtlasFile.OptionalArray(region, "pivot", static v => v.GetSingle()),
            Border = AtlasFile.OptionalArray(region, "border", static v => v.GetInt32()),
            PixelsPerUnit = AtlasFile.OptionalSingle(region, "ppu"),
        };
    }

    private static int Integer(JsonElement owner, string name) => owner.TryGetProperty(name, out var value) ? value.GetInt32() : 0;
}

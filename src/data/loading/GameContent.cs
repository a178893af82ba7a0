using System.Text.Json;
using Engine.Platform;

namespace Project.Data.Loading;

/// <summary>The game's own data: every asset under content/data, with sprite names checked against the atlas.</summary>
public static class GameContent
{
    public const string WeaponsDatabaseId = "data_weapons";
    public const string ItemsDatabaseId = "data_items";
    public const string StatUpgradesDatabaseId = "data_stat_upgrades";

    public static string DataFolder => ContentFolder.Combine("data");

    public static AssetCatalog LoadCatalog() => AssetLoader.LoadFolder(DataFolder, AssetTypeRegistry.ForGame(), AtlasRegionNames());

    // Read from the atlas description, so that sprites are checked the same way with or without a graphics device.
    private static HashSet<string>? AtlasRegionNames()
    {
        var path = ContentFolder.Combine("art", "atlas.json");
        if (!File.Exists(path)) return null;
        using var atlas = JsonDocument.Parse(File.ReadAllBytes(path));
        if (!atlas.RootElement.TryGetProperty("regions", out var regions) || regions.ValueKind != JsonValueKind.Array) return null;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var region in regions.EnumerateArray())
            if (region.TryGetProperty("name", out var name) && name.GetString() is { } text) names.Add(text);
        return names;
    }
}

using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Every sprite of the loaded atlases, by name.</summary>
public static class Sprites
{
    private static readonly List<SpriteAtlas> Atlases = new();
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    static Sprites() => EngineResets.OnReset(Clear);

    public static IReadOnlyList<SpriteAtlas> LoadedAtlases => Atlases;

    /// <summary>
    /// The atlas whose texture also carries the interface's plain fills and glyphs: the first one loaded with a
    /// texture. Null headless, or before any atlas is loaded.
    /// </summary>
    public static SpriteAtlas? SharedPage
    {
        get
        {
            for (var i = 0; i < Atlases.Count; i++)
                if (Atlases[i].Texture is not null) return Atlases[i];
            return null;
        }
    }

    /// <summary>Loads the atlas in <paramref name="directory"/> (default: content/art) and adds its sprites.</summary>
    public static SpriteAtlas LoadAtlas(string? directory = null)
    {
        var atlas = SpriteAtlas.Load(directory ?? ContentFolder.Combine("art"));
        Add(atlas);
        return atlas;
    }

    public static void Add(SpriteAtlas atlas)
    {
        foreach (var sprite in atlas.Sprites)
            if (ByName.ContainsKey(sprite.Name))
                throw new InvalidOperationException($"Sprite '{sprite.Name}' of '{atlas.DescriptionPath}' is already defined by another loaded atlas.");
        Atlases.Add(atlas);
        foreach (var sprite in atlas.Sprites) ByName.Add(sprite.Name, sprite);
    }

    public static bool TryGet(string name, out Sprite sprite) => ByName.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that name; a missing one is an error naming it and the atlases searched.</summary>
    public static Sprite Get(string name)
    {
        if (ByName.TryGetValue(name, out var sprite)) return sprite;
        var searched = Atlases.Count == 0 ? "no atlas is loaded" : "searched " + string.Join(", ", Atlases.Select(a => $"'{a.DescriptionPath}'"));
        throw new KeyNotFoundException($"Sprite '{name}' does not exist ({searched}).");
    }

    internal static void Clear()
    {
        Atlases.Clear();
        ByName.Clear();
    }
}

using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Sprites cut from one atlas image, described by "atlas.json" in the atlas folder. Without a graphics
/// device the regions load with their sizes and pivots and no texture, which is all headless runs need.
/// With one, the texture is taller than the image: below the sprites it holds a small white block for plain
/// fills and free rows where the text labels' glyphs are rasterised, so sprites, fills and text all draw from
/// one texture and an interface screen needs no texture switches.
/// </summary>
public sealed class SpriteAtlas
{
    public const string DescriptionFileName = "atlas.json";
    /// <summary>Rows kept free under the sprites for glyphs, at least; the texture grows to the next power of two.</summary>
    public const int GlyphRows = 1024;
    // Glyph rasterising clears two pixels around each glyph, so the free space starts a little below the sprites.
    private const int Gap = 4;
    private const int SolidSize = 4;

    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string descriptionPath, string imagePath, Dictionary<string, Sprite> sprites, Texture2D? texture, Rectangle freeSpace, Vector2 solidUV)
    {
        DescriptionPath = descriptionPath;
        ImagePath = imagePath;
        _sprites = sprites;
        Texture = texture;
        FreeSpace = freeSpace;
        SolidUV = solidUV;
    }

    public string DescriptionPath { get; }
    public string ImagePath { get; }
    public Texture2D? Texture { get; }
    /// <summary>The texture's rows under the sprites that nothing uses yet (glyphs go there); empty without a texture.</summary>
    public Rectangle FreeSpace { get; }
    /// <summary>Texture coordinates of the middle of an opaque white block, for plain colour fills.</summary>
    public Vector2 SolidUV { get; }
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>Loads the atlas in <paramref name="directory"/>; the texture too when a device is given (or the host has one).</summary>
    public static SpriteAtlas Load(string directory, GraphicsDevice? device = null)
    {
        device ??= RenderDevice.Current;
        var sprites = Describe(directory, out var descriptionPath, out var imagePath);

        Texture2D? texture = null;
        var freeSpace = Rectangle.Empty;
        var solidUV = Vector2.Zero;
        if (device is not null)
        {
            var spritesBottom = 0;
            foreach (var sprite in sprites.Values) spritesBottom = Math.Max(spritesBottom, sprite.Source.Bottom);
            (texture, freeSpace, solidUV) = LoadTexture(device, imagePath, spritesBottom);
            foreach (var sprite in sprites.Values)
            {
                if (!texture.Bounds.Contains(sprite.Source))
                    throw new InvalidDataException($"Region '{sprite.Name}' of sprite atlas '{descriptionPath}' lies outside the {texture.Width}×{texture.Height} image '{imagePath}'.");
                sprite.Texture = texture;
            }
        }
        Log.Info($"Loaded {sprites.Count} sprites from '{descriptionPath}'{(texture is null ? " (no graphics device: no texture)" : "")}.");
        return new SpriteAtlas(descriptionPath, imagePath, sprites, texture, freeSpace, solidUV);
    }

    /// <summary>
    /// Starts decoding the image of the atlas in <paramref name="directory"/> on a worker thread, for a start that is
    /// about to open its window: <see cref="Load"/> there then uploads it without waiting as long.
    /// </summary>
    public static void BeginReading(string directory) => AtlasImage.BeginReading(directory);

    internal static string ImagePathOf(string directory)
    {
        Describe(directory, out _, out var imagePath);
        return imagePath;
    }

    /// <summary>
    /// Checks the atlas in <paramref name="directory"/> as <see cref="Load"/> would, without a device: its description
    /// reads and its image file exists. Returns the region names; a fault throws as <see cref="Load"/> does.
    /// </summary>
    public static IReadOnlySet<string> Check(string directory)
    {
        var sprites = Describe(directory, out _, out var imagePath);
        if (!File.Exists(imagePath)) throw new FileNotFoundException($"Sprite atlas image '{imagePath}' does not exist.", imagePath);
        return sprites.Keys.ToHashSet(StringComparer.Ordinal);
    }

    private static Dictionary<string, Sprite> Describe(string directory, out string descriptionPath, out string imagePath)
    {
        descriptionPath = Path.Combine(directory, DescriptionFileName);
        var file = AtlasFile.Read(descriptionPath);
        if (string.IsNullOrWhiteSpace(file.Image)) throw new InvalidDataException($"Sprite atlas '{descriptionPath}' names no \"image\".");
        if (file.PixelsPerUnit <= 0) throw new InvalidDataException($"Sprite atlas '{descriptionPath}' has a \"pixelsPerUnit\" of {file.PixelsPerUnit}; it must be positive.");
        imagePath = Path.Combine(directory, file.Image);

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var region in file.Regions ?? [])
        {
            var sprite = ToSprite(region, file.PixelsPerUnit, descriptionPath);
            if (!sprites.TryAdd(sprite.Name, sprite)) throw new InvalidDataException($"Sprite atlas '{descriptionPath}' lists the region '{sprite.Name}' twice.");
        }
        return sprites;
    }

    private static Sprite ToSprite(AtlasRegion region, float atlasPixelsPerUnit, string descriptionPath)
    {
        if (string.IsNullOrEmpty(region.Name)) throw new InvalidDataException($"Sprite atlas '{descriptionPath}' has a region without a \"name\".");
        string Where() => $"Region '{region.Name}' of sprite atlas '{descriptionPath}'";
        if (region.W <= 0 || region.H <= 0) throw new InvalidDataException($"{Where()} has a size of {region.W}×{region.H}; both must be positive.");
        if (region.Pivot is { Length: not 2 }) throw new InvalidDataException($"{Where()} needs a \"pivot\" of two numbers.");
        if (region.Border is { Length: not 4 }) throw new InvalidDataException($"{Where()} needs a \"border\" of four numbers (left, bottom, right, top).");
        var pixelsPerUnit = region.PixelsPerUnit ?? atlasPixelsPerUnit;
        if (pixelsPerUnit <= 0) throw new InvalidDataException($"{Where()} has a \"ppu\" of {pixelsPerUnit}; it must be positive.");

        var pivot = region.Pivot is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        var border = region.Border is { } b ? new SliceBorder(b[0], b[1], b[2], b[3]) : default;
        if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0 || border.Left + border.Right > region.W || border.Bottom + border.Top > region.H)
            throw new InvalidDataException($"{Where()} has borders {border} that do not fit its {region.W}×{region.H} size.");
        return new Sprite(region.Name, new Rectangle(region.X, region.Y, region.W, region.H), pivot, pixelsPerUnit, border);
    }

    /// <summary>
    /// Uploads the decoded image, premultiplied (sprites are blended as premultiplied colour), into a texture with room
    /// beneath: the white block, then free rows down to the texture's bottom.
    /// </summary>
    private static (Texture2D Texture, Rectangle FreeSpace, Vector2 SolidUV) LoadTexture(GraphicsDevice device, string imagePath, int spritesBottom)
    {
        var (pixels, imageWidth, imageHeight) = AtlasImage.Take(imagePath);

        var solidTop = Math.Min(spritesBottom, imageHeight) + Gap;
        var height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(imageHeight, solidTop + SolidSize + Gap + GlyphRows));
        var texture = new Texture2D(device, imageWidth, height, false, SurfaceFormat.Color);
        texture.SetData(0, new Rectangle(0, 0, imageWidth, imageHeight), pixels, 0, pixels.Length);
        var white = new Color[SolidSize * SolidSize];
        Array.Fill(white, Color.White);
        texture.SetData(0, new Rectangle(0, solidTop, SolidSize, SolidSize), white, 0, white.Length);

        var freeTop = solidTop + SolidSize + Gap;
        var freeSpace = new Rectangle(0, freeTop, imageWidth, height - freeTop);
        var solidUV = new Vector2(SolidSize / 2f / imageWidth, (solidTop + SolidSize / 2f) / height);
        return (texture, freeSpace, solidUV);
    }

    public override string ToString() => $"SpriteAtlas '{DescriptionPath}'";
}

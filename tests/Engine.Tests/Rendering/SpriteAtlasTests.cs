/*
 * Checks how an atlas description becomes sprites, and how a bad one is refused. Write puts JSON
 * into the test's own folder under the file name the loader looks for and returns that folder,
 * ready to pass to SpriteAtlas.Load or Sprites.LoadAtlas. The first gives an atlas to query, the
 * second fills the static registry behind Sprites. Because that registry is shared, the
 * constructor resets the engine before each test, and the collection keeps its tests from running
 * side by side.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

/// <summary>Loads small atlas descriptions written for each test; no graphics device, so no image is read.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// The regions differ on purpose: hero has an uneven pivot and no border, panel has four
    /// different border widths so that swapped sides are noticed, and coin replaces the atlas's 64
    /// pixels per unit with its own 32.
    /// </summary>
    private const string Fixture = """
        {"image":"atlas.png","pixelsPerUnit":64,"regions":[
          {"name":"hero","x":0,"y":0,"w":64,"h":128,"pivot":[0.5,0.25],"border":[0,0,0,0]},
          {"name":"panel","x":64,"y":0,"w":96,"h":48,"pivot":[0,1],"border":[8,4,12,6]},
          {"name":"coin","x":160,"y":16,"w":32,"h":32,"pivot":[0.5,0.5],"border":[0,0,0,0],"ppu":32}
        ]}
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atlas-test-" + Guid.NewGuid().ToString("N"));

    public SpriteAtlasTests()
    {
        Directory.CreateDirectory(_folder);
        Hosting.EngineRuntime.Reset();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string json)
    {
        File.WriteAllText(Path.Combine(_folder, SpriteAtlas.DescriptionFileName), json);
        return _folder;
    }

    [Fact]
    public void Regions_load_with_their_rectangles_pivots_borders_and_pixels_per_unit()
    {
        var atlas = SpriteAtlas.Load(Write(Fixture));

        Assert.True(atlas.TryGet("hero", out var hero));
        Assert.Equal(new Rectangle(0, 0, 64, 128), hero.Source);
        Assert.Equal(new Vector2(0.5f, 0.25f), hero.Pivot);
        // World size is pixels divided by pixels per unit: 64 / 64 = 1 wide and 128 / 64 = 2 high.
        Assert.Equal(new Vector2(1, 2), hero.WorldSize);
        Assert.True(hero.Border.IsEmpty);
        Assert.Null(hero.Texture);

        Assert.True(atlas.TryGet("panel", out var panel));
        Assert.Equal(new SliceBorder(8, 4, 12, 6), panel.Border);
        Assert.Equal(new Vector2(0, 1), panel.Pivot);

        Assert.True(atlas.TryGet("coin", out var coin));
        Assert.Equal(32f, coin.PixelsPerUnit);
        // Uses the region's own value, 32 / 32 = 1. With the atlas's 64 the coin would come out at
        // half that size.
        Assert.Equal(Vector2.One, coin.WorldSize);
        // The image name in the description is taken relative to the description's folder. No such
        // file exists here, and the load still succeeds.
        Assert.Equal(Path.Combine(_folder, "atlas.png"), atlas.ImagePath);
    }

    [Fact]
    public void The_registry_finds_sprites_by_name_and_names_the_atlas_when_one_is_missing()
    {
        Sprites.LoadAtlas(Write(Fixture));

        Assert.Equal("panel", Sprites.Get("panel").Name);
        Assert.True(Sprites.TryGet("coin", out _));
        Assert.False(Sprites.TryGet("dragon", out _));
        // TryGet answers false for an unknown name, while Get throws, and its message has to help
        // find the gap by giving both the sprite and the atlas searched.
        var e = Assert.Throws<KeyNotFoundException>(() => Sprites.Get("dragon"));
        Assert.Contains("'dragon'", e.Message);
        Assert.Contains(Path.Combine(_folder, "atlas.json"), e.Message);
    }

    [Fact]
    public void A_missing_description_is_an_error_naming_its_path()
    {
        // The folder exists but nothing was written into it, so it is the description that is
        // missing and not its folder.
        var e = Assert.Throws<FileNotFoundException>(() => SpriteAtlas.Load(_folder));
        Assert.Contains(Path.Combine(_folder, "atlas.json"), e.Message);
    }

    /// <summary>
    /// The first five rows are valid JSON with an unusable region, and the message must quote that
    /// region's name. For 'wide', the left and right borders add up to 5 + 5 = 10, more than its
    /// width of 8. The last three rows cover broken syntax and values of the wrong type, both
    /// reported as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"image":"a.png","pixelsPerUnit":64,"regions":[{"name":"flat","x":0,"y":0,"w":0,"h":8}]}""", "'flat'")]
    [InlineData("""{"image":"a.png","pixelsPerUnit":64,"regions":[{"name":"odd","x":0,"y":0,"w":8,"h":8,"pivot":[0.5]}]}""", "'odd'")]
    [InlineData("""{"image":"a.png","pixelsPerUnit":64,"regions":[{"name":"wide","x":0,"y":0,"w":8,"h":8,"border":[5,0,5,0]}]}""", "'wide'")]
    [InlineData("""{"image":"a.png","pixelsPerUnit":64,"regions":[{"name":"twice","x":0,"y":0,"w":8,"h":8},{"name":"twice","x":8,"y":0,"w":8,"h":8}]}""", "'twice'")]
    [InlineData("""{"image":"a.png","pixelsPerUnit":64,"regions":[{"name":"zero","x":0,"y":0,"w":8,"h":8,"ppu":0}]}""", "'zero'")]
    [InlineData("""{"pixelsPerUnit":64,"regions":[]}""", "image")]
    [InlineData("""{"image":"a.png","regions":[{"name":"x",}""", "not valid JSON")]
    [InlineData("""{"image":"a.png","regions":[{"name":"left","x":"left","y":0,"w":8,"h":8}]}""", "not valid JSON")]
    [InlineData("""{"image":"a.png","regions":{"name":"one"}}""", "not valid JSON")]
    public void A_malformed_description_is_refused_naming_the_file_and_what_is_wrong(string json, string expected)
    {
        // Failures of parsing and of checking must surface as the same exception type, so a caller
        // can handle one kind.
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Load(Write(json)));
        Assert.Contains(expected, e.Message);
        Assert.Contains(Path.Combine(_folder, "atlas.json"), e.Message);
    }
}

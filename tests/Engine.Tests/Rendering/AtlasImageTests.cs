/*
 * Compares two ways of getting an atlas image: Take alone, which reads the file itself, and Take
 * after BeginReading has started the work. BeginReading is given the atlas folder while Take is
 * given the image path, and the two have to be matched up. Each test writes its atlases below its
 * own temporary root, which Dispose removes.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>An atlas image read ahead on a worker thread against the same image read when the atlas loads.</summary>
public sealed class AtlasImageTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "atlas-image-test-" + Guid.NewGuid().ToString("N"));

    public AtlasImageTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void An_image_read_ahead_is_the_premultiplied_image_a_load_reads_itself()
    {
        // Opaque red, half-transparent orange, and a clear pixel whose colour must not show.
        var path = Atlas("a", [255, 0, 0, 255, 200, 100, 50, 128, 90, 90, 90, 0]);
        // Taken before any reading ahead, so this is the plain load that the other result is
        // measured against.
        var direct = AtlasImage.Take(path);

        AtlasImage.BeginReading(Path.GetDirectoryName(path)!);
        var ahead = AtlasImage.Take(path);

        Assert.Equal((3, 1), (ahead.Width, ahead.Height));
        // Colours are multiplied by alpha / 255: for the orange pixel, 200 * 128 / 255 is about
        // 100.4 and is stored as 100. Alpha 0 turns the last pixel's 90s into 0.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 100, 50, 25, 128, 0, 0, 0, 0 }, ahead.Pixels);
        Assert.Equal(direct.Pixels, ahead.Pixels);
    }

    [Fact]
    public void An_image_read_ahead_for_another_atlas_is_not_taken_for_this_one()
    {
        var first = Atlas("first", [1, 2, 3, 255, 4, 5, 6, 255, 7, 8, 9, 255]);
        var second = Atlas("second", [9, 8, 7, 255, 6, 5, 4, 255, 3, 2, 1, 255]);

        AtlasImage.BeginReading(Path.GetDirectoryName(first)!);

        // Asks for the other atlas first, while the one read ahead is still untaken. The pixels
        // are opaque, so premultiplying leaves their first bytes at 9 and 1.
        Assert.Equal(9, AtlasImage.Take(second).Pixels[0]);
        Assert.Equal(1, AtlasImage.Take(first).Pixels[0]);
    }

    [Fact]
    public void A_damaged_image_read_ahead_is_reported_by_the_load_naming_the_image()
    {
        var path = Atlas("damaged", [1, 2, 3, 255, 4, 5, 6, 255, 7, 8, 9, 255]);
        var file = File.ReadAllBytes(path);
        File.WriteAllBytes(path, file[..(file.Length - 30)]);

        // The damage must not surface from this call, which stands outside the assertion, but from
        // the Take that follows.
        AtlasImage.BeginReading(Path.GetDirectoryName(path)!);
        var fault = Assert.Throws<InvalidDataException>(() => AtlasImage.Take(path));

        Assert.Contains(path, fault.Message, StringComparison.Ordinal);
    }

    /// <summary>An atlas folder whose image is one row of the given RGBA pixels; returns the image's path.</summary>
    private string Atlas(string name, byte[] rgba)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
        File.WriteAllText(Path.Combine(folder, SpriteAtlas.DescriptionFileName), """{"image":"atlas.png","pixelsPerUnit":64,"regions":[]}""");
        var path = Path.Combine(folder, "atlas.png");
        // Four bytes make a pixel, so the width is a quarter of the array's length, and the one
        // row uses PNG filter 1.
        File.WriteAllBytes(path, TestPng.Encode(rgba, rgba.Length / 4, 1, 4, _ => 1));
        return path;
    }
}

/*
 * Checks the packed atlas against the design document, the PNG's real size and the packing rules.
 * All tests read one shared Atlas, loaded once and never changed. Failure messages name the
 * offending region, so a broken atlas can be traced without a debugger.
 */
namespace Content.Tests;

public class AtlasTests
{
    /// <summary>
    /// If loading throws, the type cannot initialize and every test in the class fails.
    /// </summary>
    private static readonly Atlas Atlas = Atlas.Load(ContentPaths.AtlasJson);

    [Fact]
    public void Every_region_the_design_names_is_in_the_atlas()
    {
        // One direction only: regions in the atlas that the design does not name are accepted.
        var named = DesignReader.AtlasRegions(File.ReadAllText(ContentPaths.Design));
        var present = Atlas.Regions.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        var missing = named.Where(n => !present.Contains(n)).ToList();
        Assert.True(missing.Count == 0, $"DESIGN.md names regions that atlas.json lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Region_names_are_unique()
    {
        var duplicates = Atlas.Regions.GroupBy(r => r.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(duplicates.Count == 0, $"atlas.json repeats regions: {string.Join(", ", duplicates)}");
    }

    [Fact]
    public void Every_region_lies_inside_the_png_with_sane_pivot_and_border()
    {
        foreach (var r in Atlas.Regions)
        {
            Assert.True(r.W > 0 && r.H > 0, $"region {r.Name} has an empty size {r.W}x{r.H}");
            // Right and bottom edges are exclusive: in an image 1024 wide, X 1000 with W 24 just
            // fits.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= Atlas.Width && r.Y + r.H <= Atlas.Height,
                $"region {r.Name} ({r.X},{r.Y} {r.W}x{r.H}) leaves the {Atlas.Width}x{Atlas.Height} image {Atlas.Image}");
            Assert.True(r.Pivot.Length == 2 && r.Pivot.All(p => p is >= 0 and <= 1), $"region {r.Name} has a pivot outside 0..1");
            Assert.True(r.Border.Length == 4 && r.Border.All(b => b >= 0), $"region {r.Name} needs four non-negative borders");
            // At least one pixel must remain between opposite borders. With W 10, borders of 4 and
            // 5 pass, 5 and 5 fail.
            Assert.True(r.Border[0] + r.Border[2] < r.W && r.Border[1] + r.Border[3] < r.H, $"region {r.Name}: 9-slice borders leave no middle to stretch");
            Assert.True(r.Ppu is null or > 0, $"region {r.Name} has a non-positive ppu");
        }
    }

    [Fact]
    public void No_two_regions_overlap_and_each_keeps_a_gutter()
    {
        // Regions are packed with 2 px of extruded gutter each side, so rectangles grown by 2 px must not meet.
        const int gutter = 2;
        // Sorting by X lets the inner loop stop early: once one region starts far enough to the
        // right, so do all after it.
        var sorted = Atlas.Regions.OrderBy(r => r.X).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            // For a at X 0 and 32 wide the limit is 36: a region at X 35 is compared, one at 36
            // ends the loop.
            for (int j = i + 1; j < sorted.Count && sorted[j].X < a.X + a.W + gutter * 2; j++)
            {
                var b = sorted[j];
                // Regions that get here are too close horizontally, so the vertical gap decides.
                // With a at Y 0 and 32 high, b passes at Y 36 and fails at 35.
                bool apart = b.X >= a.X + a.W + gutter * 2 || a.X >= b.X + b.W + gutter * 2
                             || b.Y >= a.Y + a.H + gutter * 2 || a.Y >= b.Y + b.H + gutter * 2;
                Assert.True(apart, $"regions {a.Name} and {b.Name} overlap or touch without a gutter");
            }
        }
    }

    [Fact]
    public void Every_hero_and_enemy_frame_has_a_flash_silhouette_of_the_same_size()
    {
        // ToDictionary throws on a repeated name, so duplicates fail this test as well.
        var byName = Atlas.Regions.ToDictionary(r => r.Name, StringComparer.Ordinal);
        var frames = Atlas.Regions.Where(r => (r.Name.StartsWith("hero_", StringComparison.Ordinal) || r.Name.StartsWith("enemy_", StringComparison.Ordinal)) && !r.Name.EndsWith("_flash", StringComparison.Ordinal)).ToList();
        // Without this, a renamed prefix would leave nothing to check and the test would pass.
        Assert.NotEmpty(frames);
        foreach (var frame in frames)
        {
            Assert.True(byName.TryGetValue(frame.Name + "_flash", out var flash), $"{frame.Name} has no {frame.Name}_flash");
            Assert.True(flash!.W == frame.W && flash.H == frame.H, $"{frame.Name}_flash is {flash.W}x{flash.H}, the frame is {frame.W}x{frame.H}");
        }
    }
}

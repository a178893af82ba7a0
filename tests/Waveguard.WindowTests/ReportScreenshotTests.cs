namespace Waveguard.WindowTests;

/// <summary>
/// The run report after a real defeat in a 540×960 window: the report sample plays stage 3 at danger 2 with four
/// weapons until the hero falls, confirms the defeat and shows the report of the run.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ReportScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) DefeatRed = (0xF3, 0x00, 0x22);
    private static readonly (byte, byte, byte) BarPink = (0xFF, 0x4F, 0xA3);
    private static readonly (byte, byte, byte) Panel = (0x2A, 0x1A, 0x5E);

    private readonly ScreenshotRun _run;

    public ReportScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "report");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void After_a_defeat_the_report_shows_the_red_title_the_danger_the_damage_table_the_kills_the_build_and_its_buttons()
    {
        var picture = _run.Shoot("report-sample", seconds: 20);

        var ribbon = picture.Count(100, 10, 340, 55, c => Picture.Distance(c, DefeatRed) < 60);
        Assert.True(ribbon > 10_000, $"{ribbon} pixels of the red DEFEATED ribbon");
        // Two red skulls for danger 2 beside its label.
        var skulls = picture.Count(175, 138, 65, 26, c => Picture.Distance(c, DefeatRed) < 90);
        Assert.True(skulls > 250, $"{skulls} red pixels of the danger skulls");
        // The damage table: a pink bar under each source, the longest for the top source.
        var bars = picture.Count(70, 290, 250, 170, c => Picture.Distance(c, BarPink) < 50);
        Assert.True(bars > 1500, $"{bars} pixels of the damage bars");
        var topBar = picture.Count(70, 318, 250, 10, c => Picture.Distance(c, BarPink) < 50);
        Assert.True(topBar > 1000, $"{topBar} pixels of the top source's full bar");
        // The kills grid and the build: enemy and weapon icons stand out of the dark panel.
        var kills = picture.ShareNotLike(Panel, 30, 630, 480, 50);
        Assert.True(kills > 0.03, $"{kills:P0} of the kills row is not the panel");
        var build = picture.DistinctColours(30, 785, 480, 55);
        Assert.True(build > 40, $"{build} colours in the build row");
        var retry = picture.Count(40, 865, 200, 50, c => c.R > 220 && c.G is > 160 and < 215 && c.B < 110);
        var menu = picture.Count(290, 865, 200, 50, c => c.B > 200 && c.R < 120);
        Assert.True(retry > 5000 && menu > 5000, $"{retry} yellow pixels of Retry and {menu} blue pixels of Menu");
    }
}

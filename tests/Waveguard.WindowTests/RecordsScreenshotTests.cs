namespace Waveguard.WindowTests;

/// <summary>
/// The Records screen over the main menu in a 540×960 window, showing the preview's sixteen runs over five stages:
/// the four tiles, the stage rows with their clears and danger skulls, the most used weapons and the chart of the
/// last runs, green for cleared and red for lost.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RecordsScreenshotTests : IDisposable
{
    private static readonly (byte, byte, byte) Raised = (0x5E, 0xBC, 0x01);
    private static readonly (byte, byte, byte) Lowered = (0xF3, 0x00, 0x35);
    private static readonly (byte, byte, byte) Panel = (0x2A, 0x1A, 0x5E);

    private readonly ScreenshotRun _run;

    public RecordsScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "records");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_records_show_the_tiles_the_stages_with_clears_and_skulls_the_weapons_and_the_chart_of_runs()
    {
        var picture = _run.Shoot("main_menu_records");

        var ribbon = picture.Count(120, 50, 300, 50, c => c.R > 220 && c.G < 100 && c.B is > 70 and < 170);
        Assert.True(ribbon > 5000, $"{ribbon} pixels of the RECORDS ribbon");
        // The tiles' figures: light digits on their dark faces.
        var figures = picture.Count(40, 160, 460, 35, c => c.R > 225 && c.G > 225 && c.B > 190);
        Assert.True(figures > 400, $"{figures} light pixels of the tiles' figures");
        // Five stages, each cleared: the green checks, and red skulls on the stages cleared above danger 0.
        var checks = picture.Count(355, 240, 30, 160, c => Picture.Distance(c, Raised) < 80);
        Assert.True(checks > 150, $"{checks} pixels of the cleared checks");
        var skulls = picture.Count(390, 240, 110, 160, c => Picture.Distance(c, Lowered) < 60);
        Assert.True(skulls > 200, $"{skulls} pixels of lit danger skulls");
        var weapons = picture.ShareNotLike(Panel, 40, 615, 460, 50);
        Assert.True(weapons > 0.1, $"{weapons:P0} of the weapon row is not the panel");
        var won = picture.Count(45, 755, 450, 95, c => Picture.Distance(c, Raised) < 40);
        var lost = picture.Count(45, 755, 450, 95, c => Picture.Distance(c, Lowered) < 40);
        Assert.True(won > 1500 && lost > 1500, $"the chart's bars: {won} green and {lost} red pixels");
    }
}

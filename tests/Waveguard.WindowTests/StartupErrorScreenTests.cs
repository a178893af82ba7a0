using Engine.Hosting;

namespace Waveguard.WindowTests;

/// <summary>Broken content opens a plain window that lists the faults, names the broken file and offers Quit.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StartupErrorScreenTests(VirtualDisplay display)
{
    [SkippableFact]
    public void The_error_screen_lists_the_faults_naming_the_broken_file_above_a_quit_button()
    {
        Skip.If(display.Name is null, $"Window tests skipped: {display.UnavailableReason}.");
        using var content = new BrokenContent();
        content.Write("data/levels/data_level_7.json", """{ "type": "LevelData", "waves": [ { "spawnCode": "0" } ], "baseEnemyCount": 2147483647 }""");
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "waveguard-error-screen-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var shot = Path.Combine(folder, "error.png");
            var result = GameProcess.Run(["--screenshot", shot, "--screenshot-after", "1", "--data-dir", Path.Combine(folder, "data"), "--content-dir", content.Path], display.Name);

            Assert.True(result.ExitCode == 3 && File.Exists(shot), $"The game exited with {result.ExitCode}:\n{result.Errors}");
            var shown = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).SkipWhile(l => !l.StartsWith("The screen shows:", StringComparison.Ordinal)).Skip(1).ToArray();
            Assert.Contains(shown, l => l.Contains("data/levels/data_level_7.json: field 'baseEnemyCount': 2147483647 is outside", StringComparison.Ordinal));

            var picture = Picture.Load(shot);
            // The title in its red at the top, the Quit button in its blue at the bottom left.
            Assert.True(picture.Count(24, 24, 200, 30, p => IsLike(p, StartupErrorHost.TitleColor)) > 100, "no title");
            Assert.True(picture.Count(30, picture.Height - 60, 60, 30, p => IsLike(p, StartupErrorHost.ButtonColor)) > 1000, "no Quit button");
            // One band of light text for every line it says it shows.
            Assert.Equal(shown.Length, TextBands(picture, top: 70, bottom: picture.Height - 100));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsLike((byte R, byte G, byte B) pixel, Microsoft.Xna.Framework.Color colour) =>
        Picture.Distance(pixel, (colour.R, colour.G, colour.B)) < 40;

    // Rows holding light pixels, grouped into runs: each run is one line of text.
    private static int TextBands(Picture picture, int top, int bottom)
    {
        var bands = 0;
        var inBand = false;
        for (var y = top; y < bottom; y++)
        {
            var lit = picture.Count(0, y, picture.Width, 1, p => p.R > 150 && p.G > 150 && p.B > 150) > 0;
            if (lit && !inBand) bands++;
            inBand = lit;
        }
        return bands;
    }
}

namespace Waveguard.WindowTests;

/// <summary>F11 in a real window: full screen covers the display, and a second F11 gives the window back its size.</summary>
[Collection(FullHdDisplayCollection.Name)]
public sealed class FullScreenKeyTests
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(20);
    private readonly FullHdDisplay _display;

    public FullScreenKeyTests(FullHdDisplay display) => _display = display;

    [SkippableFact]
    public void F11_twice_returns_the_window_to_the_same_size_and_the_choice_is_kept_for_the_next_start()
    {
        var unavailable = WindowPointer.UnavailableReason(_display);
        Skip.If(unavailable is not null, $"Window tests skipped: {unavailable}.");
        var data = Directory.CreateTempSubdirectory("waveguard-f11-").FullName;
        try
        {
            using (var game = GameProcess.Start(["--data-dir", data, "--window", "540x960", "--scene", "main_menu_settings", "--quit-after", "40"], _display.Name))
            {
                var window = WindowPointer.Attach(_display.Name!, game);
                Assert.Equal((540, 960), window.Size());

                window.Press("F11");
                Assert.True(WaitForSize(window, (1920, 1080)), $"after F11 the window is {window.Size()}, not the display's 1920×1080");
                window.Press("F11");
                Assert.True(WaitForSize(window, (540, 960)), $"after a second F11 the window is {window.Size()}, not 540×960 again");

                window.Press("F11");
                Assert.True(WaitForSize(window, (1920, 1080)), $"after a third F11 the window is {window.Size()}");
            }
            // Left in full screen, the game starts in full screen.
            using var again = GameProcess.Start(["--data-dir", data, "--window", "540x960", "--scene", "main_menu_settings", "--quit-after", "40"], _display.Name);
            var next = WindowPointer.Attach(_display.Name!, again);
            Assert.True(WaitForSize(next, (1920, 1080)), $"the next start opens at {next.Size()}, not in full screen");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The window changes size a frame or two after the key; waits at most twenty seconds for it (software drawing at full HD is slow).
    private static bool WaitForSize(WindowPointer window, (int Width, int Height) size) =>
        SpinWait.SpinUntil(() => window.Size() == size, Settle);
}

/*
 * Shoots the pause menu and the settings screen in a portrait window and in full screen, and
 * passes each picture to the shared checks in PauseSettingsPictures. xUnit creates a new instance
 * per test, so every test gets its own ScreenshotRun folder, which Dispose deletes. The two
 * classes belong to different collections because each needs its own display.
 */
namespace Waveguard.WindowTests;

/// <summary>The pause menu with a build and the settings with their volume sliders, in the portrait window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PauseSettingsScreenshotTests : IDisposable
{
    private readonly ScreenshotRun _run;

    public PauseSettingsScreenshotTests(VirtualDisplay display) => _run = new ScreenshotRun(display, "pause-settings");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void The_pause_menu_shows_the_switches_the_volumes_the_build_and_its_two_buttons() =>
        PauseSettingsPictures.AssertPauseMenu(_run.Shoot("pause-sample", "540x960"), fullScreen: false);

    [SkippableFact]
    public void The_settings_show_six_switches_two_volume_sliders_at_80_percent_and_the_support_and_credits_buttons() =>
        PauseSettingsPictures.AssertSettings(_run.Shoot("main_menu_settings", "540x960"), fullScreen: false);
}

/// <summary>The same screens in full screen on a 1920×1080 display: the portrait view in the middle between bars.</summary>
[Collection(FullHdDisplayCollection.Name)]
public sealed class FullScreenScreenshotTests : IDisposable
{
    private readonly ScreenshotRun _run;

    public FullScreenScreenshotTests(FullHdDisplay display) => _run = new ScreenshotRun(display, "full-screen");

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void In_full_screen_the_pause_menu_fills_the_display_s_height_letterboxed()
    {
        // Shoot compares the picture with the window size only when not in full screen, so the
        // size is asserted here.
        var picture = _run.Shoot("pause-sample", "540x960", fullScreen: true);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        // At 1920×1080 the view is 608 wide (607.5 rounded to even) and starts at x = 656; the
        // pause menu's boxes are fractions of that view, not of the whole picture.
        PauseSettingsPictures.AssertLetterboxed(picture);
        PauseSettingsPictures.AssertPauseMenu(picture, fullScreen: true);
    }

    [SkippableFact]
    public void In_full_screen_the_settings_fill_the_display_s_height_letterboxed()
    {
        var picture = _run.Shoot("main_menu_settings", "540x960", fullScreen: true);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
        PauseSettingsPictures.AssertLetterboxed(picture);
        PauseSettingsPictures.AssertSettings(picture, fullScreen: true);
    }
}

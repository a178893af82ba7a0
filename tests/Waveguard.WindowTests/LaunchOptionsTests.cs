/*
 * Checks how LaunchOptions.TryParse turns an argument array into options, without starting the
 * game or opening a window. Accepted command lines are read back through the options object,
 * including the defaults and nulls left by options that were not given. Refused ones go through a
 * single theory, which compares the complete error text. A change to a default, a range or the
 * wording of a message therefore has to be made here too.
 */
using Waveguard.Desktop;

namespace Waveguard.WindowTests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The parser's error doubles as the assertion message; arguments are evaluated left to
        // right, so TryParse has filled it by then.
        Assert.True(LaunchOptions.TryParse(
            ["--data-dir", "/tmp/d", "--seed", "-7", "--window", "720x1280", "--screenshot", "a.png", "--screenshot-after", "0.5", "--quit-after", "3"],
            out var o, out var error), error);
        Assert.Equal("/tmp/d", o.DataDir);
        // A single leading dash still counts as a value, so negative seeds are allowed.
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(0.5f, o.ScreenshotAfter);
        Assert.Equal(3f, o.QuitAfter);
        Assert.False(o.Headless);
    }

    [Fact]
    public void No_options_open_the_default_portrait_window_with_a_two_second_screenshot_delay()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        // Size and screenshot delay have real defaults, while the quit time and seed stay null,
        // which keeps "not given" apart from any number.
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(2f, o.ScreenshotAfter);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void The_built_in_player_runs_headless_on_a_chosen_stage()
    {
        Assert.True(LaunchOptions.TryParse(["--headless", "--autoplay", "--level", "3", "--danger", "4", "--seed", "1"], out var o, out var error), error);
        Assert.True(o.Autoplay);
        Assert.Equal((3, 4), (o.Level, o.Danger));
        // Without a stage the run is still valid: level and danger stay null instead of becoming
        // 0.
        Assert.True(LaunchOptions.TryParse(["--headless", "--autoplay"], out var top, out _));
        Assert.Null(top.Level);
        Assert.Null(top.Danger);
        Assert.True(LaunchOptions.TryParse(["--headless", "--autoplay", "--hero", "data_hero_ninja", "--hero-level", "12", "--buy-levels", "--family", "data_weapon_group_bow",
            "--speed", "1.5", "--results", "run.json"], out var sim, out error), error);
        Assert.Equal(("data_hero_ninja", 12, true, "data_weapon_group_bow", 1.5f, "run.json"), (sim.Hero, sim.HeroLevel, sim.BuyLevels, sim.Family, sim.Speed, sim.ResultsPath));
    }

    /// <summary>
    /// The first string of each row is the expected message and the rest are gathered into args.
    /// Rows with '--headless' but no '--autoplay' show that the playing options depend on the
    /// latter. '--data-dir --headless' reports a missing value, since a following option is not
    /// taken as one, whereas '--hero-level -3' is read and then refused. '0x960' has the right
    /// shape but no width, and 'NaN' parses as a float yet fails every ordinary comparison, so a
    /// plain "less than zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData("option '--autoplay' runs headless only and needs '--headless'", "--autoplay")]
    [InlineData("option '--level' tells '--autoplay' how to play and needs it", "--headless", "--level", "2")]
    [InlineData("option '--family' tells '--autoplay' how to play and needs it", "--headless", "--family", "data_weapon_group_sword")]
    [InlineData("option '--buy-levels' tells '--autoplay' how to play and needs it", "--headless", "--buy-levels")]
    [InlineData("option '--hero-level' tells '--autoplay' how to play and needs it", "--headless", "--hero-level", "5")]
    [InlineData("option '--hero-level' has a malformed value '-3'", "--headless", "--autoplay", "--hero-level", "-3")]
    [InlineData("option '--speed' has a malformed value '0'", "--headless", "--autoplay", "--speed", "0")]
    [InlineData("option '--level' has a malformed value '-1'", "--headless", "--autoplay", "--level", "-1")]
    [InlineData("option '--danger' tells '--autoplay' how to play and needs it", "--headless", "--danger", "2")]
    [InlineData("option '--danger' has a malformed value '-2'", "--headless", "--autoplay", "--danger", "-2")]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'level'", "level")]
    [InlineData("option '--seed' needs a value", "--seed")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--headless")]
    [InlineData("option '--seed' has a malformed value 'abc'", "--seed", "abc")]
    [InlineData("option '--window' has a malformed value '540'", "--window", "540")]
    [InlineData("option '--window' has a malformed value '0x960'", "--window", "0x960")]
    [InlineData("option '--window' has a malformed value '-5x10'", "--window", "-5x10")]
    [InlineData("option '--quit-after' has a malformed value '-1'", "--quit-after", "-1")]
    [InlineData("option '--screenshot-after' has a malformed value 'NaN'", "--screenshot-after", "NaN")]
    [InlineData("option '--seed' is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("option '--screenshot' needs a window and cannot be used with '--headless'", "--headless", "--screenshot", "a.png")]
    public void A_wrong_command_line_is_refused_with_the_reason(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        // Exact equality, so quotes and option names in the message count.
        Assert.Equal(expected, error);
    }
}

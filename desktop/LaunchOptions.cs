using System.Globalization;

namespace Waveguard.Desktop;

/// <summary>The command line of the game. Each option is one case of <see cref="TryParse"/>; add new ones there and to <see cref="Usage"/>.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: Waveguard [--data-dir DIR] [--content-dir DIR] [--seed N] [--headless] [--autoplay] [--level N] [--danger D] [--hero ID] [--hero-level L] [--buy-levels] [--move-hero] [--family ID] [--speed X] [--results FILE] [--record FILE] [--replay FILE] [--replay-speed 1|4|16] [--dev] [--window WxH] [--screenshot FILE] [--screenshot-after SECONDS] [--quit-after SECONDS] [--scene NAME]";

    /// <summary>Folder for saves and preferences instead of the per-user data folder.</summary>
    public string? DataDir { get; private set; }
    /// <summary>Folder of the game's content (data, art, fonts, audio) instead of the one beside the executable.</summary>
    public string? ContentDir { get; private set; }
    /// <summary>Seed of the shared random generator, so a run can be replayed.</summary>
    public int? Seed { get; private set; }
    /// <summary>Runs without a window or devices.</summary>
    public bool Headless { get; private set; }
    /// <summary>The built-in player plays one run and the game exits (headless only).</summary>
    public bool Autoplay { get; private set; }
    /// <summary>Stage the built-in player plays, counted from 0; none plays the player's top stage.</summary>
    public int? Level { get; private set; }
    /// <summary>Danger the built-in player plays the stage at, open or not; none plays danger 0.</summary>
    public int? Danger { get; private set; }
    /// <summary>Hero the built-in player selects before its run; none keeps the profile's choice.</summary>
    public string? Hero { get; private set; }
    /// <summary>Level the built-in player's hero is raised to before its run, free of coins (to measure a stage at a campaign's level).</summary>
    public int? HeroLevel { get; private set; }
    /// <summary>The built-in player spends the profile's coins on hero levels before its run.</summary>
    public bool BuyLevels { get; private set; }
    /// <summary>The built-in player switches "Move the hero" on and walks the hero away from danger.</summary>
    public bool MoveHero { get; private set; }
    /// <summary>Weapon family the built-in player plays alone (four copies of its lowest tier, no weapon bought).</summary>
    public string? Family { get; private set; }
    /// <summary>Game speed the built-in player plays at; none plays at the fastest.</summary>
    public float? Speed { get; private set; }
    /// <summary>File the built-in player writes its run's figures to, as JSON.</summary>
    public string? ResultsPath { get; private set; }
    /// <summary>File the built-in player's run is recorded to as a replay.</summary>
    public string? RecordPath { get; private set; }
    /// <summary>Replay file to play instead of starting the game for a player.</summary>
    public string? ReplayPath { get; private set; }
    /// <summary>Speed a replay in the window starts at: 1, 4 or 16 (keys 1, 2 and 3 change it as it plays).</summary>
    public int? ReplaySpeed { get; private set; }
    /// <summary>Reads the data from the repository's content when run from a checkout, takes its changes as the game runs, and opens the frame-time overlay.</summary>
    public bool Dev { get; private set; }
    /// <summary>True when --window chose the size; otherwise the window opens as the player left it.</summary>
    public bool WindowGiven { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>PNG file written after <see cref="ScreenshotAfter"/> seconds, then the game exits.</summary>
    public string? ScreenshotPath { get; private set; }
    public float ScreenshotAfter { get; private set; } = 2f;
    /// <summary>Seconds after which the game exits (real seconds in a window, game seconds of frames headless).</summary>
    public float? QuitAfter { get; private set; }
    /// <summary>Registered scene to open instead of the boot scene (the interface sample, a scene under test).</summary>
    public string? Scene { get; private set; }

    // Options that take a value; each is applied in Apply.
    private static readonly string[] ValueOptions = ["--data-dir", "--content-dir", "--seed", "--level", "--danger", "--hero", "--hero-level", "--family", "--speed", "--results", "--record", "--replay", "--replay-speed", "--window", "--screenshot", "--screenshot-after", "--quit-after", "--scene"];

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says which option was wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) return Fail($"option '{name}' is given twice", out error);
            if (name == "--headless")
            {
                options.Headless = true;
                continue;
            }
            if (name == "--autoplay")
            {
                options.Autoplay = true;
                continue;
            }
            if (name == "--buy-levels")
            {
                options.BuyLevels = true;
                continue;
            }
            if (name == "--dev")
            {
                options.Dev = true;
                continue;
            }
            if (name == "--move-hero")
            {
                options.MoveHero = true;
                continue;
            }
            if (Array.IndexOf(ValueOptions, name) < 0) return Fail($"unknown option '{name}'", out error);
            if (!TakeValue(args, ref i, out var value)) return Fail($"option '{name}' needs a value", out error);
            if (!options.Apply(name, value)) return Fail($"option '{name}' has a malformed value '{value}'", out error);
        }
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail("option '--screenshot' needs a window and cannot be used with '--headless'", out error);
        if (options.Autoplay && !options.Headless)
            return Fail("option '--autoplay' runs headless only and needs '--headless'", out error);
        if (!options.Autoplay && options.FirstAutoplayOption() is { } autoplayOnly)
            return Fail($"option '{autoplayOnly}' tells '--autoplay' how to play and needs it", out error);
        if (options.ReplayPath is not null && options.Autoplay)
            return Fail("option '--replay' plays a recorded run and cannot be used with '--autoplay'", out error);
        if (options.ReplaySpeed is not null && (options.ReplayPath is null || options.Headless))
            return Fail("option '--replay-speed' sets the speed of a replay in the window and needs '--replay' without '--headless'", out error);
        if (options.ReplayPath is not null && options.Headless && options.QuitAfter is not null)
            return Fail("option '--replay' with '--headless' ends with its run and cannot be used with '--quit-after'", out error);
        if (options.RecordPath is not null && options.Family is not null)
            return Fail("option '--record' cannot record a run with '--family': its weapons are not chosen in the game's screens", out error);
        error = "";
        return true;
    }

    // The options that only the built-in player reads.
    private string? FirstAutoplayOption() =>
        Level is not null ? "--level"
        : Danger is not null ? "--danger"
        : Hero is not null ? "--hero"
        : HeroLevel is not null ? "--hero-level"
        : BuyLevels ? "--buy-levels"
        : MoveHero ? "--move-hero"
        : Family is not null ? "--family"
        : Speed is not null ? "--speed"
        : ResultsPath is not null ? "--results"
        : RecordPath is not null ? "--record"
        : null;

    private bool Apply(string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                DataDir = value;
                return true;
            case "--content-dir":
                ContentDir = value;
                return true;
            case "--screenshot":
                ScreenshotPath = value;
                return true;
            case "--scene":
                Scene = value;
                return true;
            case "--hero":
                Hero = value;
                return true;
            case "--family":
                Family = value;
                return true;
            case "--results":
                ResultsPath = value;
                return true;
            case "--record":
                RecordPath = value;
                return true;
            case "--replay":
                ReplayPath = value;
                return true;
            case "--replay-speed":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var replaySpeed) || Array.IndexOf(ReplayWindow.Speeds, replaySpeed) < 0) return false;
                ReplaySpeed = replaySpeed;
                return true;
            case "--speed":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) || !float.IsFinite(speed) || speed <= 0) return false;
                Speed = speed;
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return false;
                Seed = seed;
                return true;
            case "--level":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return false;
                Level = level;
                return true;
            case "--hero-level":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var heroLevel)) return false;
                HeroLevel = heroLevel;
                return true;
            case "--danger":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var danger)) return false;
                Danger = danger;
                return true;
            case "--window":
                if (!TrySize(value, out var width, out var height)) return false;
                (WindowWidth, WindowHeight) = (width, height);
                WindowGiven = true;
                return true;
            case "--screenshot-after":
                if (!TrySeconds(value, out var after)) return false;
                ScreenshotAfter = after;
                return true;
            case "--quit-after":
                if (!TrySeconds(value, out var quit)) return false;
                QuitAfter = quit;
                return true;
            default:
                throw new InvalidOperationException($"Option '{name}' is listed as taking a value but has no case in Apply.");
        }
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        // A following option is never taken as a value, so "--data-dir --headless" is reported, not obeyed.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TrySeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}

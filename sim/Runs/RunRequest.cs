using System.Globalization;

namespace Waveguard.Sim.Runs;

/// <summary>One run for the game's built-in player: the command line options of its headless autoplay.</summary>
public sealed record RunRequest
{
    public required int Stage { get; init; }
    public required int Seed { get; init; }
    public string? Hero { get; init; }
    public string? Family { get; init; }
    public float? Speed { get; init; }
    public int? Danger { get; init; }
    /// <summary>The level the hero is raised to before the run, free of coins; none keeps the profile's.</summary>
    public int? HeroLevel { get; init; }
    /// <summary>A profile kept between runs (campaigns); none gives the run a fresh one.</summary>
    public string? DataDirectory { get; init; }
    public bool BuyLevels { get; init; }
    public bool MoveHero { get; init; }

    public IEnumerable<string> Arguments(string resultsPath)
    {
        yield return "--headless";
        yield return "--autoplay";
        yield return "--level";
        yield return Stage.ToString(CultureInfo.InvariantCulture);
        yield return "--seed";
        yield return Seed.ToString(CultureInfo.InvariantCulture);
        if (Hero is not null)
        {
            yield return "--hero";
            yield return Hero;
        }
        if (Family is not null)
        {
            yield return "--family";
            yield return Family;
        }
        if (Speed is { } speed)
        {
            yield return "--speed";
            yield return speed.ToString(CultureInfo.InvariantCulture);
        }
        if (Danger is { } danger)
        {
            yield return "--danger";
            yield return danger.ToString(CultureInfo.InvariantCulture);
        }
        if (HeroLevel is { } heroLevel)
        {
            yield return "--hero-level";
            yield return heroLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (DataDirectory is not null)
        {
            yield return "--data-dir";
            yield return DataDirectory;
        }
        if (BuyLevels) yield return "--buy-levels";
        if (MoveHero) yield return "--move-hero";
        yield return "--results";
        yield return resultsPath;
    }
}

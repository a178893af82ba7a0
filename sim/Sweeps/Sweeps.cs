/*
 * Turns a verb into the sweep that plays or summarises it. One Create takes parsed command-line
 * options and checks stages against the catalogue; the other rebuilds a sweep from the text
 * parameters stored with its results. Both must give the same jobs for the same settings, so a new
 * constructor argument has to be handled in both and written by the sweep's SweepParameters. Bad
 * command-line input raises UsageException, while missing or malformed numbers read through Number
 * raise SimException.
 */
using System.Globalization;
using Waveguard.Sim.Cli;
using Waveguard.Sim.Runs;

namespace Waveguard.Sim.Sweeps;

/// <summary>Makes the sweep of a verb, from the command line or from the parameters kept with its results.</summary>
public static class Sweeps
{
    /// <summary>
    /// Only the arm of the chosen verb is evaluated, so just the options that verb reads must be
    /// set; reading .Value of an unset one throws InvalidOperationException.
    /// </summary>
    public static Sweep Create(GameCatalogue catalogue, SimOptions options) => options.Verb switch
    {
        "stages" => new StagesSweep(catalogue, options.Seeds!.Value, options.Danger, options.Hero ?? catalogue.DefaultHero) { MoveHero = options.MoveHero },
        "heroes" => new HeroesSweep(catalogue, CheckStage(catalogue, options.Stage!.Value), options.Seeds!.Value, options.Danger) { MoveHero = options.MoveHero },
        "families" => new FamiliesSweep(catalogue, CheckStage(catalogue, options.Stages!.Value.First), CheckStage(catalogue, options.Stages.Value.Last), options.Seeds!.Value, options.Danger) { MoveHero = options.MoveHero },
        "campaign" => new CampaignSweep(catalogue, options.Campaigns!.Value, options.MaxRuns, options.Danger) { MoveHero = options.MoveHero },
        "speeds" => new SpeedsSweep(catalogue, CheckStage(catalogue, options.Stage!.Value), options.Seeds!.Value, options.Speeds) { MoveHero = options.MoveHero },
        "dangers" => new DangersSweep(catalogue, CheckStage(catalogue, options.Stages!.Value.First), CheckStage(catalogue, options.Stages.Value.Last), options.Seeds!.Value, options.HeroLevels!) { MoveHero = options.MoveHero },
        _ => throw new UsageException($"'{options.Verb}' is not a sweep"),
    };

    /// <summary>The sweep whose results were kept with these parameters (for merge).</summary>
    public static Sweep Create(GameCatalogue catalogue, string verb, IReadOnlyDictionary<string, string> parameters)
    {
        // NumberStyles.None accepts digits alone, so "12" passes while "-1", " 5" and "1,000" are
        // refused like a missing key.
        int Number(string key) => parameters.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value : throw new SimException($"The kept results of '{verb}' have no number '{key}'.");
        // A missing or empty danger means none was set; any other text must be a number or Number
        // throws.
        int? Danger() => parameters.TryGetValue("danger", out var text) && text != "" ? Number("danger") : null;
        // Results without this key count as played with the hero not moving.
        var moveHero = parameters.TryGetValue("move_hero", out var moving) && moving == "yes";
        string Text(string key) => parameters.TryGetValue(key, out var text) ? text : throw new SimException($"The kept results of '{verb}' have no '{key}'.");
        switch (verb)
        {
            case "stages": return new StagesSweep(catalogue, Number("seeds"), Danger(), Text("hero")) { MoveHero = moveHero };
            case "heroes": return new HeroesSweep(catalogue, Number("stage"), Number("seeds"), Danger()) { MoveHero = moveHero };
            case "families":
                // The range is kept as first-last: "2-5" gives stages 2 and 5.
                var range = Text("stages").Split('-');
                return new FamiliesSweep(catalogue, int.Parse(range[0], CultureInfo.InvariantCulture), int.Parse(range[1], CultureInfo.InvariantCulture), Number("seeds"), Danger()) { MoveHero = moveHero };
            case "campaign": return new CampaignSweep(catalogue, Number("campaigns"), Number("max_runs"), Danger()) { MoveHero = moveHero };
            case "speeds":
                // The order of the speeds must survive, since it decides which speed a job index
                // means and which one is the baseline. The invariant culture reads "2.5" alike on
                // every machine.
                return new SpeedsSweep(catalogue, Number("stage"), Number("seeds"), Text("speeds").Split(',').Select(speed => float.Parse(speed, CultureInfo.InvariantCulture)).ToArray()) { MoveHero = moveHero };
            case "dangers":
                var stages = Text("stages").Split('-');
                var heroLevels = Text("hero_levels").Split(',').Select(level => int.Parse(level, CultureInfo.InvariantCulture)).ToArray();
                return new DangersSweep(catalogue, int.Parse(stages[0], CultureInfo.InvariantCulture), int.Parse(stages[1], CultureInfo.InvariantCulture), Number("seeds"), heroLevels) { MoveHero = moveHero };
            default: throw new SimException($"The kept results are of an unknown verb '{verb}'.");
        }
    }

    /// <summary>
    /// Returns the stage unchanged so it can wrap a constructor argument. With 10 stages, 9 passes
    /// and 10 throws, naming the range 0 to 9.
    /// </summary>
    private static int CheckStage(GameCatalogue catalogue, int stage) =>
        stage < catalogue.Stages.Count ? stage : throw new UsageException($"stage {stage} does not exist; the stages are 0 to {catalogue.Stages.Count - 1}");
}

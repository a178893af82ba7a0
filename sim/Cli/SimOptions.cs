/*
 * Turns the command line into a checked set of options, or throws UsageException with a message
 * for the user. Parse takes the verb from the first argument and walks the rest from left to
 * right, passing each option's name and value to Apply, which converts the text with the small
 * parsers at the end of the class. Check runs last, because it compares what was given with what
 * the verb takes, and options may come in any order. Options that are null were not given, which
 * is what Check goes by.
 */
using System.Globalization;

namespace Waveguard.Sim.Cli;

/// <summary>The simulator's command line: a verb, its options, and the options every verb takes.</summary>
public sealed class SimOptions
{
    /// <summary>
    /// Program prints this after the message of a UsageException. The 400 named for M repeats the
    /// default of MaxRuns, so the two change together.
    /// </summary>
    public const string Usage = """
        usage: dotnet run --project sim -c Release -- VERB [options]

        verbs:
          stages   --seeds N [--danger D] [--hero ID]   every stage x seeds, fresh profile: wins and wave reached
          heroes   --stage K --seeds N [--danger D]     every hero on one stage, fresh profile
          families --stages A-B --seeds N [--danger D]  each weapon family alone (four copies of its tier I, no weapon bought)
          campaign --campaigns N [--max-runs M] [--danger D]
                                                        fresh profiles through the map: buy hero levels, retry,
                                                        replay the previous stage after two failures (M: 400)
          speeds   --stage K --seeds N [--speeds 1,2,3] each family alone at each game speed: damage per second
          dangers  --stages A-B --seeds N --hero-levels L,...
                                                        each stage at every danger, the hero raised to the level given
                                                        for it (one level, or one per stage of the range; a campaign's
                                                        report gives them as "hero level at first try")
          merge    DIR...                               join the results of shards (--shard) into one report

        options of every verb:
          --jobs N        processes at once (default: one per core)
          --report DIR    write results.json, summary.txt, index.html and a PNG per chart into DIR
          --shard I/N     play only the I-th of N shares of the jobs (1 <= I <= N); merge the folders afterwards
          --move-hero     the built-in player plays with "Move the hero" on and walks away from danger

        --danger D is handed to the built-in player; a game without danger levels refuses it, and the simulator
        stops with that message. The last lines printed are key=value rows, one per result.
        """;

    public string Verb { get; private set; } = "";
    public int? Seeds { get; private set; }
    public int? Stage { get; private set; }
    /// <summary>
    /// Both ends are part of the range; a single number gives the same First and Last.
    /// </summary>
    public (int First, int Last)? Stages { get; private set; }
    public int? Campaigns { get; private set; }
    public int MaxRuns { get; private set; } = 400;
    public int? Danger { get; private set; }
    public string? Hero { get; private set; }
    public IReadOnlyList<float> Speeds { get; private set; } = [1f, 2f, 3f];
    public IReadOnlyList<int>? HeroLevels { get; private set; }
    public bool MoveHero { get; private set; }
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string? ReportFolder { get; private set; }
    /// <summary>
    /// Index counts from 1 and is at most Count; Program takes 1 off it before comparing it with a
    /// remainder.
    /// </summary>
    public (int Index, int Count)? Shard { get; private set; }
    /// <summary>
    /// Kept in the order given: the first folder is the one that the others are compared with when
    /// merging.
    /// </summary>
    public List<string> MergeFolders { get; } = new();

    /// <summary>
    /// Matched exactly, case included. A new verb also needs an arm in the switch of Check, whose
    /// default arm allows no options.
    /// </summary>
    private static readonly string[] Verbs = ["stages", "heroes", "families", "campaign", "speeds", "dangers", "merge"];

    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) throw new UsageException("a verb is needed");
        var options = new SimOptions { Verb = args[0] };
        if (Array.IndexOf(Verbs, options.Verb) < 0) throw new UsageException($"unknown verb '{options.Verb}'");
        // Holds names only, so a second "--seeds" is refused even if its value is the same.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < args.Count; i++)
        {
            var name = args[i];
            // Only merge takes bare words, as its folders. A word with a single dash counts as
            // bare too, so "stages -x" ends as an unexpected argument.
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                if (options.Verb != "merge") throw new UsageException($"unexpected argument '{name}'");
                options.MergeFolders.Add(name);
                continue;
            }
            if (!seen.Add(name)) throw new UsageException($"option '{name}' is given twice");
            // The flag has no value, so it is handled before the step below, which would take the
            // next word as its value or complain that there is none.
            if (name == "--move-hero")
            {
                options.MoveHero = true;
                continue;
            }
            // A next word that starts with "--" counts as a missing value, so "--report --seeds 5"
            // fails here instead of naming a folder "--seeds". A value such as "-1" passes this
            // test and is left to the parser of its option.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"option '{name}' needs a value");
            // Moving the index on keeps the loop from reading the value as the next name.
            options.Apply(name, args[++i]);
        }
        options.Check();
        return options;
    }

    /// <summary>
    /// Stores one option under its property. Whether the verb takes it is not asked here but in
    /// Check. An unknown name reaches the default case only if a value follows it, since Parse
    /// looks for the value first.
    /// </summary>
    private void Apply(string name, string value)
    {
        switch (name)
        {
            case "--seeds": Seeds = Count(name, value); break;
            case "--stage": Stage = Whole(name, value); break;
            case "--stages": Stages = Range(name, value); break;
            case "--campaigns": Campaigns = Count(name, value); break;
            case "--max-runs": MaxRuns = Count(name, value); break;
            case "--danger": Danger = Whole(name, value); break;
            case "--hero": Hero = value; break;
            // ToArray converts the parts at once, so a bad one throws while parsing and not when
            // the list is first read. An empty part, as in "3,,5", is refused by Whole.
            case "--hero-levels": HeroLevels = value.Split(',').Select(part => Whole(name, part)).ToArray(); break;
            case "--speeds": Speeds = value.Split(',').Select(part => Speed(name, part)).ToArray(); break;
            case "--jobs": Jobs = Count(name, value); break;
            case "--report": ReportFolder = value; break;
            case "--shard": Shard = ShardOf(name, value); break;
            default: throw new UsageException($"unknown option '{name}'");
        }
    }

    // Each verb takes its own options and needs the ones that define its jobs.
    private void Check()
    {
        // Names are written without their dashes, as Need and Refuse get them. The default arm
        // serves merge, which takes none of these options.
        var allowed = Verb switch
        {
            "stages" => new[] { "seeds", "danger", "hero" },
            "heroes" => ["stage", "seeds", "danger"],
            "families" => ["stages", "seeds", "danger"],
            "campaign" => ["campaigns", "max-runs", "danger"],
            "speeds" => ["stage", "seeds", "speeds"],
            "dangers" => ["stages", "seeds", "hero-levels"],
            _ => [],
        };
        // Complains only if the verb takes the option, so the calls below can be the same for
        // every verb.
        void Need(bool given, string option)
        {
            if (!given && Array.IndexOf(allowed, option) >= 0) throw new UsageException($"'{Verb}' needs --{option}");
        }
        void Refuse(bool given, string option)
        {
            if (given && Array.IndexOf(allowed, option) < 0) throw new UsageException($"'{Verb}' does not take --{option}");
        }
        // Refusals come before needs, so "heroes --stages 0-2 --seeds 5" is told that it does not
        // take --stages, the actual slip, and not that --stage is missing.
        Refuse(Seeds is not null, "seeds");
        Refuse(Stage is not null, "stage");
        Refuse(Stages is not null, "stages");
        Refuse(Campaigns is not null, "campaigns");
        Refuse(Danger is not null, "danger");
        Refuse(Hero is not null, "hero");
        Refuse(HeroLevels is not null, "hero-levels");
        // Danger and hero are not asked for here: a verb that takes them can do without.
        Need(Seeds is not null, "seeds");
        Need(Stage is not null, "stage");
        Need(Stages is not null, "stages");
        Need(Campaigns is not null, "campaigns");
        Need(HeroLevels is not null, "hero-levels");
        // For this verb the calls to Need have already made sure that HeroLevels is not null. With
        // --stages 2-5 the range has 5 - 2 + 1 = 4 stages, so one level or four are accepted and
        // three are refused.
        if (Verb == "dangers" && Stages is { } range && HeroLevels!.Count != 1 && HeroLevels.Count != range.Last - range.First + 1)
            throw new UsageException($"'dangers' needs one hero level, or one for each of the {range.Last - range.First + 1} stages of --stages, not {HeroLevels.Count}");
        if (Verb == "merge")
        {
            if (MergeFolders.Count == 0) throw new UsageException("'merge' needs the report folders to join");
            if (Shard is not null) throw new UsageException("'merge' does not take --shard");
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as do an empty
    /// text and a number too large for an int. The result is therefore 0 or more.
    /// </summary>
    private static int Whole(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : throw new UsageException($"option '{name}' needs a whole number, not '{value}'");

    /// <summary>
    /// Narrows Whole to 1 or more, for options where zero would leave nothing to do.
    /// </summary>
    private static int Count(string name, string value)
    {
        var number = Whole(name, value);
        return number > 0 ? number : throw new UsageException($"option '{name}' needs a number above 0, not '{value}'");
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. NaN fails the comparison
    /// with 0, and infinity is caught by IsFinite.
    /// </summary>
    private static float Speed(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) && speed > 0 && float.IsFinite(speed)
            ? speed : throw new UsageException($"option '{name}' needs speeds above 0 separated by commas, not '{value}'");

    /// <summary>
    /// "3" gives (3, 3) and "0-2" gives (0, 2). "-1" splits into an empty part and "1", so Whole
    /// refuses it; "1-2-3" has three parts and "5-2" runs backwards, and both are refused here.
    /// </summary>
    private static (int, int) Range(string name, string value)
    {
        var parts = value.Split('-');
        if (parts.Length == 1) return (Whole(name, parts[0]), Whole(name, parts[0]));
        if (parts.Length != 2) throw new UsageException($"option '{name}' needs a range like 0-2, not '{value}'");
        var (first, last) = (Whole(name, parts[0]), Whole(name, parts[1]));
        return first <= last ? (first, last) : throw new UsageException($"option '{name}' needs a range whose first stage is not after its last, not '{value}'");
    }

    /// <summary>
    /// "2/4" gives (2, 4). "0/4" is stopped by Count and "5/4" by the comparison of the two.
    /// </summary>
    private static (int, int) ShardOf(string name, string value)
    {
        var parts = value.Split('/');
        if (parts.Length != 2) throw new UsageException($"option '{name}' needs I/N, not '{value}'");
        var (index, count) = (Count(name, parts[0]), Count(name, parts[1]));
        return index <= count ? (index, count) : throw new UsageException($"option '{name}' needs I between 1 and N, not '{value}'");
    }
}

/// <summary>A command line the simulator cannot follow; printed with the usage.</summary>
public sealed class UsageException(string message) : Exception(message);

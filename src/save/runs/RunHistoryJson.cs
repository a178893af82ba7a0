using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Toolbox;

namespace Project.Application;

/// <summary>
/// One finished run as one line of JSON, keys in camelCase. A line read back is held within its rules: counts and
/// seconds not below zero, the wave reached within the run's waves, the danger within what dangers can be, texts
/// short and printable; a line that is no run at all is refused with the reason.
/// </summary>
public static class RunHistoryJson
{
    /// <summary>Most waves, kills or coins one run may claim; far beyond any real run.</summary>
    public const int MaxCount = 10_000_000;
    public const int MaxDanger = 99;
    private const int MaxLines = 200;

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        RespectNullableAnnotations = true,
    };

    public static string Write(FinishedRun run) => JsonSerializer.Serialize(run, Options);

    /// <summary>
    /// Writes and reads back, twice, a run holding one line of every kind, so that the serializer's first-use work on
    /// the report's types (their descriptions, converters and accessors: some hundreds of KB and milliseconds of
    /// reflection) is done on the thread that calls this. Otherwise it is done in the frame that closes the first shop,
    /// where the unfinished run's report is first written. Safe on any thread.
    /// </summary>
    public static void Learn()
    {
        try
        {
            for (var pass = 0; pass < 2; pass++) TryRead(Write(Specimen), out _, out _);
        }
        catch (Exception e)
        {
            // Whatever it is, it must not end the program from a pool thread: the first real write meets the same fault.
            Engine.Platform.Log.Warning($"The run report's types could not be described ahead of time: {e.Message}");
        }
    }

    private static readonly FinishedRun Specimen = new()
    {
        Kills = [new KillLine("", "", null, 0)],
        Damage = [new DamageLine("", DamageLine.OtherKind, "", null, 0f, 0f)],
        Weapons = [new BuildEntry("", "", null, "")],
        Items = [new BuildEntry("", "", null, "")],
    };

    /// <summary>The run of <paramref name="line"/>, mended into its rules; false with <paramref name="problem"/> when the line is none.</summary>
    public static bool TryRead(string line, out FinishedRun run, out string problem)
    {
        run = null!;
        try
        {
            if (JsonSerializer.Deserialize<FinishedRun>(line, Options) is not { } read)
            {
                problem = "the line holds null instead of a run";
                return false;
            }
            if (!Enum.IsDefined(read.Outcome))
            {
                problem = $"outcome {(int)read.Outcome} is not won, lost or abandoned";
                return false;
            }
            run = Mended(read);
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static FinishedRun Mended(FinishedRun run)
    {
        var waveCount = Math.Clamp(run.WaveCount, 0, MaxCount);
        return run with
        {
            Stage = Math.Clamp(run.Stage, 0, MaxCount),
            StageName = Text(run.StageName),
            Danger = Math.Clamp(run.Danger, 0, MaxDanger),
            Hero = Text(run.Hero),
            HeroLevel = Math.Clamp(run.HeroLevel, 0, MaxCount),
            WaveCount = waveCount,
            WaveReached = Math.Clamp(run.WaveReached, 0, waveCount),
            Seconds = Amount(run.Seconds),
            Tickets = Math.Clamp(run.Tickets, 0, MaxCount),
            Coins = Math.Clamp(run.Coins, 0, MaxCount),
            Kills = run.Kills.Take(MaxLines).Select(k => new KillLine(Text(k.Enemy), Text(k.Name), Icon(k.Icon), Math.Clamp(k.Count, 0, MaxCount))).ToArray(),
            Damage = run.Damage.Take(MaxLines).Select(d => new DamageLine(Text(d.Source), Text(d.Kind), Text(d.Name), Icon(d.Icon), Amount(d.Damage), Amount(d.Seconds))).ToArray(),
            Weapons = Build(run.Weapons),
            Items = Build(run.Items),
        };
    }

    private static BuildEntry[] Build(IReadOnlyList<BuildEntry> entries) =>
        entries.Take(MaxLines).Select(b => new BuildEntry(Text(b.Id), Text(b.Name), Icon(b.Icon), Text(b.Tier))).ToArray();

    private static float Amount(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1e12f) : 0f;

    // Names reach rich-text labels: no tag of a record may colour or insert anything.
    private static string Text(string? text) => SafeText.ForDisplay(text);

    private static string? Icon(string? icon) => icon is null ? null : Text(icon);
}

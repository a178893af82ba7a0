/*
 * Carries the raw job results of a sweep or shard, with the verb, parameters and full job count
 * needed to rebuild that sweep. Write and Read move it to and from a report folder, and Merge
 * joins several into one after checking that they belong together. A missing file, broken JSON or
 * shards that clash are raised as SimException.
 */
using System.Text.Json;
using Project.Game.Autoplay;
using Waveguard.Sim.Runs;
using Waveguard.Sim.Sweeps;

namespace Waveguard.Sim.Report;

/// <summary>
/// The raw results of a sweep or of one shard of it, kept as results.json in the report folder, so that shards run
/// apart can be merged into the figures of one sweep.
/// </summary>
public sealed record ResultsFile(string Verb, IReadOnlyDictionary<string, string> Parameters, int JobCount, IReadOnlyList<JobResult> Jobs)
{
    public const string FileName = "results.json";

    /// <summary>
    /// A copy, so that indenting this file leaves the shared options of RunRecord as they are.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(RunRecord.JsonOptions) { WriteIndented = true };

    public void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        // Written under another name and then moved, so a write that breaks off halfway does not
        // damage an earlier results.json.
        File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, Json));
        File.Move(path + ".tmp", path, overwrite: true);
    }

    public static ResultsFile Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) throw new SimException($"'{folder}' holds no {FileName}: it is not a report folder of the simulator.");
        try
        {
            // Deserialize returns null for a file that holds just the JSON word null; a file of no
            // length raises JsonException instead.
            return JsonSerializer.Deserialize<ResultsFile>(File.ReadAllText(path), Json) ?? throw new SimException($"'{path}' is empty.");
        }
        catch (JsonException e)
        {
            throw new SimException($"'{path}' cannot be read: {e.Message}");
        }
    }

    /// <summary>Joins shards of one sweep; they must agree on the sweep and hold no job twice.</summary>
    public static ResultsFile Merge(IReadOnlyList<(string Folder, ResultsFile File)> shards)
    {
        if (shards.Count == 0) throw new SimException("merge needs at least one report folder.");
        var (firstFolder, first) = shards[0];
        // Sorted by job index, so the merged list does not depend on the order of the folders.
        var jobs = new SortedDictionary<int, JobResult>();
        foreach (var (folder, shard) in shards)
        {
            if (shard.Verb != first.Verb || shard.JobCount != first.JobCount || !SameParameters(shard.Parameters, first.Parameters))
                throw new SimException($"'{folder}' holds a different sweep ({Describe(shard)}) than '{firstFolder}' ({Describe(first)}).");
            foreach (var job in shard.Jobs)
                if (!jobs.TryAdd(job.Index, job)) throw new SimException($"Job {job.Index} is in more than one of the folders (again in '{folder}').");
        }
        // JobCount stays that of the whole sweep, which lets Program notice that some jobs are
        // still missing.
        return first with { Jobs = jobs.Values.ToList() };
    }

    /// <summary>
    /// With equal counts, finding each pair of one in the other proves them the same, in whatever
    /// order they are stored.
    /// </summary>
    private static bool SameParameters(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    private static string Describe(ResultsFile file) =>
        $"{file.Verb} {string.Join(" ", file.Parameters.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}"))}";
}

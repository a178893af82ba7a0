/*
 * Reads the lists of ids that sweeps are built from out of the game's JSON files. Load finds the
 * data folder, and Read locates each file and hands its array to a callback; ReadList adds a check
 * on the ids. A missing file or an empty list stops with SimException, so a loaded catalogue has
 * at least one entry in each list.
 */
using System.Text.Json;

namespace Waveguard.Sim.Runs;

/// <summary>The stages, heroes, weapon families and dangers the sweeps walk, read from the game's data copied beside the simulator.</summary>
public sealed class GameCatalogue
{
    public required IReadOnlyList<string> Stages { get; init; }
    public required IReadOnlyList<string> Heroes { get; init; }
    public required IReadOnlyList<string> Families { get; init; }
    /// <summary>The item families the shop offers, in the catalogue's order.</summary>
    public required IReadOnlyList<string> ItemFamilies { get; init; }
    /// <summary>The highest danger a stage can be played at (dangers run from 0).</summary>
    public required int MaxDanger { get; init; }

    /// <summary>
    /// The first hero in the file's order; ReadList has made sure there is one.
    /// </summary>
    public string DefaultHero => Heroes[0];

    public static GameCatalogue Load()
    {
        // Taken from the program's own folder, so the current directory does not matter.
        var data = Path.Combine(AppContext.BaseDirectory, "content", "data");
        if (!Directory.Exists(data)) throw new SimException($"The game's data is missing beside the simulator: '{data}' does not exist. Build the simulator again.");
        // Dangers count from 0, so a list of 6 levels gives a MaxDanger of 5.
        return new GameCatalogue
        {
            Stages = ReadList(data, "data_level_database", "levels"),
            Heroes = ReadList(data, "data_hero_database", "heroes"),
            Families = ReadList(data, "data_weapons", "tieredGroups"),
            ItemFamilies = ReadList(data, "data_items", "tieredGroups"),
            MaxDanger = Read(data, "data_danger_levels", "levels", list => list.GetArrayLength()) - 1,
        };
    }

    private static string[] ReadList(string data, string assetId, string field)
    {
        // A null entry becomes an empty text here, so the check below refuses it too.
        var ids = Read(data, assetId, field, list => list.EnumerateArray().Select(entry => entry.GetString() ?? "").ToArray());
        if (ids.Length == 0 || ids.Any(string.IsNullOrEmpty)) throw new SimException($"The list '{field}' of '{assetId}.json' under '{data}' is empty or holds an empty id.");
        return ids;
    }

    /// <summary>
    /// The callback must return plain values and not a JsonElement, because the document is
    /// disposed when this method returns.
    /// </summary>
    private static T Read<T>(string data, string assetId, string field, Func<JsonElement, T> read)
    {
        // Subfolders are searched and the first match is taken, so a file name should occur once.
        var file = Directory.EnumerateFiles(data, assetId + ".json", SearchOption.AllDirectories).FirstOrDefault()
            ?? throw new SimException($"The game's data has no '{assetId}.json' under '{data}'.");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        if (!document.RootElement.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new SimException($"'{file}' has no list '{field}', or it is empty.");
        return read(list);
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Platform;

/// <summary>
/// Small key-value settings kept in "prefs.json" in the data folder. Loaded on first use, written by
/// <see cref="Save"/> (and by the desktop host when the game closes). A key holds one kind of value at a time.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;

    // A reset stands for a new process: unsaved changes are gone and the file is read again on next use.
    static PlayerPrefs() => EngineResets.OnReset(Forget);

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    public static int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: Kind.Int } e ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: Kind.Float } e ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: Kind.String } e ? e.String! : defaultValue;

    public static void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0, value ?? throw new ArgumentNullException(nameof(value), $"Preference '{key}' cannot be set to null.")));

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Entries.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (Entries.Count > 0) _dirty = true;
        Entries.Clear();
    }

    /// <summary>Largest preferences file read; a real one is well under a kilobyte.</summary>
    public const long MaxFileBytes = FileGuard.OneMegabyte;

    /// <summary>
    /// Writes the preferences to disk when anything changed since the last write. A write that fails is reported
    /// (<see cref="WriteFailures"/>) and tried again at the next save; it never stops the game.
    /// </summary>
    public static void Save()
    {
        BackgroundWrites.WaitForAll();
        if (!_loaded || !_dirty) return;
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize(Snapshot()));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report("the preferences", path, e);
        }
    }

    /// <summary>
    /// As <see cref="Save"/>, but the file is made and written on a worker thread (<see cref="BackgroundWrites"/>), for
    /// a save the frame need not wait for. A failure is reported on the main thread early in the next frame, and the
    /// preferences are written again at the next save.
    /// </summary>
    public static void SaveInBackground()
    {
        if (!_loaded || !_dirty) return;
        var path = FilePath;
        var entries = Snapshot();
        _dirty = false;
        BackgroundWrites.Write(path, () => Serialize(entries), e =>
        {
            _dirty = true;
            WriteFailures.Report("the preferences", path, e);
        });
    }

    /// <summary>Drops the in-memory state without writing it, as a process exit without saving would.</summary>
    internal static void Forget()
    {
        // A write under way belongs to the state being dropped: it lands before anything reads the file again.
        BackgroundWrites.WaitForAll();
        Entries.Clear();
        _loaded = false;
        _dirty = false;
    }

    private static Entry? Find(string key)
    {
        EnsureLoaded();
        return Entries.TryGetValue(key, out var e) ? e : null;
    }

    private static void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        Entries[key] = entry;
        _dirty = true;
    }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var path = FilePath;
        var outcome = FileGuard.TryReadAllText(path, MaxFileBytes, DataFolder.Path, out var text, out var problem);
        if (outcome == GuardedRead.Missing) return;
        try
        {
            if (outcome == GuardedRead.Refused) throw new IOException(problem);
            Deserialize(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            Entries.Clear();
            MoveAside(path, e.Message);
        }
    }

    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = AsideFile.Move(path);
            Log.Error($"Player preferences file '{path}' could not be read ({reason}); moved it to '{aside}' and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Player preferences file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); started from defaults.");
        }
    }

    private static KeyValuePair<string, Entry>[] Snapshot()
    {
        var entries = new KeyValuePair<string, Entry>[Entries.Count];
        ((ICollection<KeyValuePair<string, Entry>>)Entries).CopyTo(entries, 0);
        return entries;
    }

    // The file groups values by kind so that an int 1 and a float 1 stay what they were: {"int":{},"float":{},"string":{}}.
    // Written straight through a JSON writer, keys in ordinal order: a document tree and serializer options would cost
    // their first-use work on the way to the first menu, where a start saves its session count.
    private static byte[] Serialize(KeyValuePair<string, Entry>[] entries)
    {
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var output = new System.Buffers.ArrayBufferWriter<byte>(256 + entries.Length * 48);
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "int", Kind.Int, entries);
            WriteSection(writer, "float", Kind.Float, entries);
            WriteSection(writer, "string", Kind.String, entries);
            writer.WriteEndObject();
        }
        return output.WrittenSpan.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, Kind kind, KeyValuePair<string, Entry>[] entries)
    {
        writer.WriteStartObject(name);
        foreach (var (key, e) in entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: writer.WriteNumber(key, e.Int); break;
                // Named literals keep NaN and infinities representable; plain JSON numbers cannot hold them.
                case Kind.Float when float.IsFinite(e.Float): writer.WriteNumber(key, e.Float); break;
                case Kind.Float: writer.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture)); break;
                case Kind.String: writer.WriteString(key, e.String); break;
            }
        }
        writer.WriteEndObject();
    }

    private static void Deserialize(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the top level is not a JSON object");
        foreach (var (key, node) in Section(root, "int"))
            Entries[key] = new Entry(Kind.Int, node.GetValue<int>(), 0, null);
        foreach (var (key, node) in Section(root, "float"))
            Entries[key] = new Entry(Kind.Float, 0, ReadFloat(node), null);
        foreach (var (key, node) in Section(root, "string"))
            Entries[key] = new Entry(Kind.String, 0, 0, node.GetValue<string>());
    }

    private static IEnumerable<KeyValuePair<string, JsonNode>> Section(JsonObject root, string name)
    {
        if (root[name] is null) yield break;
        if (root[name] is not JsonObject section) throw new JsonException($"\"{name}\" is not a JSON object");
        foreach (var (key, node) in section)
            yield return new(key, node ?? throw new JsonException($"\"{name}\".\"{key}\" is null"));
    }

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : node.GetValue<float>();
}

using System.Text.Json;
using Engine.Platform;

namespace Vorn.Kindrel;

/// <summary>
/// Appends one JSON object per line to a file in the data folder: the local record of what the game reports, in
/// place of sending it to a service. A line that cannot be written is reported once per failure and dropped.
/// </summary>
public sealed class JsonLinesLog
{
    /// <summary>Size at which the file is renamed "NAME.1" (replacing the one before) and a new one begun.</summary>
    public const long RotateAtBytes = 8 * FileGuard.OneMegabyte;

    private readonly string _fileName;
    private bool _refusedLink;

    public JsonLinesLog(string fileName) => _fileName = fileName;

    /// <summary>Where the lines go; follows the data folder, so tests and <c>--data-dir</c> keep their own.</summary>
    public string FilePath => Path.Combine(DataFolder.Path, _fileName);

    /// <summary>Writes one line: the fixed fields in order, then the parameters as an object under "params".</summary>
    public void Append(IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, object?>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            foreach (var field in fields) json.WriteString(field.Key, field.Value);
            if (parameters is not null)
            {
                json.WriteStartObject("params");
                foreach (var (name, value) in parameters) WriteValue(json, name, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var path = FilePath;
        // Appending through a link would write wherever the link points, a script or another program's file.
        if (FileGuard.IsLink(path))
        {
            if (!_refusedLink) Log.Warning($"'{path}' is a link; events are not appended through it.");
            _refusedLink = true;
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= RotateAtBytes) File.Move(path, path + ".1", overwrite: true);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not append an event to '{FilePath}': {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            case float f: json.WriteNumber(name, f); break;
            case double d: json.WriteNumber(name, d); break;
            case bool b: json.WriteBoolean(name, b); break;
            default: json.WriteString(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}

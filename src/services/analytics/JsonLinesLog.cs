using System.Buffers;
using System.Text.Json;
using Engine.Platform;

namespace Vorn.Kindrel;

/// <summary>
/// Appends one JSON object per line to a file in the data folder: the local record of what the game reports, in
/// place of sending it to a service. A line that cannot be written is reported once per failure and dropped.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The writer writes into a buffer of the log's own and holds no handle; the file is opened and closed per line.")]
public sealed class JsonLinesLog
{
    /// <summary>Size at which the file is renamed "NAME.1" (replacing the one before) and a new one begun.</summary>
    public const long RotateAtBytes = 8 * FileGuard.OneMegabyte;

    private readonly string _fileName;
    // One line at a time is built here and written out, so an event in a frame makes no stream, writer or text of its own.
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Utf8JsonWriter _json;
    private bool _refusedLink;

    public JsonLinesLog(string fileName)
    {
        _fileName = fileName;
        _json = new Utf8JsonWriter(_line);
    }

    /// <summary>Where the lines go; follows the data folder, so tests and <c>--data-dir</c> keep their own.</summary>
    public string FilePath => Path.Combine(DataFolder.Path, _fileName);

    /// <summary>Writes one line: the fixed fields in order, then the parameters as an object under "params".</summary>
    public void Append(IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, object?>? parameters)
    {
        // The line buffer is shared: events reported from two threads at once must not interleave their bytes.
        lock (_line)
        {
            WriteLine(fields, parameters);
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
                // The whole line goes out in one write: a stream buffer of its own would only be copied through.
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
                file.Write(_line.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not append an event to '{path}': {e.Message}");
            }
        }
    }

    private void WriteLine(IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, object?>? parameters)
    {
        _line.ResetWrittenCount();
        _json.Reset(_line);
        _json.WriteStartObject();
        Span<char> time = stackalloc char[40];
        WallClock.UtcNow.TryFormat(time, out var timeLength, "O", System.Globalization.CultureInfo.InvariantCulture);
        _json.WriteString("time", time[..timeLength]);
        for (var i = 0; i < fields.Count; i++) _json.WriteString(fields[i].Key, fields[i].Value);
        if (parameters is not null)
        {
            _json.WriteStartObject("params");
            foreach (var (name, value) in parameters) WriteValue(_json, name, value);
            _json.WriteEndObject();
        }
        _json.WriteEndObject();
        _json.Flush();
        _line.Write("\n"u8);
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

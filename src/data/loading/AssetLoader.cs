using System.Text.Json;
using Engine.Platform;

namespace Project.Data.Loading;

/// <summary>
/// Loads every JSON file under a folder (recursively) as one asset: its id is the file name without extension,
/// its "type" names the reader. All assets are created first, then read (so references resolve in any order),
/// then checked. Every fault of every file is collected and reported together in one exception.
/// </summary>
public static class AssetLoader
{
    public const string TypeField = "type";
    /// <summary>Largest data file read: the biggest authored one is a few kilobytes.</summary>
    public const long MaxFileBytes = 8 * FileGuard.OneMegabyte;

    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="knownSprites">Sprite names of the atlas, to report unknown ones; null leaves sprites unchecked.</param>
    public static AssetCatalog LoadFolder(string folder, AssetTypeRegistry types, IReadOnlySet<string>? knownSprites = null)
    {
        if (!Directory.Exists(folder))
            throw new DataLoadException(folder, new[] { new DataFault(folder, "", "the data folder does not exist") });

        var session = new LoadSession(types, knownSprites);
        var declared = new List<Declared>();
        try
        {
            var paths = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
            // Reading and parsing are most of a load and each file's is its own, so the files are parsed side by side;
            // they are declared in name order, so ids, duplicates and faults come out as from one file after another.
            var parsed = new Parsed[paths.Length];
            Parallel.For(0, paths.Length, i => parsed[i] = Parse(folder, paths[i]));
            foreach (var one in parsed)
                if (Declare(session, one) is { } asset) declared.Add(asset);
            foreach (var asset in declared) Guard(session, asset, "read", () => Read(session, asset));
            foreach (var asset in declared) Guard(session, asset, "check", () => asset.Reader.Check(asset.Asset, new AssetCheck(session, asset.File)));
        }
        finally
        {
            foreach (var asset in declared) asset.Document.Dispose();
        }

        if (session.Faults.Count > 0) throw new DataLoadException(folder, session.Faults);
        return new AssetCatalog(folder, session.Assets);
    }

    private static Parsed Parse(string folder, string path)
    {
        var file = Path.GetRelativePath(folder, path).Replace('\\', '/');
        if (FileGuard.TryReadAllBytes(path, MaxFileBytes, folder, out var bytes, out var problem) != GuardedRead.Read)
            return new Parsed(path, file, null, problem.Length > 0 ? $"not read: {problem}" : "not read: it disappeared");
        try
        {
            return new Parsed(path, file, JsonDocument.Parse(bytes, ParseOptions), null);
        }
        catch (JsonException e)
        {
            return new Parsed(path, file, null, $"not valid JSON: {e.Message}");
        }
    }

    private static Declared? Declare(LoadSession session, Parsed parsed)
    {
        var (path, file, document, fault) = parsed;
        if (document is null)
        {
            session.Fault(file, "", fault!);
            return null;
        }

        if (Describe(session, file, document.RootElement) is not { } reader)
        {
            document.Dispose();
            return null;
        }
        var id = Path.GetFileNameWithoutExtension(path);
        if (session.Assets.TryGetValue(id, out var existing))
        {
            session.Fault(file, "", $"duplicate id '{id}': '{session.FileOf[existing]}' has the same name");
            document.Dispose();
            return null;
        }
        var asset = reader.Create();
        asset.Id = id;
        session.Assets.Add(id, asset);
        session.FileOf.Add(asset, file);
        return new Declared(file, document, reader, asset);
    }

    private static IAssetReader? Describe(LoadSession session, string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            session.Fault(file, "", "the file must hold one JSON object");
            return null;
        }
        if (!root.TryGetProperty(TypeField, out var type) || type.ValueKind != JsonValueKind.String)
        {
            session.Fault(file, TypeField, "missing field (the asset type, for example \"StatData\")");
            return null;
        }
        if (session.Types.TryGet(type.GetString()!, out var reader)) return reader;
        session.Fault(file, TypeField, $"unknown type '{type.GetString()}' (known: {string.Join(", ", session.Types.TypeNames.Order(StringComparer.Ordinal))})");
        return null;
    }

    private static void Read(LoadSession session, Declared declared)
    {
        var fields = new AssetFields(session, declared.File, declared.Document.RootElement, "");
        fields.MarkRead(TypeField);
        declared.Reader.Read(declared.Asset, fields);
        fields.ReportUnknownFields(declared.Document.RootElement.GetProperty(TypeField).GetString());
    }

    // A reader or check that trips over data already reported must not hide the faults behind a crash.
    private static void Guard(LoadSession session, Declared declared, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fault(declared.File, "", $"{step} failed ({e.GetType().Name}: {e.Message})");
        }
    }

    private sealed record Parsed(string Path, string File, JsonDocument? Document, string? Fault);

    private sealed record Declared(string File, JsonDocument Document, IAssetReader Reader, DataAsset Asset);
}

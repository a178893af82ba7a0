namespace Waveguard.Tools.Art.Core;

/// <summary>
/// Collects every generated file in memory so that the same run can either write them or
/// compare them with what is committed (the --check mode that keeps outputs honest).
/// </summary>
public sealed class OutputSet
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public void Add(string path, byte[] bytes)
    {
        if (!_files.TryAdd(Path.GetFullPath(path), bytes))
            throw new InvalidOperationException($"Two generators produced the same file {path}");
    }

    public void WriteAll()
    {
        foreach (var (path, bytes) in _files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine($"wrote {path} ({bytes.Length} bytes)");
        }
    }

    /// <summary>Returns the paths whose committed bytes differ from the regenerated ones.</summary>
    public List<string> FindDifferences(Func<string, bool> include)
    {
        var differing = new List<string>();
        foreach (var (path, bytes) in _files)
        {
            if (!include(path)) continue;
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                differing.Add(path);
        }
        return differing;
    }
}

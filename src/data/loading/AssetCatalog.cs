namespace Project.Data.Loading;

/// <summary>Every loaded asset by id; what the project context takes its databases from.</summary>
public sealed class AssetCatalog
{
    private readonly IReadOnlyDictionary<string, DataAsset> _assets;

    internal AssetCatalog(string folder, IReadOnlyDictionary<string, DataAsset> assets)
    {
        Folder = folder;
        _assets = assets;
    }

    public string Folder { get; }
    public int Count => _assets.Count;

    public T? Find<T>(string id) where T : DataAsset => _assets.TryGetValue(id, out var asset) ? asset as T : null;

    public T Get<T>(string id) where T : DataAsset =>
        Find<T>(id) ?? throw new KeyNotFoundException(_assets.TryGetValue(id, out var other)
            ? $"The game data in '{Folder}' has '{id}' as a {other.GetType().Name}, not a {typeof(T).Name}."
            : $"The game data in '{Folder}' has no {typeof(T).Name} '{id}'.");

    /// <summary>The one asset of a type that the game has exactly one of (tier list, balance, hero database…).</summary>
    public T Single<T>() where T : DataAsset
    {
        var all = All<T>();
        return all.Count == 1
            ? all[0]
            : throw new InvalidOperationException($"The game data in '{Folder}' must have exactly one {typeof(T).Name}, but has {all.Count}{(all.Count > 1 ? ": " + string.Join(", ", all.Select(a => a.Id)) : "")}.");
    }

    /// <summary>Every asset of a type, ordered by id.</summary>
    public IReadOnlyList<T> All<T>() where T : DataAsset =>
        _assets.Values.OfType<T>().OrderBy(a => a.Id, StringComparer.Ordinal).ToArray();
}

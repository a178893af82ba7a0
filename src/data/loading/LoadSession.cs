namespace Project.Data.Loading;

/// <summary>The state of one load: every declared asset by id, the file each came from, and the faults found so far.</summary>
internal sealed class LoadSession(AssetTypeRegistry types, IReadOnlySet<string>? knownSprites)
{
    public Dictionary<string, DataAsset> Assets { get; } = new(StringComparer.Ordinal);
    public Dictionary<DataAsset, string> FileOf { get; } = new(ReferenceEqualityComparer.Instance);
    public List<DataFault> Faults { get; } = new();
    public AssetTypeRegistry Types { get; } = types;
    /// <summary>Sprite names of the atlas; null when sprites are not checked.</summary>
    public IReadOnlySet<string>? KnownSprites { get; } = knownSprites;

    public void Fault(string file, string field, string problem) => Faults.Add(new DataFault(file, field, problem));
}

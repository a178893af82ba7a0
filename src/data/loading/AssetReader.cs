namespace Project.Data.Loading;

/// <summary>Creates and fills the assets of one type.</summary>
public interface IAssetReader
{
    Type AssetType { get; }
    DataAsset Create();
    void Read(DataAsset asset, AssetFields fields);
    void Check(DataAsset asset, AssetCheck check);
}

/// <summary>
/// The reader of one asset type. Every asset is created before any is read, so references between assets
/// resolve whatever order the files come in; <see cref="Check"/> runs once every asset is filled.
/// </summary>
public abstract class AssetReader<T> : IAssetReader where T : DataAsset, new()
{
    public Type AssetType => typeof(T);

    DataAsset IAssetReader.Create() => new T();
    void IAssetReader.Read(DataAsset asset, AssetFields fields) => Read((T)asset, fields);
    void IAssetReader.Check(DataAsset asset, AssetCheck check) => Check((T)asset, check);

    /// <summary>Fills the asset from its file; each field read is recorded, and a field nobody reads is reported as unknown.</summary>
    protected abstract void Read(T asset, AssetFields fields);

    /// <summary>Rules that need other assets filled first (for example tiers matching positions).</summary>
    protected virtual void Check(T asset, AssetCheck check) { }
}

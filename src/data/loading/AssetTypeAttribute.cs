namespace Project.Data.Loading;

/// <summary>
/// Marks the reader of one asset type: files whose "type" is <see cref="TypeName"/> are read by the marked class.
/// The game's registry finds every marked reader of the game assembly, so a new asset type needs only its reader.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class AssetTypeAttribute(string typeName) : Attribute
{
    public string TypeName { get; } = typeName;
}

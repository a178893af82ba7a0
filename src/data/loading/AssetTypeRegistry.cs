/*
 * Maps the "type" name of a data file to the reader that handles it. ForGame scans the game's own
 * assembly through FromAssembly, which creates each marked reader and hands it to Register;
 * lookups then go through TryGet by name or NameOf by asset type. The registry holds one reader
 * instance per name, so a reader serves all files of its type and must not keep state about a
 * single asset.
 */
using System.Reflection;

namespace Project.Data.Loading;

/// <summary>Which reader reads which "type" of data file.</summary>
public sealed class AssetTypeRegistry
{
    /// <summary>
    /// Ordinal keys make the case count: "weapondata" does not find a reader registered as
    /// "WeaponData".
    /// </summary>
    private readonly Dictionary<string, IAssetReader> _readers = new(StringComparer.Ordinal);

    /// <summary>Every reader of the game, found by its <see cref="AssetTypeAttribute"/>.</summary>
    public static AssetTypeRegistry ForGame() => FromAssembly(typeof(AssetTypeRegistry).Assembly);

    public static AssetTypeRegistry FromAssembly(Assembly assembly)
    {
        var registry = new AssetTypeRegistry();
        // Reflection promises no order, so sorting by full name makes registration, and with it
        // the reader named first in a duplicate error, the same on every run.
        foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type.GetCustomAttribute<AssetTypeAttribute>() is not { } marker) continue;
            // Tested before the instance is created, so a wrongly marked class is reported by name
            // instead of failing in the activation or the cast.
            if (type.IsAbstract || !typeof(IAssetReader).IsAssignableFrom(type))
                throw new InvalidOperationException($"{type.FullName} is marked as the reader of '{marker.TypeName}' but is not a concrete asset reader.");
            // Needs a parameterless constructor, which may be non-public.
            registry.Register(marker.TypeName, (IAssetReader)Activator.CreateInstance(type, nonPublic: true)!);
        }
        return registry;
    }

    public IEnumerable<string> TypeNames => _readers.Keys;

    public void Register(string typeName, IAssetReader reader)
    {
        // TryAdd leaves the first reader in place on a duplicate, which lets the message name
        // both.
        if (!_readers.TryAdd(typeName, reader))
            throw new InvalidOperationException($"Asset type '{typeName}' has two readers: {_readers[typeName].GetType().FullName} and {reader.GetType().FullName}.");
    }

    public bool TryGet(string typeName, out IAssetReader reader) => _readers.TryGetValue(typeName, out reader!);

    /// <summary>The type name files use for assets of <paramref name="assetType"/>, for messages.</summary>
    internal string NameOf(Type assetType)
    {
        // The match is on the exact type, so a base class that no reader declares as its AssetType
        // falls through to its C# class name.
        foreach (var (name, reader) in _readers)
            if (reader.AssetType == assetType) return name;
        return assetType.Name;
    }
}

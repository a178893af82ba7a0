using System.Text.Json;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Project.Data.Loading;

/// <summary>
/// The game's own content: every data asset under content/data, checked against the sprites of the atlas, and the
/// atlas and fonts the game cannot be drawn without. Any fault of any of them stops the start with one message.
/// </summary>
public static class GameContent
{
    public const string WeaponsDatabaseId = "data_weapons";
    public const string ItemsDatabaseId = "data_items";
    public const string StatUpgradesDatabaseId = "data_stat_upgrades";

    private static AssetCatalog? _checkedBeforeStart;
    private static Task<AssetCatalog>? _loading;

    public static string DataFolder => ContentFolder.Combine("data");

    /// <summary>
    /// Starts loading the data and decoding the sprite atlas on worker threads, for a start that opens its window
    /// meanwhile: <see cref="CheckBeforeStart"/>, <see cref="TakeCatalog"/> and the atlas's load then wait only for
    /// what is left. Faults are reported where they would be without it.
    /// </summary>
    public static void BeginLoading()
    {
        var art = ContentFolder.Combine("art");
        if (File.Exists(Path.Combine(art, SpriteAtlas.DescriptionFileName))) SpriteAtlas.BeginReading(art);
        _loading = Task.Run(LoadCatalog);
    }

    /// <summary>
    /// Loads and checks everything before the game's first scene, so that a fault stops the start with every fault
    /// listed; the project context then takes this catalog instead of loading it again.
    /// </summary>
    /// <exception cref="DataLoadException">Something of the content is missing or wrong.</exception>
    public static void CheckBeforeStart() => _checkedBeforeStart = FinishLoading() ?? LoadCatalog();

    /// <summary>The catalog the game took last, whose assets it holds: where changes made as it runs are carried.</summary>
    public static AssetCatalog? Current { get; private set; }

    /// <summary>The catalog checked before the start (or loading since), once; otherwise a fresh load.</summary>
    public static AssetCatalog TakeCatalog()
    {
        var checkedCatalog = Interlocked.Exchange(ref _checkedBeforeStart, null) ?? FinishLoading();
        Current = checkedCatalog is not null && checkedCatalog.Folder == DataFolder ? checkedCatalog : LoadCatalog();
        return Current;
    }

    // The catalog begun by BeginLoading, waited for; its fault is thrown as the loading threw it.
    private static AssetCatalog? FinishLoading() => Interlocked.Exchange(ref _loading, null)?.GetAwaiter().GetResult();

    /// <exception cref="DataLoadException">Something of the content is missing or wrong; the message lists every fault.</exception>
    public static AssetCatalog LoadCatalog()
    {
        // The atlas's description and the fonts are read while the data's readers are looked up: a start waits for
        // the whole load before its window opens, and these are two good parts of it.
        var art = Task.Run(() =>
        {
            var artFaults = new List<DataFault>();
            var names = AtlasRegionNames(artFaults);
            CheckFonts(artFaults);
            return (names, artFaults);
        });
        var types = AssetTypeRegistry.ForGame();
        var (sprites, faults) = art.GetAwaiter().GetResult();
        AssetCatalog? catalog = null;
        try
        {
            catalog = AssetLoader.LoadFolder(DataFolder, types, sprites);
        }
        catch (DataLoadException e)
        {
            faults.AddRange(e.Faults.Select(f => f with { File = "data/" + f.File }));
        }
        if (faults.Count > 0 || catalog is null) throw new DataLoadException(ContentFolder.Path, faults);
        return catalog;
    }

    // Read without a graphics device, so that sprites are checked the same way in a window and headless.
    private static IReadOnlySet<string>? AtlasRegionNames(List<DataFault> faults)
    {
        var file = "art/" + SpriteAtlas.DescriptionFileName;
        try
        {
            return SpriteAtlas.Check(ContentFolder.Combine("art"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            faults.Add(new DataFault(file, "", $"the sprite atlas cannot be used: {e.Message}"));
            return null;
        }
    }

    // A missing font would leave every label blank.
    private static void CheckFonts(List<DataFault> faults)
    {
        foreach (var name in Fonts.DefinedFiles().Distinct(StringComparer.Ordinal))
        {
            var file = "fonts/" + name;
            var outcome = FileGuard.TryReadAllBytes(ContentFolder.Combine("fonts", name), MaxFontBytes, ContentFolder.Path, out var bytes, out var problem);
            if (outcome == GuardedRead.Missing) faults.Add(new DataFault(file, "", "the font is missing"));
            else if (outcome == GuardedRead.Refused) faults.Add(new DataFault(file, "", $"the font is not read: {problem}"));
            else if (!IsFontFile(bytes)) faults.Add(new DataFault(file, "", "not a TrueType or OpenType font"));
        }
    }

    /// <summary>Largest font file read; the game's are a few hundred kilobytes.</summary>
    public const long MaxFontBytes = 8 * FileGuard.OneMegabyte;

    private static bool IsFontFile(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && (bytes[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }) || bytes[..4].SequenceEqual("OTTO"u8) || bytes[..4].SequenceEqual("true"u8));
}

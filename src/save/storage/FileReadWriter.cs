using Engine.Platform;

namespace Vorn.Save;

/// <summary>Keeps a record in "&lt;data folder&gt;/Save/&lt;name&gt;.sav"; writes go through a temporary file, so a crash never truncates a save.</summary>
public sealed class FileReadWriter : ReadWriter
{
    public const string Subfolder = "Save/";

    private readonly string _filename;
    private readonly string? _dataFolder;
    private string? _fileDestination;

    public FileReadWriter(string filename) => _filename = filename;

    /// <summary>A record kept under another folder than the game's data folder.</summary>
    public FileReadWriter(string filename, string dataFolder)
    {
        _filename = filename;
        _dataFolder = dataFolder;
    }

    /// <summary>The full path, fixed the first time it is asked for.</summary>
    public string FileDestination => _fileDestination ??= (_dataFolder ?? DataFolder.Path) + "/" + Subfolder + _filename + ".sav";

    public override string Location => FileDestination;

    protected override void OnSave(string rawSave) => AtomicFile.WriteAllText(FileDestination, rawSave);

    protected override bool OnTryLoad(out string rawSave)
    {
        if (!File.Exists(FileDestination))
        {
            rawSave = "";
            return false;
        }
        rawSave = File.ReadAllText(FileDestination);
        return true;
    }

    protected override void OnClear()
    {
        if (File.Exists(FileDestination)) File.Delete(FileDestination);
    }

    protected override string OnSetAside(string stamp)
    {
        var aside = FileDestination + ".corrupt-" + stamp;
        for (var copy = 2; File.Exists(aside); copy++) aside = $"{FileDestination}.corrupt-{stamp}-{copy}";
        File.Move(FileDestination, aside);
        return aside;
    }
}

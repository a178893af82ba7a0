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

    protected override void OnSave(ReadOnlySpan<byte> utf8Save) => AtomicFile.WriteAllBytes(FileDestination, utf8Save);

    /// <summary>Largest save read; a real one is a few hundred bytes.</summary>
    public const long MaxFileBytes = FileGuard.OneMegabyte;

    /// <summary>Something there that is not a regular file of at most <see cref="MaxFileBytes"/> inside the data folder is an <see cref="IOException"/>.</summary>
    protected override bool OnTryLoad(out string rawSave)
    {
        var outcome = FileGuard.TryReadAllText(FileDestination, MaxFileBytes, _dataFolder ?? DataFolder.Path, out rawSave, out var problem);
        if (outcome == GuardedRead.Refused) throw new IOException($"'{FileDestination}' is not read: {problem}");
        return outcome == GuardedRead.Read;
    }

    protected override void OnClear()
    {
        if (File.Exists(FileDestination)) File.Delete(FileDestination);
    }

    protected override string OnSetAside(string stamp) => AsideFile.Move(FileDestination, stamp);
}

using Engine.Platform;

// Not Engine.Tests.Platform: that name would hide Engine.Platform from the other tests of Engine.Tests.
namespace Engine.Tests.Storage;

/// <summary>Points the data folder at a fresh temporary folder for one test and removes it afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "waveguard-data-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(Path);
    }

    public string Path { get; }

    public string[] Files() => Directory.Exists(Path) ? [.. Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f))] : [];

    public void Dispose()
    {
        DataFolder.Override(null);
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

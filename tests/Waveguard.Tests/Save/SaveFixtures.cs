using System.Text.Json.Serialization;
using Vorn.Save;

namespace Waveguard.Tests.Save;

/// <summary>A stored text in memory that counts its writes; it can be made slow or failing, like a real disk.</summary>
internal sealed class MemoryReadWriter(string? stored = null, string location = "memory") : ReadWriter
{
    public string? Stored { get; private set; } = stored;
    public int Writes { get; private set; }
    /// <summary>The text last set aside, if any.</summary>
    public string? SetAsideText { get; private set; }
    /// <summary>While set and closed, a write waits for it to open (at most 5 s), as a slow disk would keep it.</summary>
    public ManualResetEventSlim? Gate { get; init; }
    /// <summary>Thrown by every write while set, as a full or refusing disk would.</summary>
    public Exception? WriteError { get; set; }

    public override string Location => location;

    protected override void OnSave(ReadOnlySpan<byte> utf8Save)
    {
        Gate?.Wait(TimeSpan.FromSeconds(5));
        if (WriteError is { } error) throw error;
        Stored = System.Text.Encoding.UTF8.GetString(utf8Save);
        Writes++;
    }

    protected override bool OnTryLoad(out string rawSave)
    {
        rawSave = Stored ?? "";
        return Stored is not null;
    }

    protected override void OnClear() => Stored = null;

    protected override string OnSetAside(string stamp)
    {
        SetAsideText = Stored;
        Stored = null;
        return "memory.corrupt-" + stamp;
    }
}

/// <summary>A record with a list, a nested object and an unmarked property, owned by a savable that tests change directly.</summary>
internal sealed class SampleSave : Vorn.Save.Save
{
    [JsonInclude] public List<string> Names { get; set; } = new() { "from constructor" };
    [JsonInclude] public SampleInner Inner { get; set; } = new() { Score = 7 };
    [JsonInclude] public int Count { get; set; } = 3;
    public int NotStored { get; set; } = 11;
}

internal sealed class SampleInner
{
    [JsonInclude] public int Score { get; set; }
}

internal sealed class SampleSavable : ISavable
{
    public SampleSave Record { get; } = new();
    public event Action? OnChanged;
    public Vorn.Save.Save Save => Record;

    public void Change(Action<SampleSave> change)
    {
        change(Record);
        OnChanged?.Invoke();
    }
}

/// <summary>A temporary data folder for save files.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "waveguard-save-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string SaveFile(string name) => System.IO.Path.Combine(Path, "Save", name + ".sav");

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

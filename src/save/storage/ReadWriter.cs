namespace Vorn.Save;

/// <summary>
/// Where one record's text lives, and how it is written, read, removed and set aside. Writes come from the save
/// writer's pool thread, one at a time; everything else from the game's thread while no write is under way.
/// </summary>
public abstract class ReadWriter
{
    /// <summary>Where the text lives, for messages.</summary>
    public abstract string Location { get; }

    /// <summary>Stores the record's text, given as UTF-8 bytes.</summary>
    public void Save(ReadOnlySpan<byte> utf8Save) => OnSave(utf8Save);

    /// <summary>The stored text and true, or an empty text and false when nothing is stored.</summary>
    public bool TryLoad(out string rawSave) => OnTryLoad(out rawSave);

    public void Clear() => OnClear();

    /// <summary>
    /// Moves stored text that cannot be used out of the way under a name marked with <paramref name="stamp"/>,
    /// so the next write does not destroy it; returns where it went.
    /// </summary>
    public string SetAside(string stamp) => OnSetAside(stamp);

    protected abstract void OnSave(ReadOnlySpan<byte> utf8Save);
    protected abstract bool OnTryLoad(out string rawSave);
    protected abstract void OnClear();
    protected abstract string OnSetAside(string stamp);
}

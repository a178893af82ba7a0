namespace Vorn.Save;

/// <summary>Where one record's text lives, and how it is written, read, removed and set aside.</summary>
public abstract class ReadWriter
{
    /// <summary>Where the text lives, for messages.</summary>
    public abstract string Location { get; }

    public void Save(string rawSave) => OnSave(rawSave);

    /// <summary>The stored text and true, or an empty text and false when nothing is stored.</summary>
    public bool TryLoad(out string rawSave) => OnTryLoad(out rawSave);

    public void Clear() => OnClear();

    /// <summary>
    /// Moves stored text that cannot be used out of the way under a name marked with <paramref name="stamp"/>,
    /// so the next write does not destroy it; returns where it went.
    /// </summary>
    public string SetAside(string stamp) => OnSetAside(stamp);

    protected abstract void OnSave(string rawSave);
    protected abstract bool OnTryLoad(out string rawSave);
    protected abstract void OnClear();
    protected abstract string OnSetAside(string stamp);
}

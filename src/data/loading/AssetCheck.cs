namespace Project.Data.Loading;

/// <summary>What a reader's check sees: every loaded asset, and a way to report a fault of its own file.</summary>
public sealed class AssetCheck
{
    private readonly LoadSession _session;
    private readonly string _file;

    internal AssetCheck(LoadSession session, string file)
    {
        _session = session;
        _file = file;
    }

    /// <summary>Every loaded asset of the class <typeparamref name="T"/>, or that implements the interface <typeparamref name="T"/>.</summary>
    public IEnumerable<T> All<T>() where T : class => _session.Assets.Values.OfType<T>();

    public void Fault(string field, string problem) => _session.Fault(_file, field, problem);
}
